/*
 * Polls a ping request once per frame until an answer or the time-out ends it.
 */
using System.Collections;

namespace OrvFramework;

/// <summary>The net module: runs pings. Nothing in the game makes it.</summary>
public sealed class OrvNet : OrvBase_Module
{
    public void CreatePing(string ip, float timeOut, FrameAction<float> callback) => StartRoutine(PingCoroutine(ip, timeOut, callback));

    public IEnumerator PingCoroutine(string ip, float timeOut, FrameAction<float> callback)
    {
        using var ping = CreatePingAsync(ip, timeOut);
        // Must precede the first poll: reading keepWaiting is what reports the result, in seconds,
        // 0.05 for a 50 ms answer or the elapsed time on time-out.
        ping.CallBack = callback;
        while (ping.keepWaiting)
            yield return null;
    }

    public static OrvPingRequest CreatePingAsync(string ip, float timeOut) => new(ip, timeOut);
}
