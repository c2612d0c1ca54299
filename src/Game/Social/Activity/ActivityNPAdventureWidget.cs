using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Social;

/// <summary>
/// A step of the newcomer's tower road: two goals side by side (an entry at an even position and the
/// one after it), joined by lines while more follow. A press selects a goal.
/// </summary>
public sealed class ActivityNPAdventureWidget : OrvBase_Widget
{
    public Button? m_btnFirst;
    public Button? m_btnSecond;
    public Image? m_imgFirst;
    public Image? m_imgsecond;
    public SceneObject? m_objFirstEffect;
    public SceneObject? m_objsecondEffect;
    public Text? m_textFirstDesc;
    public Text? m_textSeconDesc;
    public SceneObject? m_objSecond;
    public SceneObject? m_objFirstLine;
    public SceneObject? m_objSecondLine;
    public SceneObject? m_objFirstSelectEffect;
    public SceneObject? m_objSecondSelectEffect;
    public SceneObject? m_objFirstMask;
    public SceneObject? m_objSecondMask;
    public int first;
    public int second;

    // How far each goal stands from the step's middle.
    private const float GoalX = 220;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnFirst.DoSetOnClick(OnFirstClick);
        m_btnSecond.DoSetOnClick(OnSecondClick);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<ActivityCommonData>(OnUpdateData);
    }

    public void OnUpdateData(ActivityCommonData entry)
    {
        var list = Data.Activity.AdventureRewardDataList;
        first = entry.Index;
        // Every other step runs right to left, so that the road snakes: the line down from a step's
        // second goal meets the next step's first.
        var side = first / 2 % 2 == 1 ? -1 : 1;
        PlaceAt(m_btnFirst?.Owner, -side * GoalX);
        PlaceAt(m_objSecond, side * GoalX);
        PlaceAt(m_objSecondLine, side * GoalX);
        DrawHalf(entry, m_textFirstDesc, m_imgFirst, m_objFirstEffect, m_objFirstSelectEffect, m_objFirstMask);
        if (first >= list.Count - 1)
        {
            m_objSecond.DoSetActive(false);
            m_objFirstLine.DoSetActive(false);
            m_objSecondLine.DoSetActive(false);
            return;
        }
        m_objSecond.DoSetActive(true);
        m_objFirstLine.DoSetActive(true);
        second = first + 1;
        m_objSecondLine.DoSetActive(second < list.Count - 1);
        DrawHalf(list[second], m_textSeconDesc, m_imgsecond, m_objsecondEffect, m_objSecondSelectEffect, m_objSecondMask);
    }

    private static void PlaceAt(SceneObject? part, float x)
    {
        if (part?.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }

    // The goal's stage, grey once claimed, glowing while it can be claimed, marked while selected.
    private static void DrawHalf(ActivityCommonData entry, Text? text, Image? image, SceneObject? effect, SceneObject? select, SceneObject? mask)
    {
        if (TableManager.GetPveMagicTowerByID(entry.RequireTimes) is { } level)
            text.DoSetText(OrvWordParse.Parse(WordConfig.Current.ContentStr_1, level.ChapterId, level.ChapterLevelId));
        image.DoSetColorGrey(entry.IsGet, false);
        effect.DoSetActive(entry.IsClaimable);
        mask.DoSetActive(entry.IsGet);
        select.DoSetActive(entry.Index == Data.Activity.GetCurNPAdventureRewardIndex());
    }

    public void OnFirstClick() => Data.Activity.SetCurNPAdventureRewardIndex(first);

    public void OnSecondClick() => Data.Activity.SetCurNPAdventureRewardIndex(second);
}
