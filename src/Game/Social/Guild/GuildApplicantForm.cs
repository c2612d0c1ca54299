/*
 * Shows the guild's join rule and its applicants, and lets the rule be changed in a panel. Guild
 * events reach OnGuildData, which rewrites the labels and the list and, unless a choice is under
 * way, copies the stored rule into conditionIndex and level through TakeJoinRule. The toggle
 * listeners set up in OnFormInit change those two fields, and OnConditionConfirm sends them to the
 * server. GuildData is only read here, so the labels keep the old rule until the next guild event.
 */
using System.Globalization;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;
using MemberOp = Morvek.Schema.CL_GUILD_MEMBER_OP_REQ.Types.OP_TYPE;

namespace Morvek.Social;

/// <summary>The players asking to join, and the guild's join rule with the level it asks.</summary>
public sealed class GuildApplicantForm : GameFormBase
{
    private const int RowsUpFront = 1;

    /// <summary>
    /// The level each entry of m_LevelToggles stands for, by position: the toggle at index 2 asks
    /// level 30. TakeJoinRule also searches it from level to position, so its order must match the
    /// toggles.
    /// </summary>
    public static readonly int[] IndexToLevel = [0, 20, 30, 40, 50];

    public OrvContentLoop? m_ApplicantList;
    public Text? m_JoinRule;
    public Text? m_JoinLevel;
    public Text? m_EmptyText;
    public Button? m_ConditionBtn;
    public Button? m_AgreeAllBtn;
    public Button? m_RefuseAllBtn;
    public SceneObject? m_ConditionPanel;
    public List<Toggle> m_ConditionToggles = [];
    public List<Toggle> m_LevelToggles = [];
    public Button? m_ConditionConfirm;
    public Button? m_ConditionCancel;
    /// <summary>
    /// Position of the chosen condition toggle, and also the join condition sent, so the toggles
    /// must stand in the order of the JoinGuildConditionEnum values.
    /// </summary>
    public int conditionIndex;
    public int level;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Guild, OnGuildData);
    }

    protected override void OnFormInit()
    {
        base.OnFormInit();
        for (var i = 0; i < m_ConditionToggles.Count; i++)
        {
            // Each listener needs its own copy: the loop has a single i, which would already equal
            // Count when a toggle changes.
            var index = i;
            m_ConditionToggles[i].OnValueChanged.AddListener(on =>
            {
                if (on)
                    conditionIndex = index;
            });
        }
        for (var i = 0; i < m_LevelToggles.Count; i++)
        {
            var index = i;
            m_LevelToggles[i].OnValueChanged.AddListener(on =>
            {
                if (on && index < IndexToLevel.Length)
                    level = IndexToLevel[index];
            });
        }
        m_ConditionBtn.DoSetOnClick(OnConditionOpen);
        m_ConditionCancel.DoSetOnClick(OnConditionCancel);
        m_ConditionConfirm.DoSetOnClick(OnConditionConfirm);
        // One hold per button, made once and captured, so repeated clicks go through the same
        // hold.
        var (agreeAll, refuseAll) = (GuildData.Hold(m_AgreeAllBtn), GuildData.Hold(m_RefuseAllBtn));
        m_AgreeAllBtn.DoSetOnClick(() => agreeAll.Send(new CL_GUILD_MEMBER_OP_REQ { OpType = MemberOp.Ratifyall }));
        m_RefuseAllBtn.DoSetOnClick(() => refuseAll.Send(new CL_GUILD_MEMBER_OP_REQ { OpType = MemberOp.Refuseall }));
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        m_ApplicantList?.SetWidgetId(UIDefine.GuildApplicantWidget, RowsUpFront);
    }

    public void OnGuildData(GuildData data, SDataEventArg arg)
    {
        var words = WordConfig.Current;
        m_JoinLevel.DoSetText(data.JoinLevel);
        m_JoinRule.DoSetText(data.JoinCondition switch
        {
            (int)JoinGuildConditionEnum.NEED_PLAYER_VERIFICATION => OrvWordParse.Parse(words.GuildVerificationJoin),
            (int)JoinGuildConditionEnum.NEED_LEVEL_VERIFICATION => OrvWordParse.Parse(words.GuildDirectJoin),
            (int)JoinGuildConditionEnum.ANYONE_CAN_NOT_JOIN => OrvWordParse.Parse(words.GuildRefuseJoin),
            _ => "",
        });
        // While the panel is open the chief is choosing: a push leaves the choice alone. A screen shown
        // again (it may have been closed over the open panel) starts from the rule as stored.
        if (arg.IsRegisterEventId || !(m_ConditionPanel?.ActiveSelf ?? false))
            TakeJoinRule(data);
        m_ApplicantList?.UpdateContentData(data.AplicantData, false);
        m_EmptyText.DoSetActive(data.AplicantData.Count == 0);
    }

    /// <summary>
    /// The panel shows the guild's rule as stored. Its toggles are set while it is hidden, where their
    /// groups keep no one-of rule, so the others are switched off here.
    /// </summary>
    private void TakeJoinRule(GuildData data)
    {
        conditionIndex = data.JoinCondition;
        OnlyOn(m_ConditionToggles, conditionIndex);
        level = data.JoinLevel;
        // A stored level outside the table, such as 25, gives -1: OnlyOn then leaves the toggles
        // alone, while level stays 25 and is sent back on confirming unless a level toggle is
        // switched on.
        OnlyOn(m_LevelToggles, Array.IndexOf(IndexToLevel, level));
    }

    private static void OnlyOn(List<Toggle> toggles, int index)
    {
        if (index < 0 || index >= toggles.Count)
            return;
        // A listener run by this writes back the value already held, and listeners ignore
        // switching off, so the loop below leaves the choice intact.
        toggles[index].IsOn = true;
        for (var i = 0; i < toggles.Count; i++)
        {
            if (i != index)
                toggles[i].IsOn = false;
        }
    }

    public void OnConditionOpen()
    {
        // Runs before the panel is shown, and drops whatever an earlier cancelled choice left in
        // the fields.
        TakeJoinRule(Data.Guild);
        m_ConditionPanel.DoSetActive(true);
    }

    public void OnConditionCancel() => m_ConditionPanel.DoSetActive(false);

    public void OnConditionConfirm()
    {
        Game.NetManager.SendToLogic(new CL_MODIFY_GUILD_ATTR
        {
            AttrType = CL_MODIFY_GUILD_ATTR.Types.ATTR_TYPE.GuildJoinCondition,
            AttrParam = { conditionIndex.ToString(CultureInfo.InvariantCulture), level.ToString(CultureInfo.InvariantCulture) },
        });
        m_ConditionPanel.DoSetActive(false);
    }
}
