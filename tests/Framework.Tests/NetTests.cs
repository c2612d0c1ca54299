/*
 * Checks that network waits end as promised when the test drives the frames itself. The ping test
 * steps the host until a callback fires, while the request tests start a loopback server, run a
 * waiting routine to its end and then compare the finished request with what the server recorded.
 * A request that no routine waits on stays unsent, so the wait has to come before any look at the
 * response.
 */
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class NetTests : FrameworkTest
{
    [Fact]
    public void A_ping_that_cannot_be_sent_times_out_after_its_time()
    {
        var net = new SceneObject("net").AddComponent<OrvNet>();
        var waited = new List<float>();

        net.CreatePing("not-an-address", 2, waited.Add);
        var frames = Host.FramesUntil(() => waited.Count > 0);

        Assert.InRange(waited.Single(), 2f, 2.1f);
        // Two seconds in 60 frames means 1/30 s per frame, and 63 frames is the 2.1 s upper bound
        // above.
        Assert.InRange(frames, 60, 63);
    }

    [Fact]
    public void A_request_is_sent_only_when_waited_on_and_an_error_status_is_not_valid()
    {
        using var server = new LoopbackServer();
        server.Serve("/ok", "fine");
        using var unsent = OrvWebRequest.Get(server.Root + "/never", 0);
        using var missing = OrvWebRequest.Get(server.Root + "/missing", 0);
        using var log = new LogCapture();

        Routines.Run(Wait(missing));

        Assert.False(missing.IsValid);
        Assert.Equal("", missing.text);
        Assert.Equal(404, missing.ResponseCode);
        Assert.Contains(log.Of(OrvLogType.Warning), w => w.StartsWith("err = ", StringComparison.Ordinal) && w.EndsWith("code = 404", StringComparison.Ordinal));
        Assert.DoesNotContain("/never", server.Requested);
    }

    [Fact]
    public void A_post_sends_its_body_as_it_is_even_an_empty_one()
    {
        using var server = new LoopbackServer();
        server.Serve("/login/login", "{\"result\":0}");
        // The non-ASCII é shows that the body's encoding survives the trip.
        using var login = OrvWebRequest.PostJson(new Uri(server.Root + "/login/login"), "{\"user\":\"é\"}", 7);
        using var empty = OrvWebRequest.PostJson(new Uri(server.Root + "/login/login"), "", 8);
        login.Timeout = 8;

        Routines.Run(Wait(login));
        Routines.Run(Wait(empty));

        Assert.True(login.IsValid);
        Assert.Equal("{\"result\":0}", login.text);
        Assert.Equal((7, 8), (login.requestId, empty.requestId));
        Assert.Equal(["{\"user\":\"é\"}", ""], server.Posted);
    }

    private static System.Collections.IEnumerator Wait(OrvWebRequest request)
    {
        // Reading keepWaiting is what gets the request sent, so this loop both starts and awaits
        // it.
        while (request.keepWaiting)
            yield return null;
    }
}
