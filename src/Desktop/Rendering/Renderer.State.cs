/*
 * Remembers the GL state last set, so that each Use method calls rlgl only when the wanted value
 * differs. Draw calls ResetState before a frame's passes and RestoreRaylibState after them. The
 * latter changes GL but not the remembered values, so ResetState must run again before the next
 * Use call. Within a draw, UseBlend has to come before UseProgram, UseTexture and UseVertexArray,
 * because it makes them bind anew.
 */
using Raylib_cs;
using EngineBlendMode = Morvek.Engine.BlendMode;
using PixelRect = Morvek.Engine.PixelRect;

namespace Morvek.Desktop;

// GL state changes only when a draw needs a different one; every frame starts from "unknown".
public sealed unsafe partial class Renderer
{
    /// <summary>
    /// Matches neither a depth flag of 0 or 1 nor a Cull value, so the first request after a reset
    /// always reaches GL.
    /// </summary>
    private const int Unknown = -1;

    private int drawCalls;
    private int triangleCount;
    /// <summary>
    /// For these three, 0 means that nothing is known to be bound.
    /// </summary>
    private uint boundProgram;
    private uint boundVao;
    private uint boundTexture;
    private int blend;
    private int depthTest;
    private int depthWrite;
    private int cull;
    private PixelRect? scissor;
    /// <summary>
    /// Needed beside scissor, where null already means "turned off" and cannot also mean "unknown".
    /// </summary>
    private bool scissorKnown;

    private enum Cull { Off, Back, Front }

    private void ResetState()
    {
        boundProgram = 0;
        boundVao = 0;
        boundTexture = 0;
        blend = depthTest = depthWrite = cull = Unknown;
        scissorKnown = false;
    }

    private void UseProgram(ShaderProgram program)
    {
        if (boundProgram == program.Id) return;
        Rlgl.EnableShader(program.Id);
        boundProgram = program.Id;
    }

    private void UseVertexArray(uint id)
    {
        if (boundVao == id) return;
        Rlgl.EnableVertexArray(id);
        boundVao = id;
    }

    private void UseTexture(uint id)
    {
        if (boundTexture == id) return;
        // Textures bind to the active slot, and the triangle program's sampler reads slot 0.
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(id);
        boundTexture = id;
    }

    private void UseBlend(EngineBlendMode mode)
    {
        if (blend == (int)mode) return;
        switch (mode)
        {
            case EngineBlendMode.Opaque:
                Rlgl.DisableColorBlend();
                break;
            case EngineBlendMode.Alpha:
                // Alpha is kept as coverage, so a render texture composites like the screen does.
                Rlgl.EnableColorBlend();
                // Colour mixes by source alpha, while alpha adds up: 0.5 over 0.5 gives 0.5 + 0.5
                // * 0.5 = 0.75. The factors are set first because SetBlendMode is what applies
                // them.
                Rlgl.SetBlendFactorsSeparate(Gl.SrcAlpha, Gl.OneMinusSrcAlpha, Gl.One, Gl.OneMinusSrcAlpha, Gl.FuncAdd, Gl.FuncAdd);
                Rlgl.SetBlendMode(BlendMode.CustomSeparate);
                break;
            case EngineBlendMode.Additive:
                Rlgl.EnableColorBlend();
                // Adds the source colour scaled by its alpha and leaves the target's alpha as it
                // was.
                Rlgl.SetBlendFactorsSeparate(Gl.SrcAlpha, Gl.One, Gl.Zero, Gl.One, Gl.FuncAdd, Gl.FuncAdd);
                Rlgl.SetBlendMode(BlendMode.CustomSeparate);
                break;
        }
        blend = (int)mode;
        // rlgl flushes its own batch on a blend change, which unbinds the program and vertex array.
        boundProgram = 0;
        boundVao = 0;
        boundTexture = 0;
    }

    /// <summary>
    /// Test and mask are compared separately, so a change of one does not send the other again.
    /// </summary>
    private void UseDepth(bool test, bool write)
    {
        var t = test ? 1 : 0;
        if (depthTest != t)
        {
            if (test) Rlgl.EnableDepthTest();
            else Rlgl.DisableDepthTest();
            depthTest = t;
        }
        var w = write ? 1 : 0;
        if (depthWrite != w)
        {
            if (write) Rlgl.EnableDepthMask();
            else Rlgl.DisableDepthMask();
            depthWrite = w;
        }
    }

    private void UseCull(Cull mode)
    {
        if (cull == (int)mode) return;
        if (mode == Cull.Off)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
            // The mode names the face that is thrown away: Front leaves the inside faces, as the
            // outline hull needs.
            Rlgl.SetCullFace(mode == Cull.Front ? Gl.CullFront : Gl.CullBack);
        }
        cull = (int)mode;
    }

    /// <summary>Scissor in GL window coordinates (origin bottom left); null turns it off.</summary>
    private void UseScissor(PixelRect? glRect)
    {
        // Two nulls compare equal, so a scissor known to be off is not turned off again.
        if (scissorKnown && scissor == glRect) return;
        if (glRect is { } r)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(r.X, r.Y, r.Width, r.Height);
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
        scissor = glRect;
        scissorKnown = true;
    }

    /// <summary>Leaves GL as raylib's own drawing expects it.</summary>
    private static void RestoreRaylibState(FrameTarget target)
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableFramebuffer();
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        // A mask left off would keep later clears from reaching the depth buffer.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(Gl.CullBack);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // The last pass may have left a smaller viewport or a render texture's size.
        Rlgl.Viewport(0, 0, target.WindowWidth, target.WindowHeight);
    }
}
