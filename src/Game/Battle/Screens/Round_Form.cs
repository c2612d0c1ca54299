using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// The round banner over the battle HUD: a picture for the own side's card round and one for the
/// enemy's. A fight never enters those states, so both stay hidden in every fight played today.
/// </summary>
public sealed class Round_Form : GameFormBase
{
    public Image? OurRound;
    public Image? EnemyRound;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Fight, OnFightDataChange);
    }

    public void OnFightDataChange(FightSceneData data, SDataEventArg arg)
    {
        OurRound.DoSetActive(data.BattleState == EBattleState.OwnCard);
        EnemyRound.DoSetActive(data.BattleState == EBattleState.EnemyCard);
    }
}
