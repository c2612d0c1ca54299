using System.Numerics;

namespace Morvek.Shell;

/// <summary>
/// How a kit control answers the hand: its face swells a little under the pointer, gives under a
/// press and dims while the control cannot be used, and a click plays the click sound. It follows
/// the state of the control on its object and moves the face, a child, so that the rectangle that
/// takes the pointer never shrinks away from under it. Unscaled time: it answers in a paused game.
/// </summary>
public sealed class ButtonPress : Component, IPointerClickHandler
{
    // Closer than this to the look it moves to, it settles there and does no more work.
    private const float Settled = 0.0005f;

    private Transform? target;
    private Vector3 restScale = Vector3.One;
    private float scale = 1f;
    private Color tint = Color.White;
    private readonly List<Graphic> graphics = [];
    private bool collected;
    private AudioSource? voice;

    /// <summary>What gives under the press: the first child when not set, else this object.</summary>
    public Transform? Target
    {
        get => target;
        set
        {
            target = value;
            collected = false;
        }
    }

    public float HoverScale { get; set; } = 1.04f;
    public float PressedScale { get; set; } = 0.92f;
    /// <summary>Multiplied over the face's colours while pressed; its alpha is not used.</summary>
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.84f);
    /// <summary>Multiplied over the face's colours while the control cannot be used; its alpha is not used.</summary>
    public Color DisabledTint { get; set; } = new(0.52f, 0.55f, 0.66f);
    /// <summary>Seconds in which the face covers about two thirds of the way to a new look.</summary>
    public float Response { get; set; } = 0.05f;
    public AudioClip? ClickSound { get; set; }
    public float Volume { get; set; } = 0.8f;

    /// <summary>The scale the face is at now, as a share of its scale at rest.</summary>
    [NoField]
    public float CurrentScale => scale;

    /// <summary>How many times a click sound was started, for checks.</summary>
    [NoField]
    public int ClicksSounded { get; private set; }

    private Transform Face => target ?? (Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform);

    protected override void OnStart()
    {
        base.OnStart();
        restScale = Face.LocalScale;
    }

    protected override void OnDisable()
    {
        // A control hidden in the middle of a press comes back at rest.
        scale = 1f;
        tint = Color.White;
        if (collected) Show();
        base.OnDisable();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        var (wantScale, wantTint) = Owner.GetComponent<Selectable>()?.State switch
        {
            SelectionState.Pressed => (PressedScale, PressedTint),
            SelectionState.Highlighted => (HoverScale, Color.White),
            SelectionState.Disabled => (1f, DisabledTint),
            _ => (1f, Color.White),
        };
        if (MathF.Abs(wantScale - scale) < Settled && Near(wantTint, tint) && collected) return;
        var keep = Response <= 0 ? 0f : MathF.Exp(-Time.UnscaledDeltaTime / Response);
        scale = Step(scale, wantScale, keep);
        tint = new Color(Step(tint.R, wantTint.R, keep), Step(tint.G, wantTint.G, keep), Step(tint.B, wantTint.B, keep));
        Show();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || ClickSound is null) return;
        if (Owner.GetComponent<Selectable>() is { } control && !control.IsInteractable()) return;
        voice ??= Owner.AddComponent<AudioSource>();
        voice.Clip = ClickSound;
        voice.Volume = Volume;
        voice.Play();
        ClicksSounded++;
    }

    private void Show()
    {
        var face = Face;
        if (!collected)
        {
            graphics.Clear();
            face.Owner.GetComponentsInChildren(graphics, includeInactive: true);
            collected = true;
        }
        face.LocalScale = restScale * scale;
        // The alpha stays the graphic's own: a toggle shows its mark through it.
        foreach (var g in graphics) g.Tint = new Color(tint.R, tint.G, tint.B, g.Tint.A);
    }

    private static float Step(float from, float to, float keep)
    {
        var next = to + ((from - to) * keep);
        return MathF.Abs(next - to) < Settled ? to : next;
    }

    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < Settled && MathF.Abs(a.G - b.G) < Settled && MathF.Abs(a.B - b.B) < Settled;
}
