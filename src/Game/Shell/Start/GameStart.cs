using Morvek.Tables;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// Joins the game to the framework, once per run, after the first scene has loaded: the framework's
/// hooks, the scene hooks that show and hide the loading screen, the two resolvers that every text and
/// every asset loaded by id go through, and the host-side bridge.
/// </summary>
public static class GameStart
{
    private const string UpdateTitle = "更新资源?";
    private const string UpdateContent = "只是测试";
    private const int WordOfIdZero = WordDefine.w_107;

    /// <summary>The wiring; the program that runs the game calls it once, after the first scene is built.</summary>
    public static void OnGameStartBefore()
    {
        OrvFrame.OnFrameInitDone += OnFrameInitDone;
        OrvFrame.OnStartGame += StartGame;
        OrvFrame.DebugAction += OrvFrame.ReStartGame;
        OrvFrame.OnFramePause += OnGamePause;
        OrvFrame.OnFrameAlive += OnGameAlive;
        OrvWordParse.WordIdToText = InitWordIdToText;

        var scenes = Game.Scenes;
        scenes.OnSceneLoadEvent = OnSceneLoad;
        scenes.OnSceneLoadDone = OnSceneLoadEnd;

        var resource = Game.Resource;
        resource.ParseAssetPath = ParseAssetPath;
        resource.OnVersionUpdate = OnVersionUpdate;

        WireShellHooks();
        GameGlobalSDK.Init();
    }

    /// <summary>Every data table, then the notice layer, which stays shown for the run, once the interface kit is in.</summary>
    public static void OnFrameInitDone()
    {
        TableManager.InitTable();
        _ = Game.NowTimestamp;
        Game.Resource.StartRoutine(InterfaceKit.Load());
        InterfaceKit.WhenReady(NoticeManager.Init);
    }

    /// <summary>The start module's start-game; the first waits for the interface kit, which every screen is made of.</summary>
    public static void StartGame()
    {
        FeatureMgr.ForgetFight();
        InterfaceKit.WhenReady(Game.GameManager.StartGame);
    }

    public static void OnGamePause(bool isPause)
    {
        if (isPause)
            Data.MagicTower.NotificationMessage();
        else
            PlatformTools.ClearNotification();
    }

    /// <summary>
    /// The root's creation call comes before this handler is attached, so only the end of the run arrives;
    /// the root object is going then, and the tower reads the game clock as it last stood.
    /// </summary>
    public static void OnGameAlive(bool isAlive)
    {
        if (isAlive)
            PlatformTools.ClearNotification();
        // At the end of the run the root is already going: a tower model never asked for has nothing to remind of.
        else if (OrvData.TryGetData<Modes.MagicTowerData>(out var tower))
            tower.NotificationMessage();
    }

    public static void OnSceneLoad() => Game.UI.ShowUI(UIDefine.LoadingForm, null);

    public static void OnSceneLoadEnd() => Game.UI.CloseUI(UIDefine.LoadingForm, null);

    /// <summary>Only the framework's update road, which the game never starts, asks this.</summary>
    public static void OnVersionUpdate(FrameAction onConfirm, FrameAction onCancel) =>
        NoticeManager.NoticeConfirmBox(new NoticeMsgBoxData
        {
            MsgType = MsgBoxType.OKCancelBox,
            Title = UpdateTitle,
            Content = UpdateContent,
            OnConfirm = onConfirm,
            OnCancel = onCancel,
        });

    /// <summary>The text of a word id in the stored language; id 0 stands for word 107, anything missing for "".</summary>
    public static string InitWordIdToText(int id)
    {
        var row = TableManager.GetStrDictionaryByID(id == 0 ? WordOfIdZero : id);
        if (row is null)
            return "";
        var prefs = Data.PrefsData;
        var column = prefs.HasKey(PrefsKey.LanguageID) ? prefs.GetInt(PrefsKey.LanguageID, PrefsKey.DefaultLanguageID) : PrefsKey.DefaultLanguageID;
        return column >= 0 && column < row.Language.Count ? row.Language[column] : "";
    }

    /// <summary>The asset path of an id, by the kind of loader that asks; the first kind that matches wins.</summary>
    public static string ParseAssetPath(IResLoader? loader, int resId) => loader switch
    {
        null => "",
        OrvParticlePlayer => TableManager.GetEffectByID(resId)?.AssetPath ?? "",
        OrvForm or OrvContentBase => TableManager.GetUIPathByID(resId)?.AssetPath ?? "",
        OrvScenes => TableManager.GetSceneClassByID(resId)?.AssetPath ?? "",
        OrvAudioPlayer => TableManager.GetSoundsByID(resId)?.AssetPath ?? "",
        _ => "",
    };

    // What the server's messages and the player models ask of the screens, the navigator and the tutorial.
    private static void WireShellHooks()
    {
        ShellHooks.NoticeTip = NoticeManager.NoticeTip;
        ShellHooks.NoticeOKBox = (content, confirm, cancel, onConfirm) => NoticeManager.NoticeConfirmBox(new NoticeMsgBoxData
        {
            MsgType = MsgBoxType.OKBox,
            Content = content,
            ConfirmText = confirm,
            CancelText = cancel,
            OnConfirm = onConfirm,
        });
        ShellHooks.ShowUI = id => Game.UI.ShowUI(id, null);
        ShellHooks.CloseUI = id => Game.UI.CloseUI(id, null);
        ShellHooks.GoToFeature = feature => FeatureMgr.GoToFeature(feature, null);
        ShellHooks.StartGuide = GuideLogic.StartGuide;
    }
}
