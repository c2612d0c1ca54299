using Morvek.Battle;
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>
/// A grid of the valley map: hidden under its mask until revealed; a revealed fight shows its guardian,
/// whose click starts the fight (or skips it); other grids are passed when revealed.
/// </summary>
public sealed class MagicValleyGrid : OrvBase_Widget
{
    private const int RevealSound = 1001;

    public Button? MaskIcon;
    public IconItem? EnemyIcon;

    /// <summary>What a revealed grid holds: a reward, a key, or nothing.</summary>
    public Image? RewardMark;
    public Image? CollectMark;
    public Image? PassedMark;
    public OrvParticlePlayer? m_ClickFx;
    public OrvAudioPlayer? m_ClickAudio;

    [NoField]
    public MagicValleyGridData? mData;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        MaskIcon.DoSetOnClick(OnClick);
    }

    // The shared cell wires its own button as it starts; the click goes on after that.
    protected override void OnFormStart()
    {
        base.OnFormStart();
        EnemyIcon?.SetOnClick(OnClick);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<MagicValleyGridData>(OnGrid);
    }

    public void OnGrid(MagicValleyGridData g)
    {
        mData = g;
        MaskIcon.DoSetActive(!g.IsClicked);
        var fight = g.EventType == MagicValleyGridEvent_T.Fight;
        EnemyIcon.DoSetActive(fight && g.IsClicked && !g.IsPassed);
        if (fight && EnemyIcon is not null)
        {
            var guardian = Heroes.Hero.Create(PveEnemies.FirstHeroId(g.tab.PveLevelId), 0);
            guardian.Level = Data.Player.PlayerLevel;
            EnemyIcon.SetPropData(guardian);
        }
        RewardMark.DoSetActive(g.IsClicked && g.EventType == MagicValleyGridEvent_T.Reward);
        CollectMark.DoSetActive(g.IsClicked && g.EventType == MagicValleyGridEvent_T.Collect);
        // The clearing shows the very key it holds, the picture its slot in the layer's keys shows.
        if (g.EventType == MagicValleyGridEvent_T.Collect)
            GameUtils.SetIcon(CollectMark, g.tab.CollectItemId, IconType.ITEM);
        PassedMark.DoSetActive(g.IsPassed && fight);
    }

    public void OnClick()
    {
        if (mData is not { } g)
            return;
        var valley = Data.MagicValley;
        if (g.IsClicked && g.EventType == MagicValleyGridEvent_T.Fight)
        {
            if (!valley.HasFightHero())
            {
                Log.Warning("没有选择出战英雄");
                return;
            }
            valley.SelectGrid(g.GridId);
            Data.Fight.SetEnterFightType(EEnterFightType.FromMagicValley);
            if (Data.Fight.IsSkipFight)
                Data.Fight.SkipFight();
            else
                Game.UI.ShowUI(UIDefine.LineupForm, null);
            return;
        }
        if (!g.IsClicked && !g.IsPassed)
        {
            m_ClickFx?.PlayEffect();
            m_ClickAudio?.PlayAudio(RevealSound, EAudioType.UI);
            valley.SelectGrid(g.GridId);
        }
    }
}
