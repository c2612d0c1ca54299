using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>The adventures: the ways to the climb tower, the magic valley and the expedition, with the valley's and the expedition's reset countdowns.</summary>
public sealed class PveEntry : GameFormBase
{
    /// <summary>The expedition opens once the server has sent its whole run.</summary>
    private const int ExpeditionMinLevels = 15;

    /// <summary>The expedition's card: its hero level, from the game constant the expedition checks.</summary>
    public const int ExpeditionAboutWord = 3523;

    private const float TickSeconds = 1;
    private const long MsPerSecond = 1000;

    public Button? ClimbTowerButton;
    public Button? MagicValleyButton;
    public Button? GroupExpeditionButton;
    public Text? MagicValleyRefreshTime;
    public Text? GroupExpeditionRefreshTime;
    public Text? GroupExpeditionAbout;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        ClimbTowerButton.DoSetOnClick(() => FeatureMgr.GoToFeature(FeatureType.ClimbTower, null));
        MagicValleyButton.DoSetOnClick(() => FeatureMgr.GoToFeature(FeatureType.MagicValley, null));
        GroupExpeditionButton.DoSetOnClick(OnGroupExpeditionClick);
        SetTickInterval(TickSeconds);
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        GroupExpeditionAbout.DoSetText(OrvWordParse.Parse(ExpeditionAboutWord, GameConfig.GetValue(ConfigDefine.GroupExpeditionHeroLevelLimit)));
        OnFormTick(0, 0);
    }

    protected override void OnFormTick(float tickSecond, float intervalCount)
    {
        base.OnFormTick(tickSecond, intervalCount);
        var now = Game.Time.Date.NowTimestamp;
        MagicValleyRefreshTime.DoSetText(Countdown(Data.MagicValley.RefreshTimeStamp, now));
        GroupExpeditionRefreshTime.DoSetText(Countdown(Data.GroupExpedition.RefreshTime, now));
    }

    public void OnClimbTowerClick() => FeatureMgr.GoToFeature(FeatureType.ClimbTower, null);

    public void OnMagicValleyClick() => FeatureMgr.GoToFeature(FeatureType.MagicValley, null);

    public void OnGroupExpeditionClick()
    {
        if (Data.GroupExpedition.Levels.Count >= ExpeditionMinLevels)
            FeatureMgr.GoToFeature(FeatureType.GroupExpedition, null);
    }

    protected override void OnFormGoBack() => FeatureMgr.GoToFeature(FeatureType.Main, null);

    // A time already passed reads as a negative span.
    private static string Countdown(long until, long now) =>
        GameUtils.GetTimeSpanFormat((int)((until - now) / MsPerSecond), ETimeFormat.Simple);
}
