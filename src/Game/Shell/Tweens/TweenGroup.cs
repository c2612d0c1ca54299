using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// Animates an object from its layout: one member per tween description, played when the object or its
/// screen is shown, in a chain by order, or by code for all or for one group id.
/// </summary>
public sealed class TweenGroup : OrvBehaviour
{
    private const int AllGroups = -1;
    private const int NoOrder = 0;

    public Transform? tweenTarget;
    public List<TweenInfo> tweenInfos = new(5);

    private readonly List<TweenMember> tweeners = [];
    private OrvBase_Form? form;
    private int playedOnShowFrame = -1;

    public IReadOnlyList<TweenMember> Members => tweeners;

    protected override void OnLogicInit()
    {
        tweenTarget ??= Transform;
        foreach (var info in tweenInfos)
        {
            var member = Create(info.tweenStyle);
            member.twInfo = info;
            member.Init(this);
            tweeners.Add(member);
        }
        form = Owner.GetComponentInParent<OrvBase_Form>(includeInactive: true);
        if (form is not null)
            form.OnFormActiveCallback += OnBehaviourActive;
    }

    protected override void OnLogicDestroy()
    {
        if (form is not null)
            form.OnFormActiveCallback -= OnBehaviourActive;
        foreach (var member in tweeners)
            member.mTweener?.Kill();
    }

    protected override void OnEnable() => PlayOnShow();

    public override void OnBehaviourActive(bool isActive)
    {
        if (isActive)
            PlayOnShow();
    }

    // The object is often enabled and its screen shown in one frame: that is one play, not two, for a
    // second play at once would take the start that the first has just written as an automatic end.
    private void PlayOnShow()
    {
        if (playedOnShowFrame == Morvek.Engine.Time.FrameCount)
            return;
        playedOnShowFrame = Morvek.Engine.Time.FrameCount;
        PlayAll(ETweenPlayType.PlayOnEnable, AllGroups);
    }

    public void Play() => PlayAll(ETweenPlayType.ByCodeCall, AllGroups);

    public void PlayGroup(int groupId) => PlayAll(ETweenPlayType.ByCodeCall, groupId);

    public void PlayAll(ETweenPlayType playType, int groupId)
    {
        foreach (var member in tweeners)
        {
            if (groupId == AllGroups || member.twInfo.groupID == groupId)
                TweenPlay(member, playType);
        }
    }

    public void TweenPlay(TweenMember member, ETweenPlayType playType)
    {
        ArgumentNullException.ThrowIfNull(member);
        var info = member.twInfo;
        if (!info.isActive)
            return;
        if (playType == ETweenPlayType.ByCodeCall || info.playType == playType)
            member.PlayTween(true);
    }

    /// <summary>Plays every by-order member of the next order after <paramref name="orderIndex"/>.</summary>
    public void PlayByOrder(int orderIndex)
    {
        var next = GetNextOrder(orderIndex);
        if (next < 1)
            return;
        foreach (var member in tweeners)
        {
            if (member.twInfo.order == next)
                TweenPlay(member, ETweenPlayType.ByOrder);
        }
    }

    /// <summary>The smallest order above <paramref name="curentOrder"/>; 0 when there is none.</summary>
    public int GetNextOrder(int curentOrder)
    {
        var next = NoOrder;
        foreach (var member in tweeners)
        {
            var order = member.twInfo.order;
            if (order > curentOrder && (next == NoOrder || order < next))
                next = order;
        }
        return next;
    }

    /// <summary>The first member of type T; with <paramref name="tryAdd"/> a new one when there is none.</summary>
    public T? GetTweener<T>(bool tryAdd)
        where T : TweenMember, new()
    {
        foreach (var member in tweeners)
        {
            if (member is T found)
                return found;
        }
        if (!tryAdd)
            return null;
        var made = new T { twInfo = new TweenInfo() };
        made.Init(this);
        tweeners.Add(made);
        return made;
    }

    private static TweenMember Create(ETweenStyle style) => style switch
    {
        ETweenStyle.Position_Rect => new TweenPosition_Rect(),
        ETweenStyle.Position_World => new TweenPosition_World(),
        ETweenStyle.Scale => new TweenScale(),
        ETweenStyle.Alpha_UI => new TweenAlpha_UI(),
        ETweenStyle.Position_RectDir => new TweenPosition_RectDir(),
        ETweenStyle.Rotate_World => new TweenRotate_World(),
        ETweenStyle.Rotate_Local => new TweenRotate_Local(),
        ETweenStyle.Camera_MoveTo => new TweenCamera_MoveTo(),
        ETweenStyle.Alpha_Material => new TweenAlpha_Material(),
        _ => new TweenMember(),
    };
}
