using System.Net;
using System.Net.NetworkInformation;

namespace Morvek.Engine;

/// <summary>
/// An echo request to an IP address. <see cref="Time"/> is the round trip in milliseconds, or -1
/// when no answer came. A ping that cannot be sent (a malformed address, no permission) is done
/// only when its timeout has passed on the host's clock, as one that was lost would be.
/// </summary>
public sealed class Ping : IWaitable
{
    public const int DefaultTimeoutMilliseconds = 2000;
    public const int NoAnswer = -1;

    public Ping(string address, int timeoutMilliseconds = DefaultTimeoutMilliseconds)
    {
        Address = address;
        var clock = EngineLoop.Clock;
        var timeout = TimeSpan.FromMilliseconds(Math.Max(1, timeoutMilliseconds));
        _ = Task.Run(async () =>
        {
            var time = NoAnswer;
            try
            {
                if (!IPAddress.TryParse(address, out var ip)) throw new PingException($"{address} is not an IP address");
                using var sender = new System.Net.NetworkInformation.Ping();
                var reply = await sender.SendPingAsync(ip, timeout, null, null);
                if (reply.Status == IPStatus.Success) time = (int)reply.RoundtripTime;
            }
            catch (Exception e) when (e is PingException or InvalidOperationException or NotSupportedException or System.Net.Sockets.SocketException)
            {
                await Task.Delay(timeout, clock);
            }
            EngineLoop.Post(() =>
            {
                Time = time;
                IsDone = true;
            });
        });
    }

    public string Address { get; }
    public bool IsDone { get; private set; }
    /// <summary>Round trip in milliseconds; -1 until done, and when no answer came.</summary>
    public int Time { get; private set; } = NoAnswer;
}
