using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>A round buff in a life bar's row: its icon, and the rounds it has left unless it lasts the fight.</summary>
public sealed class BattleBuffItem : OrvBase_Widget
{
    public Image? m_BuffIcon;
    public Text? m_BuffAliveRound;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<ImpactBase>(OnUpdateData);
    }

    public void OnUpdateData(ImpactBase buff)
    {
        if (buff.ImpactID < 1 || TableManager.GetImpactByID(buff.ImpactID) is not { } row)
            return;
        if (row.AliveRoundTimes > 0 || row.IsForever > 0)
            m_BuffIcon.DoSetSprite(row.AssetPath);
        if (row.IsForever > 0)
            m_BuffAliveRound.DoSetActive(false);
        else
        {
            m_BuffAliveRound.DoSetActive(true);
            m_BuffAliveRound.DoSetText(buff.mImpactStruct.DurationRound);
        }
    }
}
