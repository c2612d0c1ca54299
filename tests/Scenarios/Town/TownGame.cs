using System.Diagnostics;
using Microsoft.Extensions.Logging;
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

    private readonly LocalServerHost server;
    private bool disposed;

    private TownGame(Scenario scenario, LocalServerHost server, DesktopHostSide hostSide)
    {
        Scenario = scenario;
        this.server = server;
        HostSide = hostSide;
        scenario.BeforeClockMoves = Drain;
    }

    public Scenario Scenario { get; }

    public DesktopHostSide HostSide { get; }

    public string LoginUrl => server.LoginUrl;

    /// <summary>
    /// Starts the game cold; <paramref name="beforeStart"/> may set up the host side before the first frame,
    /// and <paramref name="startAt"/> sets the shared clock first (later than the driver's epoch), for a
    /// story that crosses a daily reset.
    /// </summary>
    public static TownGame Start(Action<DesktopHostSide>? beforeStart = null, string? dataDir = null, DateTimeOffset? startAt = null)
    {
        LocalServerHost? server = null;
        DesktopHostSide? hostSide = null;
        var scenario = Scenario.Headless(host =>
        {
            if (startAt is { } start)
                host.FakeClock.SetUtcNow(start);
            var folders = dataDir is null ? host.DesktopFolders : DesktopFolders.Resolve(dataDir).Create();
            server = LocalServerHost.StartAsync(new LocalServerOptions
            {
                DataDir = folders.Server,
                ContentPath = folders.Package,
                Time = host.FakeClock,
                Logging = logging => logging.SetMinimumLevel(LogLevel.Warning),
            }).GetAwaiter().GetResult();
            hostSide = new DesktopHostSide(LocalAccount.LoadOrCreate(folders.Data), host.OpenUrl);
            beforeStart?.Invoke(hostSide);
            return MorvekGame.Prepare(folders.Package, new Uri(server.LoginUrl), hostSide);
        });
        return new TownGame(scenario, server!, hostSide!);
    }

    /// <summary>The form of that id when it is loaded and shown.</summary>
    public static T? Shown<T>(UIDefine id)
        where T : OrvBase_Form => OrvForm.GetForm((int)id) is T form && form.IsShown ? form : null;

    public T WaitShown<T>(UIDefine id, int frames = 900)
        where T : OrvBase_Form
    {
        Scenario.WaitUntil(() => Shown<T>(id) is not null, frames, $"{typeof(T).Name} to be shown");
        return Shown<T>(id)!;
    }

    /// <summary>Waits until the town is on screen, with the player's data in it.</summary>
    public Main_Form WaitForTown() => WaitShown<Main_Form>(UIDefine.MainCityForm, 1800);

    // A request on its way is given the real time it needs, so the fake clock never runs ahead of the server.
    private static void Drain()
    {
        if (OrvFrame.FindModule<NetLogic>() is not { } net)
            return;
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < DrainLimit
               && (net.HttpLink.IsAwaitingReply || net.TcpLink?.SocketStatus == Morvek.Net.TcpClient.STATUS.ST_CONNECTING))
            Thread.Sleep(1);
        Thread.Sleep(1);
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
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
