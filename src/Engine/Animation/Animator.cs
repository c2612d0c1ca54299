using System.Numerics;

namespace Morvek.Engine;

public enum AnimatorCullingMode { AlwaysAnimate, CullUpdateTransforms, CullCompletely }

public enum AnimatorUpdateMode { Normal, UnscaledTime }

/// <summary>
/// Runs a controller's layers of states on an object: plays and cross-fades states, moves their
/// clips' transforms and properties, calls their events and tells listeners when states begin and
/// end. It steps in the frame's animation phase, only while active and enabled; activating it again
/// starts it afresh in its default states with its parameters reset.
/// </summary>
public sealed partial class Animator : Component
{
    private static readonly WorldList<Animator> Running = new();
    private AnimatorControllerBase? controller;
    private bool registered;

    /// <summary>What it runs; setting it starts every layer afresh.</summary>
    public AnimatorControllerBase? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            poseDirty = true;
            ResetLayers();
        }
    }

    /// <summary>Multiplies every state's speed; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;
    public AnimatorCullingMode CullingMode { get; set; }
    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>A state of a layer has been entered (at the start of its cross-fade).</summary>
    public event Action<Animator, AnimatorStateInfo, int>? StateEntered;
    /// <summary>A state has been left (when the cross-fade away from it ends).</summary>
    public event Action<Animator, AnimatorStateInfo, int>? StateExited;
    /// <summary>A state's normalised time has reached 1: once for each time it is entered.</summary>
    public event Action<Animator, AnimatorStateInfo, int>? StateEnded;

    public bool HasController => controller?.Definition is not null;
    public int LayerCount => layers.Length;
    public IReadOnlyList<AnimatorParameter> Parameters => (IReadOnlyList<AnimatorParameter>?)controller?.Definition?.Parameters ?? [];
    public int ParameterCount => Parameters.Count;

    /// <summary>Every animator that steps this frame.</summary>
    internal static List<Animator> All => Running.Items;

    /// <summary>The hash states and parameters are found by (32-bit FNV-1a of the name).</summary>
    public static int HashOf(string name)
    {
        unchecked
        {
            var hash = 2166136261u;
            foreach (var ch in name)
            {
                hash = (hash ^ (byte)ch) * 16777619u;
                if (ch > 0xFF) hash = (hash ^ (byte)(ch >> 8)) * 16777619u;
            }
            return (int)hash;
        }
    }

    protected override void OnEnable()
    {
        AnimationSystem.EnsureRegistered();
        if (!registered) { Running.Add(this); registered = true; }
        // Activation starts it afresh: default states, parameters back to their defaults.
        poseDirty = true;
        ResetLayers();
    }

    protected override void OnDisable()
    {
        if (registered) { Running.Remove(this); registered = false; }
    }

    /// <summary>Steps by the frame's time; the animation phase calls it for every running animator.</summary>
    internal void FrameStep() => Update(UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Moves every layer on by <paramref name="deltaTime"/> seconds and writes the pose.</summary>
    public void Update(float deltaTime)
    {
        if (!IsActiveAndEnabled || controller?.Definition is null) return;
        if (poseDirty || controller.Version != boundVersion) BindPose();
        var dt = deltaTime * Speed;
        for (var i = 0; i < layers.Length; i++) StepLayer(i, dt);
        EvaluatePose();
        ApplyLookAt();
        DispatchCallbacks();
    }

    /// <summary>Starts every layer again in its default state and binds the clips anew.</summary>
    public void Rebind()
    {
        poseDirty = true;
        ResetLayers();
    }

    // Parameters

    public int GetInteger(string name) => (int)ParameterValue(name);
    public float GetFloat(string name) => ParameterValue(name);
    public bool GetBool(string name) => ParameterValue(name) != 0f;
    public void SetInteger(string name, int value) => SetParameter(name, value);
    public void SetFloat(string name, float value) => SetParameter(name, value);
    public void SetBool(string name, bool value) => SetParameter(name, value ? 1f : 0f);
    public void SetTrigger(string name) => SetParameter(name, 1f);
    public void ResetTrigger(string name) => SetParameter(name, 0f);
    public int GetInteger(int nameHash) => (int)ParameterValue(nameHash);
    public void SetInteger(int nameHash, int value) => SetParameter(nameHash, value);

    public float GetLayerWeight(int layer) => layer == 0 ? 1f : layers[layer].Weight;
    public void SetLayerWeight(int layer, float weight) => layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    public string GetLayerName(int layer) => layers[layer].Definition.Name;

    public int GetLayerIndex(string name)
    {
        for (var i = 0; i < layers.Length; i++)
            if (layers[i].Definition.Name == name) return i;
        return -1;
    }

    // Look-at

    /// <summary>Path below the animator of the part the look-at turns (a head).</summary>
    public string LookAtBone { get; set; } = "";
    /// <summary>When set, the look-at follows it; otherwise the position last given.</summary>
    public Transform? LookAtTarget { get; set; }
    /// <summary>The largest turn away from the animated pose, degrees.</summary>
    public float LookAtMaxAngle { get; set; } = 60f;

    public void SetLookAtPosition(Vector3 position) => lookAtPosition = position;

    /// <param name="weight">0 leaves the pose alone, 1 turns the part fully (within the limit).</param>
    public void SetLookAtWeight(float weight) => lookAtWeight = Math.Clamp(weight, 0f, 1f);
}
