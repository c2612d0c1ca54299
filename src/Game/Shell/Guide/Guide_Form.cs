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

    // The height the hand and its swing take below the opening, in the canvas's units.
    private const float HandRoom = 176;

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
        OnGuideData(Data.Guide, new SDataEventArg(SDataEventArg.AnyEventId));
    }

    public void OnGuideData(GuideData data, SDataEventArg arg)
    {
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
                    // Between two steps a press would land on a screen the next step does not expect.
                    Target.DoSetActive(true);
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
        SkipGuide.DoSetActive(row.Skip);
        NpcTalk.DoSetActive(style == GuideStyle_T.SpeakOnly);
        SmallSpeaker.DoSetActive(style == GuideStyle_T.HandAndSpeak);
        Target.DoSetActive(true);
        if (style == GuideStyle_T.SpeakOnly)
        {
            Mask.DoSetActive(false);
            TipsText.DoSetWordStr(row.Tips);
            return;
        }
        if (GuideLogic.GetTargetRect(info.GuideId) is { } target)
        {
            Mask.DoSetActive(true);
            PlaceOpening(target);
            PlaceSpeaker();
        }
        else
        {
            // The step's button is not on screen yet (a fight plays before its result screen binds
            // it): the screens beneath keep their presses meanwhile, and a stray tap completes nothing.
            Mask.DoSetActive(false);
            SmallSpeaker.DoSetActive(false);
            Target.DoSetActive(false);
        }
        if (style == GuideStyle_T.HandAndSpeak)
            SmallTipsText.DoSetWordStr(row.Tips);
        if (HandRect is not null)
        {
            HandRect.LocalEulerAngles = new Vector3(0, row.FlipHand ? Flipped : 0, 0);
            PlaceHand();
        }
        if (SmallSpeaker is not null)
        {
            if (SmallTipsText is not null)
                SmallTipsText.Transform.LocalEulerAngles = new Vector3(0, row.FlipSpeaker ? Flipped : 0, 0);
            SmallSpeaker.LocalEulerAngles = new Vector3(0, row.FlipSpeaker ? 0 : Flipped, 0);
        }
    }

    /// <summary>Completes the step and passes the press on to the step's button; before any step is drawn it does nothing.</summary>
    public void OnTargetClick()
    {
        if (mGuideInfo is null)
            return;
        var target = GuideLogic.GetTargetRect(mGuideInfo.GuideId);
        Data.Guide.CompleteCurrent();
        if (target is not null)
            Game.Input.PassEvent(ExecuteEvents.PointerClickHandler, ScreenCentreOf(target));
    }

    public void OnNpcTalkClick() => Data.Guide.CompleteCurrent();

    /// <summary>Bound in the layout to the skip button.</summary>
    public void OnSkipClick() => Data.Guide.SkipGuide();

    // The hand hangs below the opening's corner; over a button at the screen's foot it would hang off
    // the screen, so there it points down from the corner above instead.
    private void PlaceHand()
    {
        if (HandRect?.Parent is not RectTransform holder)
            return;
        var low = IsOpeningAtFoot();
        var corner = low ? 1f : 0f;
        holder.AnchorMin = holder.AnchorMin with { Y = corner };
        holder.AnchorMax = holder.AnchorMax with { Y = corner };
        holder.AnchoredPosition = Vector2.Zero;
        holder.LocalEulerAngles = new Vector3(low ? Flipped : 0, 0, 0);
    }

    private bool IsOpeningAtFoot()
    {
        if (Mask is null || Opening is null || Transform is not RectTransform screen || !Mask.Owner.ActiveSelf)
            return false;
        var bottom = Mask.LocalPosition.Y - Opening.SizeDelta.Y / 2;
        return bottom - HandRoom < -screen.Rect.Height / 2;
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
        var opening = (Min: centre - reach - new Vector2(0, HandRoom), Max: centre + reach + new Vector2(HandRoom, 0));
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
    }
}
