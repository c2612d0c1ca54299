using System.Diagnostics;
using System.Numerics;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Morvek.Desktop;
using Morvek.Engine;
using Morvek.LocalServer;
using Morvek.Net;
using Morvek.Scenarios.Driver;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Town;

/// <summary>
/// The whole game as the desktop starts it, without a window: the real package, the real local server
/// on loopback sharing the scenario's fake clock, the desktop's host-side stand-in and its kept
/// account. Between frames the network link drains before the clock moves.
/// </summary>
internal sealed class TownGame : IDisposable
{
    private static readonly TimeSpan DrainLimit = TimeSpan.FromSeconds(5);

    private LocalServerOptions serverOptions;
    private readonly IReadOnlyList<IFeature> moreFeatures;
    private LocalServerHost? server;
    private bool disposed;

    private TownGame(Scenario scenario, LocalServerHost server, LocalServerOptions serverOptions, IReadOnlyList<IFeature> moreFeatures,
        DesktopHostSide hostSide, string dataDir)
    {
        Scenario = scenario;
        this.server = server;
        this.serverOptions = serverOptions;
        this.moreFeatures = moreFeatures;
        HostSide = hostSide;
        DataDir = dataDir;
        scenario.BeforeClockMoves = Drain;
    }

    public Scenario Scenario { get; }

    public DesktopHostSide HostSide { get; }

    /// <summary>The folder everything of this run is written under; a relaunch passes it again.</summary>
    public string DataDir { get; }

    /// <summary>The running local server, for a story that looks at what it keeps or cuts its links.</summary>
    public LocalServerHost Server => server ?? throw new InvalidOperationException("the server is stopped");

    public string LoginUrl => server?.LoginUrl ?? throw new InvalidOperationException("the server is stopped");

    /// <summary>
    /// Starts the game cold; <paramref name="beforeStart"/> may set up the host side before the first frame,
    /// <paramref name="prefs"/> are stored preferences as a player would have left them, and
    /// <paramref name="moreFeatures"/> join the server's own. <paramref name="realm"/> is the server the game
    /// logs into, stored as the player's choice: 1 starts a new player, 2 a veteran.
    /// </summary>
    /// <param name="startAt">Sets the shared clock first (later than the driver's epoch), for a story that crosses a daily reset.</param>
    /// <param name="prepareGameFolders">May set up the game's own folders (its kept preferences) before it reads them.</param>
    /// <param name="beforeGame">May write the game's own files (its preferences) into the host's folders before the game starts.</param>
    /// <param name="window">Runs the game in the real window of that size instead of headless.</param>
    /// <param name="clock">A clock made from the fake one that the game and the server read instead, headless only.</param>
    /// <param name="allowedErrors">Errors the game may log from its first frame on, headless only: what damaged files make it say.</param>
    /// <param name="answerDelay">Holds back everything the server sends by this much of the shared clock: a slow link from the start.</param>
    /// <param name="seed">
    /// Seeds the server's draws (summons, drops, forge) and, headless, the game's own (a fight's rolls), so that
    /// a story whose outcome hangs on them plays the same way run after run.
    /// </param>
    public static TownGame Start(Action<DesktopHostSide>? beforeStart = null, string? dataDir = null,
        IReadOnlyDictionary<string, JsonNode>? prefs = null, IReadOnlyList<IFeature>? moreFeatures = null,
        (int Width, int Height) screenSize = default, int realm = 1, Action<ScenarioHost>? beforeGame = null,
        Action<DesktopFolders>? prepareGameFolders = null, DateTimeOffset? startAt = null, (int Width, int Height)? window = null,
        Func<FakeTimeProvider, TimeProvider>? clock = null, IReadOnlyList<string>? allowedErrors = null, int? seed = null, TimeSpan answerDelay = default)
    {
        if (realm != 1)
            prefs = new Dictionary<string, JsonNode>(prefs ?? new Dictionary<string, JsonNode>()) { ["LocalServerId"] = realm };
        LocalServerHost? server = null;
        LocalServerOptions? options = null;
        DesktopHostSide? hostSide = null;
        string? root = null;
        IReadOnlyList<IFeature> features = [.. moreFeatures ?? []];
        // The game and its server on one host's folders and clock, before the engine's first frame.
        Action<Scene>? Prepare(DesktopFolders folders, TimeProvider clock, Func<string, bool> openUrl, Action? beforeGameStarts = null)
        {
            root = Path.GetDirectoryName(folders.Data)!;
            if (prefs is not null)
                SeedPrefs(folders.Data, prefs);
            prepareGameFolders?.Invoke(folders);
            options = new LocalServerOptions
            {
                DataDir = folders.Server,
                ContentPath = folders.Package,
                Time = clock,
                Logging = logging => logging.SetMinimumLevel(LogLevel.Warning),
                Chance = seed is { } s ? new RandomChance(new Random(s)) : new RandomChance(),
                AnswerDelay = answerDelay,
            };
            server = LocalServerHost.StartAsync(options, features).GetAwaiter().GetResult();
            hostSide = new DesktopHostSide(LocalAccount.LoadOrCreate(folders.Data), openUrl, clock);
            beforeStart?.Invoke(hostSide);
            beforeGameStarts?.Invoke();
            return MorvekGame.Prepare(folders.Package, new Uri(server.LoginUrl), hostSide);
        }

        var scenario = window is { } size
            ? Scenario.InWindow(size.Width, size.Height, host =>
            {
                if (startAt is { } start)
                    ((FakeTimeProvider)host.Clock).SetUtcNow(start);
                return Prepare(host.DesktopFolders, host.Clock, host.OpenUrl);
            }, dataDir)
            : Scenario.Headless(host =>
            {
                if (startAt is { } start)
                    host.FakeClock.SetUtcNow(start);
                if (clock is not null)
                    host.Clock = clock(host.FakeClock);
                if (seed is { } s)
                    host.Random = new Random(s);
                return Prepare(host.DesktopFolders, host.Clock, host.OpenUrl, beforeGame is null ? null : () => beforeGame(host));
            }, screenSize, dataDir, allowedErrors);
        return new TownGame(scenario, server!, options!, features, hostSide!, root!);
    }

    // The preferences file as the game writes it: one entry per key with all four kinds of value. A relaunch on
    // kept folders keeps what the game wrote there before, the seeded keys set anew.
    private static void SeedPrefs(string dataFolder, IReadOnlyDictionary<string, JsonNode> prefs)
    {
        var path = Path.Combine(dataFolder, "PrefsData.json");
        var entries = new JsonArray();
        if (File.Exists(path) && JsonNode.Parse(File.ReadAllText(path))?["mPrefs"] is JsonArray kept)
        {
            foreach (var entry in kept)
            {
                if (entry?["key"]?.GetValue<string>() is { } key && !prefs.ContainsKey(key))
                    entries.Add(entry.DeepClone());
            }
        }
        foreach (var (key, value) in prefs)
        {
            var isBool = value.GetValueKind() is System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False;
            entries.Add(new JsonObject
            {
                ["key"] = key,
                ["boolValue"] = isBool && value.GetValue<bool>(),
                ["intValue"] = isBool ? 0 : value.GetValue<int>(),
                ["floatValue"] = 0,
                ["stringValue"] = "",
            });
        }
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(path, new JsonObject { ["mPrefs"] = entries }.ToJsonString());
    }

    /// <summary>The form of that id when it is loaded and shown.</summary>
    public static T? Shown<T>(UIDefine id)
        where T : OrvBase_Form => Shown<T>((int)id);

    public static T? Shown<T>(int id)
        where T : OrvBase_Form => OrvForm.GetForm(id) is T form && form.IsShown ? form : null;

    public static bool IsShown(UIDefine id) => OrvForm.GetForm((int)id) is { IsShown: true };

    public T WaitShown<T>(UIDefine id, int frames = 900)
        where T : OrvBase_Form
    {
        Scenario.WaitUntil(() => Shown<T>(id) is not null, frames, $"{typeof(T).Name} to be shown");
        return Shown<T>(id)!;
    }

    public void WaitClosed(UIDefine id, int frames = 300) => Scenario.WaitUntil(() => !IsShown(id), frames, $"{id} to close");

    /// <summary>Waits until the town is on screen, with the player's data in it.</summary>
    public Main_Form WaitForTown()
    {
        var town = WaitShown<Main_Form>(UIDefine.MainCityForm, 1800);
        // The loading screen keeps its minimum time over a town that is already there.
        WaitClosed(UIDefine.LoadingForm, 300);
        return town;
    }

    /// <summary>
    /// Waits until the town is on screen and, where a new player's tutorial opens on it, skips that as a
    /// player would: for stories of other features, which the tutorial would otherwise cover.
    /// </summary>
    public Main_Form WaitForPlainTown()
    {
        var town = WaitForTown();
        Scenario.WaitUntil(() => Data.Guide.IsSynced, 600, "the tutorial's progress");
        if (Guide is null && Data.Guide.State == GuideState_T.Closed)
            return town;
        for (var frame = 0; frame < 120 && Guide is null; frame++)
            Scenario.StepFrames(1);
        if (Guide is not null)
            SkipTutorial();
        return town;
    }

    /// <summary>The tutorial screen while it is shown.</summary>
    public static Guide_Form? Guide => Shown<Guide_Form>(GuideLogic.GuideFormId);

    /// <summary>Waits until the tutorial draws the step <paramref name="guideId"/> as active.</summary>
    public Guide_Form WaitForStep(int guideId, int frames = 300)
    {
        Scenario.WaitUntil(() => Guide is { DrawnStep: { } drawn } && drawn.GuideId == guideId && Data.Guide.State == GuideState_T.Active,
            frames, $"tutorial step {guideId}");
        return Guide!;
    }

    /// <summary>
    /// A tap where the player sees <paramref name="control"/> under the tutorial: the tutorial's own
    /// target must be what the pointer reaches there, and the opening of its mask must lie over the control.
    /// <paramref name="twice"/> taps again at once on the same point, whatever the first tap brought there.
    /// </summary>
    public void TapThroughGuide(SceneObject control, bool twice = false)
    {
        var guide = Guide ?? throw new ScenarioException("the tutorial is not shown");
        // The hand settles on the button once the screen under it has popped in.
        Scenario.WaitUntil(() => guide.Opening is { } o && o.Owner.ActiveInHierarchy
            && Vector2.Distance(Scenario.CentreOf(o.Owner), Scenario.CentreOf(control)) <= 2, 60, $"the tutorial's opening over {control.Name}");
        var at = Scenario.CentreOf(control);
        var hits = new List<RaycastResult>();
        EventSystem.Current.RaycastAll(new PointerEventData(EventSystem.Current) { Position = at }, hits);
        if (hits.Count == 0 || hits[0].SceneObject != guide.Target?.Owner)
            throw new ScenarioException($"the tutorial's target does not take the press over {control.Name} at {at}");
        CheckHand(guide, control);
        // The target is a control in its own right, whose middle is the button's: a player (or the monkey)
        // who presses what can be pressed finds it.
        if (Vector2.Distance(Scenario.ReachableCentre(guide.Target!.Owner), at) > 2)
            throw new ScenarioException($"the tutorial's target is not centred over {control.Name}");
        Scenario.PointerDown(at);
        Scenario.PointerUp(at);
        if (!twice)
            return;
        Scenario.PointerDown(at);
        Scenario.PointerUp(at);
    }

    /// <summary>The pointing hand lies wholly on the screen, and its fingertip on the control.</summary>
    public static void CheckHand(Guide_Form guide, SceneObject control)
    {
        var hand = guide.HandRect ?? throw new ScenarioException("the tutorial has no hand");
        var (w, h) = Scenario.Screen;
        var corners = ScreenCorners(hand);
        if (corners.Any(c => c.X < 0 || c.Y < 0 || c.X > w || c.Y > h))
            throw new ScenarioException($"the hand over {control.Name} reaches off the {w}x{h} screen: {string.Join(" ", corners)}");
        var (min, max) = Bounds(ScreenCorners((RectTransform)control.Transform));
        var tip = ScreenPoint(hand, hand.Position);
        if (tip.X < min.X || tip.Y < min.Y || tip.X > max.X || tip.Y > max.Y)
            throw new ScenarioException($"the hand's fingertip {tip} is off {control.Name} ({min} to {max})");
    }

    /// <summary>A rectangle's four corners on the screen.</summary>
    public static Vector2[] ScreenCorners(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return [.. corners.Select(c => ScreenPoint(rect, c))];
    }

    public static (Vector2 Min, Vector2 Max) Bounds(Vector2[] corners) => (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));

    private static Vector2 ScreenPoint(Component on, Vector3 world) =>
        RectUtility.WorldToScreenPoint(on.Owner.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera, world);

    /// <summary>Skips the tutorial as a player would: the skip button, then yes.</summary>
    public void SkipTutorial() => SkipTutorial(Scenario);

    /// <summary>Skips the tutorial of any scenario's game, the town's or a window's.</summary>
    public static void SkipTutorial(Scenario scenario)
    {
        var guide = Guide ?? throw new ScenarioException("the tutorial is not shown");
        scenario.Click(guide.SkipGuide!);
        ConfirmBox(scenario);
        scenario.WaitUntil(() => Guide is null, 300, "the tutorial to close");
    }

    /// <summary>
    /// Walks through the screens that a level-up brings, as a player busy elsewhere would: closes the
    /// level-up screen, follows the road it announces, if any, skips that road's tutorial step in the town
    /// or closes the road's own screen, and comes back to the town.
    /// </summary>
    public void PassLevelUp()
    {
        var levelUp = WaitShown<PlayerLevelUp_Form>(UIDefine.PlayerLevelUpForm, 300);
        var feature = PlayerLevelUp_Form.OpenedFeature();
        Scenario.StepFrames(10);
        Scenario.Click(levelUp.CloseButton!);
        WaitClosed(UIDefine.PlayerLevelUpForm);
        if (feature is null)
            return;
        var opened = WaitShown<FunctionOpenForm>(UIDefine.FunctionOpenForm);
        Scenario.StepFrames(10);
        Scenario.Click(opened.Transform.Find("Window/Go")!.Owner);
        WaitClosed(UIDefine.FunctionOpenForm);
        if (feature.GuideId <= 0)
        {
            LeaveFeatureScreen(feature);
            return;
        }
        WaitForTown();
        for (var frame = 0; frame < 60 && Guide is null; frame++)
            Scenario.StepFrames(1);
        if (Guide is null)
            return;
        if (Guide.SkipGuide is { } skip && skip.Owner.ActiveInHierarchy)
        {
            SkipTutorial();
            return;
        }
        // A step that cannot be skipped is followed: the press goes through to the feature, whose screen
        // is closed again.
        Scenario.StepFrames(30);
        var at = Scenario.CentreOf(Guide.Opening!.Owner);
        Scenario.PointerDown(at);
        Scenario.PointerUp(at);
        Scenario.WaitUntil(() => Guide is null, 300, "the tutorial step to close");
        LeaveFeatureScreen(feature);
    }

    // The feature's screen, once it is open, is left for the town: by its banner's home button, as a screen
    // further in (the guild boss's) goes back to the screen above it.
    private void LeaveFeatureScreen(Morvek.Schema.TableFunctionInfo feature)
    {
        if (FeatureScreen(feature) is not { } screen)
            return;
        Scenario.WaitUntil(() => IsShown(screen), 300, $"{screen} to open");
        Scenario.StepFrames(10);
        var form = OrvForm.GetForm((int)screen)!;
        Scenario.Click(form.GetComponentInChildren<FormBanner>()?.MainForm is { Owner.ActiveInHierarchy: true } home ? home : WayBack(form));
        WaitClosed(screen);
        WaitForTown();
    }

    /// <summary>
    /// The screen that a feature's way in opens: its default screen, else the one its code chooses; none for
    /// a feature of the guild that says by a tip that it needs one.
    /// </summary>
    public static UIDefine? FeatureScreen(Morvek.Schema.TableFunctionInfo feature)
    {
        ArgumentNullException.ThrowIfNull(feature);
        var inGuild = Data.Guild.GuildId > 0;
        return (FeatureType)feature.Id switch
        {
            _ when feature.DefaultUI > 0 => (UIDefine)feature.DefaultUI,
            FeatureType.Guild => inGuild ? UIDefine.GuildForm : UIDefine.RecommendGuildForm,
            FeatureType.GuildBoss when inGuild => UIDefine.GuildBossForm,
            FeatureType.GuildStation when inGuild => UIDefine.GuildStationForm,
            FeatureType.MagicValley => Data.MagicValley.HasFightHero() ? UIDefine.MagicValleyForm : UIDefine.MagicValleyTeamForm,
            FeatureType.RoyalArena => UIDefine.RoyalArenaDefenseForm,
            _ => null,
        };
    }

    /// <summary>A screen's way back: its close button, else its banner's back or home button.</summary>
    public static Button WayBack(OrvBase_Form form)
    {
        ArgumentNullException.ThrowIfNull(form);
        var banner = form.GetComponentInChildren<FormBanner>();
        return form.CloseButton ?? (banner?.PrevFormButton is { } prev && prev.Owner.ActiveInHierarchy ? prev : banner?.MainForm)
            ?? throw new ScenarioException($"{form.Owner.Name} has no way back");
    }

    /// <summary>The message boxes now on screen.</summary>
    public static List<MsgBox_View> OpenBoxes()
    {
        var boxes = new List<MsgBox_View>();
        OrvForm.GetForm((int)UIDefine.NoticeTip)?.GetComponentsInChildren(boxes);
        return [.. boxes.Where(b => b is not MoneyCostConfirm)];
    }

    /// <summary>Presses yes on the one message box on screen.</summary>
    public void ConfirmBox() => ConfirmBox(Scenario);

    private static void ConfirmBox(Scenario scenario)
    {
        scenario.WaitUntil(() => OpenBoxes().Count == 1, 120, "one message box");
        // A box pops in before its buttons take a press.
        scenario.StepFrames(10);
        scenario.Click(OpenBoxes()[0].Button_Confirm!);
        scenario.StepFrames(2);
    }

    /// <summary>Stops the local server, as a crash or a closed laptop lid would.</summary>
    public void StopServer()
    {
        var running = server ?? throw new InvalidOperationException("the server is stopped");
        server = null;
        running.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>Starts the server again on its ports and its data.</summary>
    public void StartServerAgain(int loginPort, int gamePort)
    {
        serverOptions = serverOptions with { LoginPort = loginPort, GamePort = gamePort };
        server = LocalServerHost.StartAsync(serverOptions, moreFeatures).GetAwaiter().GetResult();
    }

    /// <summary>How long a slow link holds back each answer: long enough for a player to press again, or to give up.</summary>
    public static readonly TimeSpan SlowLink = TimeSpan.FromSeconds(1.5);

    /// <summary>
    /// How much later than sent everything from the server reaches the game, on the shared fake clock, so a
    /// wait on a condition sees the answer arrive after that many frames, never sooner. Zero is a fast link.
    /// </summary>
    public TimeSpan AnswerDelay
    {
        get => serverOptions.AnswerDelay;
        set => serverOptions.AnswerDelay = value;
    }

    /// <summary>
    /// Two clicks on <paramref name="control"/> before the answer to the first can arrive, the second where the
    /// first was, whatever then lies there: a double tap on a slow link. Wait on what should follow.
    /// </summary>
    public void ClickTwiceBeforeTheAnswer(Component control)
    {
        var was = AnswerDelay;
        AnswerDelay = SlowLink;
        try
        {
            Scenario.ClickTwice(control);
        }
        finally
        {
            AnswerDelay = was;
        }
    }

    public (int Login, int Game) ServerPorts => server is { } s ? (s.LoginPort, s.GamePort) : throw new InvalidOperationException("the server is stopped");

    // A request or an answer on its way is given the real time it needs, so the fake clock never runs
    // ahead of the server: the web request is answered, the connection is made, the server has handled
    // every byte the client sent and the client has read every byte the server queued for it; a web
    // request still in its queue gets a millisecond more. Nothing else is waited for (a load finishes in
    // its frame without a window), so the game plays many times faster than real time.
    private void Drain()
    {
        if (OrvFrame.FindModule<NetLogic>() is not { } net)
            return;
        var watch = Stopwatch.StartNew();
        // An HTTP answer is handed over at the start of the next frame: once it is posted, waiting longer gains nothing.
        while (watch.Elapsed < DrainLimit && ((net.HttpLink.IsAwaitingReply && !EngineLoop.HasPosted)
               || net.TcpLink?.SocketStatus == Morvek.Net.TcpClient.STATUS.ST_CONNECTING
               || InFlight(net.TcpLink)))
            Thread.Sleep(1);
        if (net.HttpLink.PendingCount > 0)
            Thread.Sleep(1);
    }

    private bool InFlight(Morvek.Net.TcpClient? tcp)
    {
        if (tcp is not { IsConnect: true } || server?.LatestLink is not { } link)
            return false;
        return link.BytesHandled < tcp.BytesSent || tcp.BytesReceived < link.BytesQueued;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        try
        {
            Scenario.Dispose();
        }
        finally
        {
            server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
