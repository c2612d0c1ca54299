using System.Numerics;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// Operations on renderers, particle systems and video players. The property-block operations change
/// one renderer alone, through one shared block, so they allocate nothing per call.
/// </summary>
public static partial class OrvFrameExtension
{
    private const string ParticleErrorText = "DoSetParticleDelay error";

    /// <summary>Every property-block operation reads the renderer's block into this one, changes it and writes it back.</summary>
    private static readonly PropertyBlock prop = new();

    public static void DoSetRenderColor(this Renderer? mRender, float r, float g, float b, float a) =>
        mRender.DoSetRenderColor(new Color(r, g, b, a), false);

    /// <summary>With <paramref name="modifySharedMat"/>, every renderer that shares the materials changes.</summary>
    public static void DoSetRenderColor(this Renderer? mRender, Color col, bool modifySharedMat)
    {
        if (!SceneObject.Exists(mRender))
            return;
        if (modifySharedMat)
        {
            foreach (var material in mRender!.SharedMaterials)
                material.SetColor(Material.ColorProperty, col);
            return;
        }
        mRender!.GetPropertyBlock(prop);
        prop.SetColor(Material.ColorProperty, col);
        mRender.SetPropertyBlock(prop);
    }

    public static void DoSetRenderColorHSV(this Renderer? mRender, float h, float s, float v, float a, bool modifySharedMat)
    {
        var rgb = HsvToRgb(h, s, v);
        mRender.DoSetRenderColor(new Color(rgb.X, rgb.Y, rgb.Z, a), modifySharedMat);
    }

    /// <summary>The colour's red, green and blue are read as hue, saturation and value.</summary>
    public static void DoSetRenderColorHSV(this Renderer? mRender, Color color, bool modifySharedMat) =>
        mRender.DoSetRenderColorHSV(color.R, color.G, color.B, color.A, modifySharedMat);

    public static void DoSetRenderVector(this Renderer? mRender, string propertyName, Vector4 vec)
    {
        if (!SceneObject.Exists(mRender))
            return;
        mRender!.GetPropertyBlock(prop);
        prop.SetVector(propertyName, vec);
        mRender.SetPropertyBlock(prop);
    }

    public static void DoSetRenderFloat(this Renderer? mRender, string propertyName, float val)
    {
        if (!SceneObject.Exists(mRender))
            return;
        mRender!.GetPropertyBlock(prop);
        prop.SetFloat(propertyName, val);
        mRender.SetPropertyBlock(prop);
    }

    /// <summary>Our renderers draw shared materials only, so the device's rule holds everywhere.</summary>
    public static void DoSetRenderKeyword(this Renderer? rend, string keyword, bool val)
    {
        if (!SceneObject.Exists(rend))
            return;
        foreach (var material in rend!.SharedMaterials)
            material.SetKeyword(keyword, val);
    }

    public static void DoSetRenderQueue(this Renderer? rend, int queue)
    {
        if (SceneObject.Exists(rend) && rend!.SharedMaterials.Count > 0)
            rend.SharedMaterials[0].RenderQueue = queue;
    }

    /// <summary>Every renderer below the object, inactive ones too, gets the order plus its own <see cref="OrvParticleOrder"/> offset.</summary>
    public static void DoSetParticleSortLayer(this SceneObject? go, int sortLayer)
    {
        if (!SceneObject.Exists(go))
            return;
        var renderers = new List<Renderer>();
        go!.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
            renderer.SortingOrder = sortLayer + (renderer.Owner.GetComponent<OrvParticleOrder>() is { } order ? order.OrderOffset : 0);
    }

    public static void DoSetParticleDelay(this ParticleSystem? particle, float delaySec, bool isAdd)
    {
        if (!SceneObject.Exists(particle))
        {
            OrvLog.Warning(ParticleErrorText);
            return;
        }
        particle!.Main.StartDelayMultiplier += isAdd ? delaySec : -delaySec;
    }

    public static void DoSetParticleSpeed(this ParticleSystem? particle, float speed)
    {
        if (!SceneObject.Exists(particle))
        {
            OrvLog.Warning(ParticleErrorText);
            return;
        }
        particle!.SimulationSpeed = speed;
    }

    /// <summary>Frames over frame rate, in single precision; 0 without a player or a rate.</summary>
    public static double GetTotalTime(this VideoPlayer? videoPlayer)
    {
        if (!SceneObject.Exists(videoPlayer) || videoPlayer!.FrameRate == 0)
            return 0;
        return (float)videoPlayer.FrameCount / (float)videoPlayer.FrameRate;
    }

    private static Vector3 HsvToRgb(float h, float s, float v)
    {
        const int Sectors = 6;
        if (s <= 0)
            return new Vector3(v);
        var scaled = (h - MathF.Floor(h)) * Sectors;
        var sector = (int)MathF.Floor(scaled) % Sectors;
        var f = scaled - MathF.Floor(scaled);
        var p = v * (1 - s);
        var q = v * (1 - s * f);
        var t = v * (1 - s * (1 - f));
        return sector switch
        {
            0 => new Vector3(v, t, p),
            1 => new Vector3(q, v, p),
            2 => new Vector3(p, v, t),
            3 => new Vector3(p, q, v),
            4 => new Vector3(t, p, v),
            _ => new Vector3(v, p, q),
        };
    }
}
