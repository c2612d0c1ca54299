using System.Numerics;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// Draws the current tutorial step over the other screens: a mask whose opening sits on the step's
/// button, a pointing hand, a speech panel or a small speaker, and the skip button. A press in the
/// opening completes the step and is passed on, as a real click, to the button beneath.
/// </summary>
public sealed class Guide_Form : OrvBase_Form
{
    private const float TickSeconds = 0.1f;
    private const float Flipped = 180;

    // Room around the button inside the opening, in the canvas's units.
    private const float OpeningMargin = 16;

    // How far the small speaker stands in from the screen's edge, in the canvas's units.
    private const float SpeakerMargin = 8;

    // How far the hand's swing carries its fingertip from the button's middle, along each axis, in the
    // canvas's units (the hand's tween in the layout).
    private const float HandSwing = 28;

    // Ticks (of a tenth of a second) that a step is drawn without its button before a press completes it.
    private const int UnboundGraceTicks = 10;

    public RectTransform? Mask;
    public Button? Target;
    public Button? NpcTalkButton;
    public Button? SkipGuide;
    public RectTransform? HandRect;
    public Text? TipsText;
    public Text? SmallTipsText;
    public RectTransform? NpcTalk;
    public RectTransform? SmallSpeaker;

    /// <summary>The opening's rectangle, sized to the button; the mask's pieces hang off its edges.</summary>
    public RectTransform? Opening;

    private GuideInfo? mGuideInfo;

    // Whether the speaker's figure and bubble are laid out the other way round from the layout's.
    private bool speakerMirrored;

    // The step drawn last, and for how many ticks in a row it has been drawn without its button.
    private int drawnId;
    private int unboundTicks;

    private readonly List<RaycastResult> hits = [];

    // The box the hand takes, in the screen's local space, once placed.
    private (Vector2 Min, Vector2 Max) handBox;

    /// <summary>The step drawn last; null before the first.</summary>
    public GuideInfo? DrawnStep => mGuideInfo;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        Target.DoSetOnClick(OnTargetClick);
        NpcTalkButton.DoSetOnClick(OnNpcTalkClick);
        SetTickInterval(TickSeconds);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Guide, OnGuideData);
    }

    protected override void OnFormTick(float tickSecond, float intervalCount)
    {
        base.OnFormTick(tickSecond, intervalCount);
        Data.Guide.FollowLostFight(static id => OrvForm.GetForm(id) is { IsShown: true });
        Data.Guide.FollowTriggerForm(static id => OrvForm.GetForm(id) is { IsShown: true });
        OnGuideData(Data.Guide, new SDataEventArg(SDataEventArg.AnyEventId));
    }

    public void OnGuideData(GuideData data, SDataEventArg arg)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (arg.IsRegisterEventId || arg.IsEvent(GuideData.EventIds.WeakGuide))
        {
            mGuideInfo = data.GetGuideInfo();
            if (mGuideInfo is null)
                return;
            if (mGuideInfo.GuideId > GuideData.WeakGuideIdStart)
            {
                UpdateUI(mGuideInfo);
                return;
            }
        }
        if (arg.eventId != (int)GuideData.EventIds.GuideOver)
        {
            switch (data.State)
            {
                case GuideState_T.Active:
                    mGuideInfo = data.GetGuideInfo();
                    if (mGuideInfo is not null)
                        UpdateUI(mGuideInfo);
                    return;
                case GuideState_T.Ready or GuideState_T.Wait:
                    NpcTalk.DoSetActive(false);
                    Mask.DoSetActive(false);
                    SmallSpeaker.DoSetActive(false);
                    // While a completed step's delay runs the whole screen takes presses, and they do
                    // nothing: the screen beneath may already be going, and the next step expects the one
                    // that comes. A step that waits for its screen leaves every press to the game.
                    Target.DoSetActive(data.IsDelaying);
                    CoverScreen();
                    unboundTicks = 0;
                    return;
            }
        }
        CloseForm();
    }

    public void UpdateUI(GuideInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var row = info.tab;
        var style = info.Style;
        if (drawnId != info.GuideId)
        {
            drawnId = info.GuideId;
            unboundTicks = 0;
        }
        SkipGuide.DoSetActive(row.Skip);
        NpcTalk.DoSetActive(style == GuideStyle_T.SpeakOnly);
        SmallSpeaker.DoSetActive(style == GuideStyle_T.HandAndSpeak);
        Target.DoSetActive(true);
        if (style == GuideStyle_T.SpeakOnly)
        {
            Mask.DoSetActive(false);
            CoverScreen();
            unboundTicks++;
            TipsText.DoSetWordStr(GuideWords.Of(info));
            return;
        }
        if (TargetOnScreen(info.GuideId) is { } target)
        {
            unboundTicks = 0;
            Mask.DoSetActive(true);
            PlaceOpening(target);
            PlaceHand(row.FlipHand);
            PlaceSpeaker();
        }
        else if (GuideLogic.GetTargetRect(info.GuideId) is not null)
        {
            // The button is bound but hidden or covered (a notice over it): the screens on top take the
            // presses until it is there again.
            Mask.DoSetActive(false);
            SmallSpeaker.DoSetActive(false);
            Target.DoSetActive(false);
            unboundTicks = 0;
            return;
        }
        else
        {
            // The step's screen is up but not its button (a list still filling, or a row the player no
            // longer has): after a moment a press anywhere completes the step, so that it never holds the
            // tutorial up.
            Mask.DoSetActive(false);
            SmallSpeaker.DoSetActive(false);
            CoverScreen();
            unboundTicks++;
        }
        if (style == GuideStyle_T.HandAndSpeak)
            SmallTipsText.DoSetWordStr(GuideWords.Of(info));
        if (HandRect is not null)
            HandRect.LocalEulerAngles = new Vector3(0, row.FlipHand ? Flipped : 0, 0);
        if (SmallSpeaker is not null)
        {
            if (SmallTipsText is not null)
                SmallTipsText.Transform.LocalEulerAngles = new Vector3(0, row.FlipSpeaker ? Flipped : 0, 0);
            SmallSpeaker.LocalEulerAngles = new Vector3(0, row.FlipSpeaker ? 0 : Flipped, 0);
        }
    }

    /// <summary>
    /// Completes the drawn step and passes the press on to its button. Nothing happens before a step is
    /// drawn, while the chain waits, or within a moment of a step being drawn without its button.
    /// </summary>
    public void OnTargetClick()
    {
        if (mGuideInfo is null || Data.Guide.State != GuideState_T.Active || Data.Guide.CurrentGuideId != mGuideInfo.GuideId)
            return;
        var target = TargetOnScreen(mGuideInfo.GuideId);
        if (target is null && unboundTicks < UnboundGraceTicks)
            return;
        Data.Guide.CompleteCurrent();
        if (target is not null)
            Game.Input.PassEvent(ExecuteEvents.PointerClickHandler, ScreenCentreOf(target));
    }

    /// <summary>The step's bound button while a press at its middle reaches it (this screen aside).</summary>
    public RectTransform? TargetOnScreen(int guideId) =>
        GuideLogic.GetTargetRect(guideId) is { } target && IsUncovered(target) ? target : null;

    // A hidden screen keeps its bindings, and a screen over another leaves the one beneath shown: a button
    // counts as there only when the first thing a press at its middle meets, below the tutorial, is the
    // button or what it sits in.
    private bool IsUncovered(RectTransform target)
    {
        if (!target.Owner.ActiveInHierarchy || EventSystem.Current is not { } system)
            return false;
        if (target.Owner.GetComponentInParent<OrvBase_Form>(includeInactive: true) is { IsShown: false })
            return false;
        hits.Clear();
        system.RaycastAll(new PointerEventData(system) { Position = ScreenCentreOf(target) }, hits);
        foreach (var hit in hits)
        {
            if (hit.SceneObject is not { } met || IsWithin(met.Transform, Transform))
                continue;
            return IsWithin(met.Transform, target) || IsWithin(target, met.Transform);
        }
        return false;
    }

    private static bool IsWithin(Transform? inner, Transform outer)
    {
        for (var t = inner; t is not null; t = t.Parent)
        {
            if (t == outer)
                return true;
        }
        return false;
    }

    public void OnNpcTalkClick() => Data.Guide.CompleteCurrent();

    /// <summary>Bound in the layout to the skip button.</summary>
    public void OnSkipClick() => Data.Guide.SkipGuide();

    // The hand's fingertip rests on the button's middle and the hand hangs down and to the right of it,
    // to the left when the row flips it; where that would take it off the screen it leans the other way,
    // and over a button at the screen's foot it points down from above.
    private void PlaceHand(bool flipped)
    {
        if (HandRect?.Parent is not RectTransform holder || Mask is null || Transform is not RectTransform screen)
            return;
        holder.AnchorMin = holder.AnchorMax = new Vector2(0.5f, 0.5f);
        holder.AnchoredPosition = Vector2.Zero;
        var tip = new Vector2(Mask.LocalPosition.X, Mask.LocalPosition.Y);
        var size = HandRect.SizeDelta;
        var ahead = new Vector2(size.X * (1 - HandRect.Pivot.X), size.Y * HandRect.Pivot.Y) + new Vector2(HandSwing);
        var behind = new Vector2(size.X * HandRect.Pivot.X, size.Y * (1 - HandRect.Pivot.Y));
        var half = new Vector2(screen.Rect.Width, screen.Rect.Height) / 2;
        var leftward = flipped;
        if (!leftward && tip.X + ahead.X > half.X)
            leftward = true;
        else if (leftward && tip.X - ahead.X < -half.X)
            leftward = false;
        var upward = tip.Y - ahead.Y < -half.Y;
        holder.LocalEulerAngles = new Vector3(upward ? Flipped : 0, leftward != flipped ? Flipped : 0, 0);
        var minX = leftward ? tip.X - ahead.X : tip.X - behind.X;
        var maxX = leftward ? tip.X + behind.X : tip.X + ahead.X;
        var minY = upward ? tip.Y - behind.Y : tip.Y - ahead.Y;
        var maxY = upward ? tip.Y + ahead.Y : tip.Y + behind.Y;
        handBox = (new Vector2(minX, minY), new Vector2(maxX, maxY));
    }

    // Between steps, and for a step without its button, the target takes the whole screen.
    private void CoverScreen()
    {
        if (Target?.Transform is not RectTransform rect)
            return;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    // The small speaker stands in the screen's lower right corner, where the town keeps clear of buttons,
    // or in the lower left when the opening or its hand reaches into that corner; Pim keeps to the
    // screen's edge, with the bubble on the inner side.
    private void PlaceSpeaker()
    {
        if (SmallSpeaker is null || Mask is null || Opening is null || Transform is not RectTransform screen)
            return;
        var width = screen.Rect.Width;
        var height = screen.Rect.Height;
        var half = SmallSpeaker.SizeDelta.X / 2;
        var rightX = width - SpeakerMargin - half;
        var bottom = -height / 2 + SmallSpeaker.AnchoredPosition.Y;
        var corner = (Min: new Vector2(rightX - half - width / 2, bottom), Max: new Vector2(rightX + half - width / 2, bottom + SmallSpeaker.SizeDelta.Y));
        var centre = new Vector2(Mask.LocalPosition.X, Mask.LocalPosition.Y);
        var reach = Opening.SizeDelta / 2;
        var opening = (Min: Vector2.Min(centre - reach, handBox.Min), Max: Vector2.Max(centre + reach, handBox.Max));
        var onRight = opening.Max.X < corner.Min.X || opening.Min.X > corner.Max.X || opening.Max.Y < corner.Min.Y || opening.Min.Y > corner.Max.Y;
        SmallSpeaker.AnchoredPosition = SmallSpeaker.AnchoredPosition with { X = onRight ? rightX : SpeakerMargin + half };
        if (onRight != speakerMirrored)
        {
            speakerMirrored = onRight;
            for (var i = 0; i < SmallSpeaker.ChildCount; i++)
            {
                if (SmallSpeaker.GetChild(i) is not RectTransform part)
                    continue;
                var (min, max) = (part.AnchorMin, part.AnchorMax);
                part.AnchorMin = min with { X = 1 - max.X };
                part.AnchorMax = max with { X = 1 - min.X };
                part.Pivot = part.Pivot with { X = 1 - part.Pivot.X };
                part.AnchoredPosition = part.AnchoredPosition with { X = -part.AnchoredPosition.X };
            }
        }
    }

    /// <summary>
    /// The screen point at the middle of a button. A button's own position is its pivot, which a button
    /// anchored to a corner keeps on its corner; the press and the opening belong at its middle.
    /// </summary>
    public static Vector2 ScreenCentreOf(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.Owner.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas.WorldCamera is not { } camera)
            return target.GetScreenPosition();
        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        return RectUtility.WorldToScreenPoint(camera, (corners[0] + corners[2]) / 2);
    }

    // The opening takes the button's place and size, wherever the window puts it.
    private void PlaceOpening(RectTransform target)
    {
        var centre = ScreenCentreOf(target);
        Mask.SetPosition_LocalPos(centre);
        if (Opening is null || Mask is null || target.Owner.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas.WorldCamera is not { } camera)
            return;
        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        var low = RectUtility.WorldToScreenPoint(camera, corners[0]);
        var high = RectUtility.WorldToScreenPoint(camera, corners[2]);
        var frame = OrvFrame.FindModule<OrvForm>()?.FrameCamera;
        if (!RectUtility.ScreenPointToLocalPointInRectangle(Mask, low, frame, out var a)
            || !RectUtility.ScreenPointToLocalPointInRectangle(Mask, high, frame, out var b))
            return;
        Opening.SizeDelta = new Vector2(MathF.Abs(b.X - a.X) + OpeningMargin * 2, MathF.Abs(b.Y - a.Y) + OpeningMargin * 2);
        // The target takes the opening's place: a press there, and only there, is the step's.
        if (Target?.Transform is RectTransform press)
        {
            press.AnchorMin = press.AnchorMax = new Vector2(0.5f, 0.5f);
            press.SizeDelta = Opening.SizeDelta;
            press.AnchoredPosition = new Vector2(Mask.LocalPosition.X, Mask.LocalPosition.Y);
        }
    }
}
