using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// The one way to a feature: the player's level is checked against the feature's row, the feature and
/// its screen are remembered, the scene is changed when the feature lives in another (the new scene then
/// comes back here), and the asked, default or code-chosen screen is opened.
/// </summary>
public static class FeatureMgr
{
    /// <summary>A feature row's level that opens it for no one.</summary>
    public const int ClosedLevel = 9999;

    /// <summary>The last feature that passed the level gate; 0 before any. A restart keeps it, a fight aside.</summary>
    public static int LastFeature { get; private set; }

    /// <summary>The screen chosen with it: the asked one, else the row's default.</summary>
    public static int LastFormId { get; private set; }

    public static void GoToFeature(FeatureType featureType, Enum? targetFormId) =>
        GoToFeature((int)featureType, targetFormId.ToInt());

    public static void GoToFeature(int featureId, int targetFormId)
    {
        if (TableManager.GetFunctionInfoByID(featureId) is not { } row)
        {
            Log.Warning($"FeatrueType not found,id={featureId}");
            return;
        }
        if (IsPlayerLevelLimit(row))
            return;
        var formId = targetFormId < 1 ? row.DefaultUI : targetFormId;
        // While a scene change is under way, a second change would start a logic of its own beside the first.
        // A feature of another scene asked for then is only remembered, so the new scene's start goes on to it
        // (a login's answer during a restart still ends in the town); one of the scene being loaded opens but
        // is not remembered, so the new scene's start still opens the one it was changed for. Without the
        // loading screen, though, the screens of the scene being left still take presses: one of the scene
        // being loaded asked for from them is left to its start, since opened now it would come before its
        // scene, whose start would undo what the player did on it.
        if (OrvFrame.FindModule<OrvScenes>() is { IsChanging: true } scenes)
        {
            if (row.SceneId > 0 && row.SceneId != scenes.RunningSceneID)
            {
                LastFeature = featureId;
                LastFormId = formId;
                return;
            }
            if (row.SceneId > 0 && scenes.IsChangingDirectly)
                return;
        }
        else
        {
            LastFeature = featureId;
            LastFormId = formId;
        }
        if (IsNeedChangeScene(row))
            return;
        if (IsShowDefaultUI(formId))
            return;
        GoToFeatureByCode((FeatureType)featureId);
    }

    /// <summary>
    /// A start or restart of the game comes back to the remembered feature, but not into a fight: the fight's
    /// record is the game's alone, and fought again it would report a fight that the server has counted.
    /// </summary>
    public static void ForgetFight()
    {
        if (LastFeature != (int)FeatureType.Fight)
            return;
        LastFeature = 0;
        LastFormId = 0;
    }

    /// <summary>Goes back to the remembered feature, or to the main screen before any.</summary>
    public static void GoToLastFeature() =>
        GoToFeature(LastFeature == 0 ? (int)FeatureType.Main : LastFeature, LastFormId);

    /// <summary>True, with a tip, when the feature is closed to the player.</summary>
    public static bool IsPlayerLevelLimit(TableFunctionInfo row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (IsOpen(row))
            return false;
        if (row.PlayerLevel == ClosedLevel)
            NoticeManager.NoticeTip(WordDefine.w_405);
        else
            NoticeManager.NoticeTip(WordDefine.w_422, [row.PlayerLevel]);
        return true;
    }

    /// <summary>
    /// The level gate without its tip: whether the player may go to the feature now. A red dot shows only
    /// on a feature that passes it, so that no dot leads to a refusal. A feature without a row is closed.
    /// </summary>
    public static bool IsOpen(FeatureType feature) =>
        TableManager.GetFunctionInfoByID((int)feature) is { } row && IsOpen(row);

    private static bool IsOpen(TableFunctionInfo row) =>
        row.PlayerLevel == 0 || (row.PlayerLevel != ClosedLevel && Data.Player.PlayerLevel >= row.PlayerLevel);

    /// <summary>
    /// Starts the change when the feature lives in another scene. Only the switch between the battle
    /// scene and the main scene goes straight, without the loading screen.
    /// </summary>
    public static bool IsNeedChangeScene(TableFunctionInfo row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var scenes = Game.Scenes;
        var running = scenes.RunningSceneID;
        if (row.SceneId <= 0 || row.SceneId == running)
            return false;
        var direct = IsMainOrPve(row.SceneId) && IsMainOrPve(running);
        scenes.LoadScene(row.SceneId, !direct);
        return true;
    }

    public static bool IsShowDefaultUI(int formId)
    {
        if (formId <= 0)
            return false;
        Game.UI.ShowUI(formId, 0);
        return true;
    }

    // The valley team has heroes left to fight with.
    private static bool HasValleyFightHero => Data.MagicValley.HasFightHero();

    // The player's royal-arena defence line-up is set.
    private static bool IsRoyalDefenceSet => Data.RoyalArena.MyArenaInfo.FirstFlag;

    private static int GuildBossId => Data.Guild.BossId;

    private static bool IsMainOrPve(int sceneId) =>
        sceneId is (int)SceneDefine.SCENE_Main or (int)SceneDefine.SCENE_PVE;

    // Reached only when the feature named no screen.
    private static void GoToFeatureByCode(FeatureType feature)
    {
        switch (feature)
        {
            case FeatureType.Guild:
                if (Data.Guild.GuildId < 1)
                {
                    Game.NetManager.SendToLogic(new CL_RECOMMEND_GUILD_LIST { TimeStamp = 0 });
                    Game.UI.ShowUI(UIDefine.RecommendGuildForm, null);
                }
                else
                {
                    Game.UI.ShowUI(UIDefine.GuildForm, null);
                }
                break;
            case FeatureType.MagicValley:
                Game.UI.ShowUI(HasValleyFightHero ? UIDefine.MagicValleyForm : UIDefine.MagicValleyTeamForm, null);
                break;
            case FeatureType.RoyalArena:
                if (IsRoyalDefenceSet)
                {
                    Game.NetManager.SendToLogic(new CL_ROYALARENA_OP_REQ { ReqType = CL_ROYALARENA_OP_REQ.Types.REQ_TYPE.RefreshEnemy });
                    return;
                }
                Game.UI.ShowUI(UIDefine.RoyalArenaForm, null);
                Data.Team.CurrentTeamID = (int)TeamID_T.RoyalArenaDef;
                Data.Fight.SetEnterFightType(EEnterFightType.FromRoyalArenaDef);
                Game.UI.ShowUI(UIDefine.RoyalArenaDefenseForm, UIDefine.PVPForm);
                break;
            case FeatureType.GuildBoss:
                if (Data.Guild.GuildId < 1)
                {
                    NoticeManager.NoticeTip(WordConfig.Current.HavaNoGuild);
                    return;
                }
                Data.Guild.CurSelectBossId = GuildBossId;
                Game.UI.ShowUI(UIDefine.GuildBossForm, null);
                break;
            case FeatureType.GuildStation:
                if (Data.Guild.GuildId < 1)
                {
                    NoticeManager.NoticeTip(WordConfig.Current.HavaNoGuild);
                    return;
                }
                Game.UI.ShowUI(UIDefine.GuildStationForm, null);
                break;
        }
    }
}
