using System.Buffers;
using System.Diagnostics;
using System.IO.Pipelines;
using System.Threading.Channels;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;
using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>
/// One client connection of the game server. Requests are answered one at a time in arrival
/// order; a frame that is not a well-formed request closes this link and no other, and so does
/// a link that does not log in in time or stays in the middle of a frame.
/// </summary>
public sealed class GameLink
{
    private static readonly TimeSpan HeartbeatInterval = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LongestWatch = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan ShortestWatch = TimeSpan.FromMilliseconds(10);

    private readonly ConnectionContext connection;
    private readonly GameService game;
    private readonly LinkRegistry registry;
    private readonly ILogger log;
    private readonly TimeSpan loginWait;
    private readonly TimeSpan frameWait;
    private readonly LocalServerOptions options;
    private readonly Channel<Outgoing> outbox = Channel.CreateUnbounded<Outgoing>(new UnboundedChannelOptions { SingleReader = true });
    // The frames not yet due, oldest first, with the byte count queued once each is due.
    private readonly Queue<(long Due, long Queued)> notDue = new();
    private readonly CancellationTokenSource closed = new();
    private readonly Moment opened;

    private PlayerRecord? player;
    private ITimer? heartbeat;
    private DateTimeOffset lastBeat = DateTimeOffset.MinValue;
    private ITimer? watch;
    // When the frame that the link is in the middle of began; 0 between frames.
    private long frameBegunReal;
    private long frameBegunServerTicks;

    internal GameLink(ConnectionContext connection, GameService game, LinkRegistry registry, ILogger log, LocalServerOptions options)
    {
        this.connection = connection;
        this.game = game;
        this.registry = registry;
        this.log = log;
        this.options = options;
        loginWait = options.LoginWait;
        frameWait = options.FrameWait;
        opened = Now();
    }

    /// <summary>
    /// A moment on both clocks: real time, and the server's clock, which a test holds still or moves
    /// in jumps. A wait is over only when it is over on both, so a held clock keeps a test's link open
    /// however slow the machine, and a jump of the clock closes nothing that real time has not given up on.
    /// </summary>
    private readonly record struct Moment(long Real, DateTimeOffset Server);

    /// <summary>
    /// A frame for the client and the timestamp of the server's clock from which it may leave: a timestamp,
    /// not the date, so that a date set back while it waits does not hold it back as long again.
    /// </summary>
    private readonly record struct Outgoing(IPacket Packet, long Due);

    private long bytesQueued;
    private long bytesDue;
    private long bytesHandled;

    /// <summary>
    /// Bytes of the frames queued for the client so far whose moment to leave has come, written or not: a
    /// frame held back by <see cref="LocalServerOptions.AnswerDelay"/> counts once the server's clock reaches it.
    /// </summary>
    public long BytesQueued
    {
        get
        {
            lock (notDue)
            {
                var now = game.Services.Time.GetTimestamp();
                while (notDue.TryPeek(out var next) && next.Due <= now)
                    bytesDue = notDue.Dequeue().Queued;
                return notDue.Count == 0 ? bytesQueued : bytesDue;
            }
        }
    }

    /// <summary>Bytes of the client's frames read and handled so far.</summary>
    public long BytesHandled => Interlocked.Read(ref bytesHandled);

    /// <summary>The logged-in player, or null before an accepted login.</summary>
    public PlayerRecord? Player => player;

    internal async Task RunAsync()
    {
        var every = TimeSpan.FromTicks(Math.Clamp(Math.Min(loginWait.Ticks, frameWait.Ticks) / 4, ShortestWatch.Ticks, LongestWatch.Ticks));
        watch = TimeProvider.System.CreateTimer(_ => Watch(), null, every, every);
        var writing = WriteAsync(connection.Transport.Output);
        try
        {
            await ReadAsync(connection.Transport.Input);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ConnectionResetException or ConnectionAbortedException)
        {
            // The peer went away or the link was closed: nothing to answer.
        }
        finally
        {
            watch?.Dispose();
            heartbeat?.Dispose();
            outbox.Writer.TryComplete();
            if (player is not null)
                registry.Detach(player.Guid, this);
            await writing;
        }
    }

    /// <summary>Closes the link, as when another link of the same player replaces it.</summary>
    public void Close()
    {
        closed.Cancel();
        watch?.Dispose();
        heartbeat?.Dispose();
        outbox.Writer.TryComplete();
        connection.Abort(new ConnectionAbortedException("closed by the server"));
    }

    public void Send(IPacket packet)
    {
        lock (notDue)
        {
            var delay = options.AnswerDelay;
            var time = game.Services.Time;
            var due = time.GetTimestamp() + (long)(delay.Ticks * ((double)time.TimestampFrequency / TimeSpan.TicksPerSecond));
            if (!outbox.Writer.TryWrite(new Outgoing(packet, due)))
                return;
            if (notDue.Count == 0)
                bytesDue = bytesQueued;
            bytesQueued += FrameCodec.HeaderSize + packet.CalculateSize();
            if (delay > TimeSpan.Zero)
                notDue.Enqueue((due, bytesQueued));
        }
    }

    private async Task ReadAsync(PipeReader input)
    {
        while (true)
        {
            var read = await input.ReadAsync(closed.Token);
            var buffer = read.Buffer;
            var framesDone = false;
            try
            {
                while (true)
                {
                    var status = FrameCodec.TryRead(ref buffer, out var id, out var body);
                    if (status == FrameStatus.Incomplete)
                    {
                        MarkFrame(buffer.Length > 0, framesDone);
                        break;
                    }
                    framesDone = true;
                    if (status == FrameStatus.TooLarge)
                    {
                        Drop("a frame beyond the size limit");
                        return;
                    }
                    if (FrameCodec.DecodeRequest(id, body) is not { } request)
                    {
                        Drop($"a frame with id {(int)id} that is no request the protocol knows");
                        return;
                    }
                    Handle(request);
                    Interlocked.Add(ref bytesHandled, FrameCodec.HeaderSize + body.Length);
                }
            }
            finally
            {
                input.AdvanceTo(buffer.Start, buffer.End);
            }
            if (read.IsCompleted || read.IsCanceled)
                return;
        }
    }

    private void Handle(IPacket request)
    {
        if (request is CL_LOGIN_REQ login)
        {
            Login(login);
            return;
        }
        // Before a login nothing else is answered, nor on a link that another has replaced: its answers
        // would be lost, and the new link's login has already sent the state without them.
        if (player is not { } who)
            return;
        lock (registry.TurnOf(who.Guid))
        {
            if (!IsCurrent(who))
                return;
            foreach (var answer in game.Handle(who, request))
                Send(answer);
        }
    }

    private void Login(CL_LOGIN_REQ login)
    {
        var who = registry.Check(login.PlatformID, login.Token) ? game.FindPlayer(login.PlatformID) : null;
        if (who is null)
        {
            log.LogInformation("Login refused for player {Guid} on link {Link}", login.PlatformID, connection.ConnectionId);
            Send(new LC_LOGIN_RET { Result = GameService.LoginRefused });
            return;
        }

        if (player is not null && player.Guid != who.Guid)
            registry.Detach(player.Guid, this);
        player = who;
        registry.Attach(who.Guid, this);
        // Answers and timed pushes of a player leave in the order their transactions ran.
        lock (registry.TurnOf(who.Guid))
        {
            foreach (var packet in game.Login(who))
                Send(packet);
        }
        log.LogInformation("Player {Guid} logged in on link {Link}", who.Guid, connection.ConnectionId);

        heartbeat ??= game.Services.Time.CreateTimer(_ => Beat(), null, HeartbeatInterval, HeartbeatInterval);
    }

    // Every second: the time, then what the timed features have to push.
    private void Beat()
    {
        if (player is not { } who)
            return;
        lock (registry.TurnOf(who.Guid))
        {
            // A clock that jumps (a machine woken from sleep) beats once, not once for each second it skipped:
            // a timer that catches up its missed periods all at once finds the time unmoved after the first.
            var now = game.Services.Time.GetUtcNow();
            if (now == lastBeat)
                return;
            lastBeat = now;
            Send(new LC_HEARTBEAT { Timestamp = now.ToUnixTimeMilliseconds() });
            if (IsCurrent(who))
            {
                foreach (var packet in game.Push(who))
                    Send(packet);
            }
        }
    }

    private bool IsCurrent(PlayerRecord who) => !closed.IsCancellationRequested && registry.LinkOf(who.Guid) == this;

    private Moment Now() => new(Stopwatch.GetTimestamp(), game.Services.Time.GetUtcNow());

    private TimeSpan Since(Moment then)
    {
        var real = Stopwatch.GetElapsedTime(then.Real);
        var server = game.Services.Time.GetUtcNow() - then.Server;
        return real < server ? real : server;
    }

    // Notes when the frame the link is in the middle of began: a frame that follows a finished one in
    // the same read begins now, one that goes on from an earlier read keeps its beginning.
    private void MarkFrame(bool inFrame, bool framesDone)
    {
        if (!inFrame)
        {
            Interlocked.Exchange(ref frameBegunReal, 0);
            return;
        }
        if (framesDone || Interlocked.Read(ref frameBegunReal) == 0)
        {
            var now = Now();
            Interlocked.Exchange(ref frameBegunServerTicks, now.Server.UtcTicks);
            Interlocked.Exchange(ref frameBegunReal, now.Real);
        }
    }

    private void Watch()
    {
        if (closed.IsCancellationRequested)
            return;
        if (player is null && Since(opened) >= loginWait)
        {
            Drop($"no login within {loginWait.TotalSeconds:0.###} s");
            return;
        }
        var begun = Interlocked.Read(ref frameBegunReal);
        if (begun != 0 && Since(new Moment(begun, new DateTimeOffset(Interlocked.Read(ref frameBegunServerTicks), TimeSpan.Zero))) >= frameWait)
            Drop($"a frame unfinished after {frameWait.TotalSeconds:0.###} s");
    }

    /// <summary>Whether an accepted login made this link a player's.</summary>
    internal bool LoggedIn => player is not null;

    internal void Drop(string why)
    {
        log.LogWarning("Link {Link} closed: {Why}", connection.ConnectionId, why);
        Close();
    }

    private async Task WriteAsync(PipeWriter output)
    {
        try
        {
            var time = game.Services.Time;
            while (await outbox.Reader.WaitToReadAsync())
            {
                while (outbox.Reader.TryRead(out var next))
                {
                    // The clock is read once: read again, it may have passed the moment, and a wait of less
                    // than nothing would end the writing for good.
                    var wait = time.GetElapsedTime(time.GetTimestamp(), next.Due);
                    if (wait > TimeSpan.Zero)
                    {
                        // What is ready goes out before the wait, so that a held frame holds only those after it.
                        await output.FlushAsync();
                        await Task.Delay(wait, time, closed.Token);
                    }
                    FrameCodec.Write(output, next.Packet);
                }
                var flushed = await output.FlushAsync();
                if (flushed.IsCompleted || flushed.IsCanceled)
                    return;
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ConnectionResetException or ConnectionAbortedException or InvalidOperationException)
        {
            // The connection is gone; what was not written is lost with it.
        }
    }
}
