/*
 * These tests send web requests and pings through the engine and check their results, using a
 * small HTTP server on the loopback address. The constructor starts the engine host and the
 * server, Serve answers in the background, and Dispose ends it. Requests finish only as frames
 * run, so each test hands its operation to Pump before it reads the result. Local files and ping
 * timeouts go through the same Pump without the server.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Morvek.Engine.Tests;

public sealed class WebRequestTests : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string prefix;
    private readonly CancellationTokenSource stop = new();

    public WebRequestTests()
    {
        TestHost.Start();
        // HttpListener needs a port number in its prefix, so binding a socket to port 0 lets the
        // system pick a free one. The probe must be stopped before the listener can take that
        // port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        prefix = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(prefix);
        listener.Start();
        // The server runs on the thread pool because the test thread is busy running frames while
        // it waits.
        _ = Task.Run(Serve);
    }

    public void Dispose()
    {
        stop.Cancel();
        // Closing the listener makes a waiting GetContextAsync throw, and Serve takes that as its
        // signal to return. The cancelled token ends the loop when a request was being answered
        // instead.
        listener.Close();
    }

    private async Task Serve()
    {
        // Requests are answered one at a time, so the next one waits until a slow answer is over.
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            var path = context.Request.Url!.AbsolutePath;
            var response = context.Response;
            byte[] body;
            switch (path)
            {
                case "/echo":
                    // The reply holds the method, content type and body as received, so one
                    // comparison checks all three.
                    using (var reader = new StreamReader(context.Request.InputStream))
                        body = Encoding.UTF8.GetBytes($"{context.Request.HttpMethod} {context.Request.ContentType} {await reader.ReadToEndAsync()}");
                    break;
                case "/slow":
                    // Three seconds is well past the 0.2 seconds the timeout test allows.
                    await Task.Delay(3000);
                    body = "late"u8.ToArray();
                    break;
                case "/missing":
                    response.StatusCode = 404;
                    body = "no such page"u8.ToArray();
                    break;
                default:
                    body = "hello"u8.ToArray();
                    break;
            }
            try
            {
                await response.OutputStream.WriteAsync(body);
                response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // The client gave up first.
            }
        }
    }

    /// <summary>
    /// Runs frames until the operation is done, and fails after ten seconds of real time so that a
    /// lost reply cannot hang the run. The short sleep gives the network and the server time to
    /// work between frames.
    /// </summary>
    private static void Pump(IWaitable op)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!op.IsDone && DateTime.UtcNow < until)
        {
            TestHost.Frames(1);
            Thread.Sleep(5);
        }
        Assert.True(op.IsDone, "the request did not finish");
    }

    [Fact]
    public void Get_and_post_reach_the_server_and_an_error_status_keeps_its_body()
    {
        var get = WebRequest.Get(prefix + "hello");
        var getOp = get.Send();
        // Sending only starts the request: it is still open here because no frame has run since.
        Assert.False(get.IsDone);
        Pump(getOp);
        Assert.Equal((200, "hello", false), (get.StatusCode, get.Text, get.IsError));
        Assert.Same(get, getOp.Result);

        var post = WebRequest.Post(prefix + "echo", "{\"a\":1}");
        Pump(post.Send());
        Assert.Equal("POST application/json {\"a\":1}", post.Text);

        var missing = WebRequest.Get(prefix + "missing");
        Pump(missing.Send());
        // An error status counts as an error, yet the code and the body stay readable.
        Assert.True(missing.IsError);
        Assert.Equal(404, missing.StatusCode);
        Assert.Equal("no such page", missing.Text);
    }

    [Fact]
    public void A_request_past_its_timeout_is_an_error()
    {
        var slow = WebRequest.Get(prefix + "slow");
        slow.Timeout = 0.2f;
        Pump(slow.Send());
        Assert.True(slow.IsError);
        // No response arrived, so there is no status to report and the code stays 0.
        Assert.Equal(0, slow.StatusCode);
        Assert.Contains("timed out", slow.Error);
    }

    [Fact]
    public void Get_reads_a_local_path()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, "local words");
            var plain = WebRequest.Get(file);
            Pump(plain.Send());
            Assert.Equal("local words", plain.Text);
            // The same file is read once by its plain path and once as a file URI.
            var uri = WebRequest.Get(new Uri(file).AbsoluteUri);
            Pump(uri.Send());
            Assert.Equal("local words", uri.Text);
            // A path that does not exist ends as an error on the request and does not throw.
            var gone = WebRequest.Get(file + ".gone");
            Pump(gone.Send());
            Assert.True(gone.IsError);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_ping_that_cannot_be_sent_times_out_on_the_host_clock()
    {
        var host = TestHost.Start();
        var ping = new Ping("not-an-address", 1000);
        // Real time passes and a frame runs, but the host's clock stands still, so the ping must
        // not time out yet.
        Thread.Sleep(100);
        TestHost.Frames(1);
        Assert.False(ping.IsDone);
        // The ping allows 1000 milliseconds, so moving the clock one second reaches the limit
        // exactly.
        host.FakeClock.Advance(TimeSpan.FromSeconds(1));
        Pump(ping);
        Assert.Equal(Ping.NoAnswer, ping.Time);
    }

    [Fact]
    public void A_ping_to_loopback_is_answered()
    {
        var ping = new Ping("127.0.0.1", 2000);
        Pump(ping);
        Assert.True(ping.Time >= 0, "loopback did not answer");
    }
}
