using System.Globalization;
using System.Numerics;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using Morvek.Engine;
using Morvek.LocalServer;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Whole;

/// <summary>
/// A seeded player without a plan: it taps what it sees, taps and drags anywhere, types into fields and
/// presses back, while its link is now and then cut, its server now and then stopped for a while, and
/// the clock now and then jumps a day. Every error the game logs fails the run, as does a moment with
/// nothing left to press; at the end the veteran's money, items, equipment and heroes must be what the
/// server keeps.
/// </summary>
internal sealed class Monkey
{
    private const int VeteranRealm = 2;

    // How long the game may show nothing to press (a loading screen, the wait mask) before that is a fault.
    private const int StuckFrames = 1800;

    private static readonly string[] Typed = ["Rook", "Ñandú Żółw", "12345678901234567890123456789", "🐉", "  ", "a'b\"c;--", "\t\n"];

    private static readonly string[] ByDesign =
    [
        "OnWebConnectException", "WebResult = ERR_RETARG_ERROR", "ReqResult = ", "errorInfo = ",
        // A restarted server no longer knows the token the link logs in with; the login road gets a new one.
        "LC_LOGIN_RETHandler Error",
        // A scene asked for while another loads is refused and said so; the first load goes on.
        "LoadScene Error",
        // A screen left or paged on before the bundle of what it showed has loaded gives its use back early:
        // the framework says so and keeps the bundle, loaded, for the next use.
        "Unload Bundle Error for Null",
    ];

    private readonly Random random;
    private readonly TownGame game;
    private readonly JumpingClock clock;
    private readonly ScriptedInput input;
    private readonly List<Selectable> controls = [];
    private readonly List<Selectable> found = [];
    private readonly Dictionary<string, int> counts = [];
    private (int Login, int Game)? stoppedPorts;
    private int serverDownActions;

    private Monkey(int seed, TownGame game, JumpingClock clock)
    {
        this.clock = clock;
        random = new Random(seed);
        this.game = game;
        input = ((HeadlessSurface)game.Scenario.Surface).ScenarioHost.Scripted;
    }

    private Scenario Scenario => game.Scenario;

    /// <summary>Plays <paramref name="actions"/> random actions as the veteran; the figures of the run as text.</summary>
    public static string Run(int seed, int actions)
    {
        JumpingClock? clock = null;
        using var game = TownGame.Start(realm: VeteranRealm, clock: fake => clock = new JumpingClock(fake));
        // What the game logs by design as errors: a stopped or starved server's failure of the login road's requests,
        // the server's refusal of a request that the monkey's taps made (too poor, too soon, locked), and
        // of a login with the token of a server run before a restart.
        foreach (var designed in ByDesign)
            game.Scenario.Log.Allow(designed);
        game.WaitForPlainTown();
        var monkey = new Monkey(seed, game, clock!);
        var trace = Environment.GetEnvironmentVariable("MORVEK_MONKEY_TRACE");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        if (trace is not null)
        {
            var drain = game.Scenario.BeforeClockMoves!;
            var frames = 0;
            game.Scenario.BeforeClockMoves = () =>
            {
                if (++frames % 600 == 0)
                    File.AppendAllText(trace, $"  frame {frames} at {watch.Elapsed:hh\\:mm\\:ss}, shown {ShownForms()}\n");
                var t = System.Diagnostics.Stopwatch.StartNew();
                drain();
                if (t.ElapsedMilliseconds > 300)
                {
                    var net = OrvFrame.FindModule<Morvek.Net.NetLogic>();
                    File.AppendAllText(trace, $"  slow drain {t.ElapsedMilliseconds} ms http {net?.HttpLink.IsAwaitingReply} tcp {net?.TcpLink?.SocketStatus}\n");
                }
            };
        }
        for (var i = 0; i < actions; i++)
        {
            if (trace is not null)
                File.AppendAllText(trace, $"{watch.Elapsed:hh\\:mm\\:ss} {i} {monkey.Last}; shown {ShownForms()}; {SceneNow()}\n");
            try
            {
                monkey.Act();
                monkey.WaitForSomethingToPress();
            }
            catch (Exception e) when (e is ScenarioException or InvalidOperationException)
            {
                throw new ScenarioException($"seed {seed}, action {i} ({monkey.Last}): {e}");
            }
        }
        monkey.Settle();
        monkey.CheckAgainstServer();
        return string.Join(", ", monkey.counts.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => $"{c.Key} {c.Value}"));
    }

    private string Last { get; set; } = "start";

    private void Act()
    {
        if (stoppedPorts is { } ports && --serverDownActions <= 0)
        {
            Do("server back");
            game.StartServerAgain(ports.Login, ports.Game);
            stoppedPorts = null;
        }
        var roll = random.Next(1000);
        switch (roll)
        {
            case < 480:
                TapControl();
                break;
            case < 620:
                Do("tap anywhere");
                var at = RandomPoint();
                Scenario.PointerDown(at);
                Scenario.PointerUp(at);
                break;
            case < 740:
                Do("drag");
                var from = RandomPoint();
                Scenario.Drag(from, from + new Vector2(random.Next(-600, 600), random.Next(-400, 400)), random.Next(2, 12));
                break;
            case < 800:
                TypeSomewhere();
                break;
            case < 880:
                Do("back");
                input.Press(Key.Escape);
                break;
            case < 900:
                Do("cut link");
                if (stoppedPorts is null)
                    game.Server.Services.GetRequiredService<LinkRegistry>().LinkOf(Data.Player.PlayerGuid)?.Close();
                break;
            case < 905:
                if (stoppedPorts is null)
                {
                    Do("server stop");
                    stoppedPorts = game.ServerPorts;
                    serverDownActions = random.Next(3, 30);
                    game.StopServer();
                }
                break;
            case < 915:
                Do("day jump");
                clock.Jump(TimeSpan.FromDays(1));
                break;
            default:
                Do("wait");
                Scenario.StepFrames(random.Next(1, 90));
                break;
        }
        Scenario.StepFrames(random.Next(1, 8));
    }

    private void Do(string what)
    {
        Last = what;
        counts[what] = counts.GetValueOrDefault(what) + 1;
    }

    private Vector2 RandomPoint()
    {
        var (w, h) = Scenario.Screen;
        return new Vector2(random.Next(w), random.Next(h));
    }

    private void TapControl()
    {
        var reachable = Reachable();
        if (reachable.Count == 0)
        {
            Do("tap nothing");
            return;
        }
        var control = reachable[random.Next(reachable.Count)];
        Do("tap control");
        Last = $"tap {PathOf(control.Owner)}";
        var at = Scenario.CentreOf(control.Owner);
        Scenario.PointerDown(at);
        Scenario.PointerUp(at);
    }

    private void TypeSomewhere()
    {
        var fields = Reachable().OfType<InputField>().ToList();
        if (fields.Count == 0)
        {
            Do("type nowhere");
            Scenario.Type(Typed[random.Next(Typed.Length)]);
            return;
        }
        Do("type");
        var field = fields[random.Next(fields.Count)];
        var at = Scenario.CentreOf(field.Owner);
        Scenario.PointerDown(at);
        Scenario.PointerUp(at);
        var text = new StringBuilder();
        for (var i = random.Next(1, 4); i > 0; i--)
            text.Append(Typed[random.Next(Typed.Length)]);
        Scenario.Type(text.ToString());
        if (random.Next(3) == 0)
            input.Press(Key.Enter);
    }

    /// <summary>The shown, interactable controls whose centre a tap reaches, in the order the scenes hold them.</summary>
    private List<Selectable> Reachable()
    {
        controls.Clear();
        for (var i = 0; i < Scenes.SceneCount; i++)
            Collect(Scenes.GetSceneAt(i));
        Collect(Scenes.KeptScene);
        var reachable = new List<Selectable>();
        var hits = new List<RaycastResult>();
        var (w, h) = Scenario.Screen;
        foreach (var control in controls)
        {
            if (!control.Owner.ActiveInHierarchy || !control.IsInteractable() || !control.Owner.TryGetComponent<RectTransform>(out _))
                continue;
            var at = Scenario.CentreOf(control.Owner);
            if (at.X < 0 || at.Y < 0 || at.X >= w || at.Y >= h)
                continue;
            hits.Clear();
            EventSystem.Current.RaycastAll(new PointerEventData(EventSystem.Current) { Position = at }, hits);
            if (hits.Count > 0 && hits[0].SceneObject is { } front && Within(front, control.Owner))
                reachable.Add(control);
        }
        return reachable;
    }

    private void Collect(Scene scene)
    {
        foreach (var root in scene.RootObjects)
        {
            found.Clear();
            root.GetComponentsInChildren(found);
            controls.AddRange(found);
        }
    }

    private static bool Within(SceneObject hit, SceneObject control)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t.Owner == control)
                return true;
        return false;
    }

    // Some screen always takes a press: a loading screen or the wait mask may stand for a while, no longer.
    private void WaitForSomethingToPress()
    {
        for (var frames = 0; Reachable().Count == 0; frames += 10)
        {
            if (frames >= StuckFrames)
                throw new ScenarioException($"nothing to press for {StuckFrames} frames; shown: {ShownForms()}; {SceneNow()}; {controls.Count} controls; {WhatTakesTheCentre()}");
            Scenario.StepFrames(10);
        }
    }

    // What a tap at the middle of the screen reaches first, for a screen that takes no press.
    private static string WhatTakesTheCentre()
    {
        var (w, h) = Scenario.Screen;
        var hits = new List<RaycastResult>();
        EventSystem.Current.RaycastAll(new PointerEventData(EventSystem.Current) { Position = new Vector2(w / 2f, h / 2f) }, hits);
        return hits.Count == 0 ? "nothing takes the centre" : $"the centre goes to {PathOf(hits[0].SceneObject)}";
    }

    private static string PathOf(SceneObject? o)
    {
        var names = new List<string>();
        for (var t = o?.Transform; t is not null; t = t.Parent)
            names.Add(t.Owner.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static string SceneNow() =>
        OrvFrame.FindModule<OrvScenes>() is { } scenes
            ? $"scene {scenes.RunningSceneID} ({scenes.ActiveScene?.GetType().Name}){(scenes.IsChanging ? ", changing" : "")}"
            : "no scene module";

    private static string ShownForms()
    {
        var shown = new List<string>();
        foreach (var id in Enum.GetValues<UIDefine>())
            if (TownGame.IsShown(id))
                shown.Add(id.ToString());
        return string.Join(", ", shown);
    }

    // The server back, the link up, no box left waiting and the last answers in.
    private void Settle()
    {
        if (stoppedPorts is { } ports)
            game.StartServerAgain(ports.Login, ports.Game);
        stoppedPorts = null;
        for (var tries = 0; tries < 20; tries++)
        {
            Scenario.StepFrames(60);
            foreach (var box in TownGame.OpenBoxes())
            {
                var button = box.Button_Cancel is { Owner.ActiveInHierarchy: true } cancel ? cancel : box.Button_Confirm;
                if (button is { Owner.ActiveInHierarchy: true })
                {
                    Scenario.StepFrames(10);
                    Scenario.Click(button);
                }
            }
            if (TownGame.OpenBoxes().Count == 0 && Data.Player.IsPlayerDataReady
                && OrvFrame.FindModule<Morvek.Net.NetLogic>()?.TcpLink?.SocketStatus == Morvek.Net.TcpClient.STATUS.ST_WORKING)
                break;
        }
        Scenario.StepFrames(90);
    }

    private void CheckAgainstServer()
    {
        var store = game.Server.Services.GetRequiredService<PlayerStore>();
        var guid = Data.Player.PlayerGuid;
        var (bag, heroes, equipment) = store.Run(tx =>
        {
            var player = tx.FindPlayerByGuid(guid) ?? throw new ScenarioException($"the server has no player {guid}");
            return (tx.State<BagState>(player), tx.State<HeroesState>(player), tx.State<EquipmentState>(player));
        });

        var clientItems = new SortedDictionary<int, int>();
        foreach (var list in new[]
                 {
                     Data.CommonItem.GetItemList(Morvek.Heroes.ItemDefine.ItemClass_T.MONEY, null),
                     Data.CommonItem.GetItemList(Morvek.Heroes.ItemDefine.ItemClass_T.HERO_SOUL, null),
                     Data.CommonItem.GetItemList(Morvek.Heroes.ItemDefine.BackPackItemClass.CommonItem, null),
                 })
        {
            foreach (var item in list ?? [])
                clientItems[item.DataId] = item.Stack;
        }
        var serverItems = new SortedDictionary<int, int>(bag.Stacks.Where(s => s.Value > 0).ToDictionary(s => s.Key, s => s.Value));
        Assert.Equal(Show(serverItems), Show(clientItems));

        var serverHeroes = heroes.Heroes.Select(h => $"{h.Guid}:{h.DataId} lv{h.Level} star{h.Star} break{h.BreakLv}").Order(StringComparer.Ordinal);
        var clientHeroes = Data.Hero.AllHeroes.Select(h => $"{h.Guid}:{h.DataId} lv{h.Level} star{h.m_nStarLevel} break{h.m_nBreakLv}").Order(StringComparer.Ordinal);
        Assert.Equal(string.Join("\n", serverHeroes), string.Join("\n", clientHeroes));

        var serverPieces = equipment.Pieces.Select(p => $"{p.Guid}:{p.DataId}").Order(StringComparer.Ordinal);
        var clientPieces = Data.Equip.AllEquips.Select(p => $"{p.Guid}:{p.DataId}").Order(StringComparer.Ordinal);
        Assert.Equal(string.Join("\n", serverPieces), string.Join("\n", clientPieces));
    }

    private static string Show(SortedDictionary<int, int> stacks) =>
        string.Join("\n", stacks.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Key} x{s.Value}")));
}
