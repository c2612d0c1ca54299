using Morvek.Engine;
using Morvek.Game.Tests.Tables;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Game.Tests.Net;

/// <summary>
/// A fresh run of the real game loop on the headless host: the framework started, every data model
/// cleaned as a restart does, the link limits of 5 and 15 seconds, and in place of the screens that come
/// later a notice layer that shows its mask and boxes by the link state, and records of every tip and screen.
/// </summary>
internal sealed class GameRun : IDisposable
{
    public const int ConnectDelayMs = 5000;
    public const int NoticeDelayMs = 15000;

    /// <summary>The chat keeps this many lines of a channel, as the game's configuration does.</summary>
    public const int ChatLinesKept = 50;

    private readonly DataEventAction<ServerInfo, SDataEventArg> onServerInfo;

    public GameRun(string loginUrl)
    {
        _ = LogLines.Count;
        TableFiles.Write("GameConfig",
            new TableGameConfig { Id = (int)ConfigDefine.NetConnectDelay, Value = ConnectDelayMs },
            new TableGameConfig { Id = (int)ConfigDefine.NetConnectNoticeDelay, Value = NoticeDelayMs },
            new TableGameConfig { Id = (int)ConfigDefine.Chat_ChanelMsgMax, Value = ChatLinesKept });
        Assert.True(TableManager.InitTableGameConfig());
        // A count is kept only for an item that has its record, money included.
        TableFiles.Write("CommonItem", [.. MoneyItems.Select(id => new TableCommonItem { ItemId = id })]);
        Assert.True(TableManager.InitTableCommonItem());
        BuildPlatformConfig.InitializeFromDefault(new BuildPlatformConfig { LoginServerUrl = loginUrl });

        // The application ships the framework's settings record, read as soon as a setting is.
        if (BuiltIn.Load(OrvSetting.BuiltInName) is null)
            BuiltIn.Register(OrvSetting.BuiltInName, TextAsset.FromText(OrvSetting.BuiltInName, new OrvFrameSetting().ToJson()));
        // The settings file lies in the process's one persistent folder, and another fixture may have
        // saved it with the log file off: these runs check the log file, so they start from theirs.
        OrvSetting.Log.UseRecordLog = true;
        EngineLoop.Start(Host);
        // The framework starts with no package of its own: the start-up's unpack and bundle map may find
        // another test's files, half written, or none, and say so.
        Host.Log.Allow("AssetsDecompress");
        Host.Log.Allow("说明你没有打AssetBundle");
        if (File.Exists(OrvDefine.FullPath.Persistent.SettingFilePath))
            File.Delete(OrvDefine.FullPath.Persistent.SettingFilePath);
        OrvFrame.OnFrameInitDone = null;
        OrvFrame.OnStartGame = null;
        OrvFrame.OnRuntimeInitialize();
        Host.SpinUntil(() => OrvFrame.IsFrameInitDone, "the framework's start");
        // The first screen makes the game clock as it ticks; in its place the run makes it, so a model that reads
        // the time reads this run's clock, not what an earlier run left in the game's last-seen time.
        _ = Morvek.Shell.Game.Time;
        OrvData.Cleanup();

        ShellHooks.NoticeTip = (word, _) => Tips.Add(word);
        ShellHooks.NoticeOKBox = (content, confirm, cancel, onConfirm) => OutdatedBoxes.Add(onConfirm);
        ShellHooks.ShowUI = id => Shown.Add(id);
        ShellHooks.CloseUI = id => Closed.Add(id);
        ShellHooks.GoToFeature = feature => Features.Add(feature);
        ShellHooks.StartGuide = null;

        onServerInfo = OnServerInfo;
        Data.Server.SetChangeEvent(onServerInfo, true);
    }

    /// <summary>The items whose counts travel with the base player data.</summary>
    public static int[] MoneyItems { get; } = [14000001, 14000002, 11000001, 11000002, 11000003, 11000005, 15000001, 15000002];

    public static NetHost Host => NetHost.Instance;

    public static NetLogic Net => Morvek.Shell.Game.NetManager;

    public List<int> Tips { get; } = [];

    public List<FrameAction> OutdatedBoxes { get; } = [];

    public List<UIDefine> Shown { get; } = [];

    public List<UIDefine> Closed { get; } = [];

    public List<FeatureType> Features { get; } = [];

    /// <summary>The link state at each change of it, in order.</summary>
    public List<GameNetState> States { get; } = [];

    /// <summary>The reconnect boxes shown, each with its confirm action.</summary>
    public List<FrameAction> ReconnectBoxes { get; } = [];

    public bool IsMaskShown { get; private set; }

    private bool boxOpen;

    /// <summary>Whether the mask has been shown since the run began.</summary>
    public bool WasMaskShown { get; private set; }

    // The notice layer's rule: the mask exactly while connecting, and while failed one box, until it is confirmed.
    private void OnServerInfo(ServerInfo server, SDataEventArg arg)
    {
        if (!arg.IsRegisterEventId && (States.Count == 0 || States[^1] != server.NetState))
            States.Add(server.NetState);
        IsMaskShown = server.NetState == GameNetState.Connecting;
        WasMaskShown |= IsMaskShown;
        if (server.NetState == GameNetState.ConnectFailed && !boxOpen)
        {
            boxOpen = true;
            ReconnectBoxes.Add(() =>
            {
                boxOpen = false;
                Net.ConnectGameServer();
            });
        }
    }

    /// <summary>Logs in from a cold start and waits for the whole login sequence.</summary>
    public void LogIn()
    {
        Net.ConnectGameServer();
        Host.SpinUntil(() => Data.Player.IsPlayerDataReady && Data.Guide.IsSynced, "the login sequence");
    }

    public void Dispose()
    {
        Data.Server.SetChangeEvent(onServerInfo, false);
        Net.TcpLink?.Close();
        ShellHooks.NoticeTip = null;
        ShellHooks.NoticeOKBox = null;
        ShellHooks.ShowUI = null;
        ShellHooks.CloseUI = null;
        ShellHooks.GoToFeature = null;
    }
}
