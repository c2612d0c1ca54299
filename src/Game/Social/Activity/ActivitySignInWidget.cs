using Morvek.Heroes;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Social;

/// <summary>A day of the sign-in list: its first reward item, a glow while it can be claimed and a mark once claimed.</summary>
public sealed class ActivitySignInWidget : OrvBase_Widget
{
    public IconItem? m_scriptAward;
    public OrvParticlePlayer? EffectReward;
    public SceneObject? m_objMask;
    public Text? m_textDay;
    public ActivityCommonData? info;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<ActivityCommonData>(OnUpdateData);
    }

    public void OnUpdateData(ActivityCommonData entry)
    {
        info = entry;
        EffectReward?.SetShown(entry.IsClaimable);
        m_objMask.DoSetActive(entry.IsGet);
        m_textDay.DoSetWordStr(ActivityWords.Day, entry.Index + 1);
        m_scriptAward?.SetPropData(ActivityClaims.FirstReward(entry.RewardId));
    }
}
