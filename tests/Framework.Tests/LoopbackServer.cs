/*
 * Answers HTTP requests one at a time from a background loop, with 200 and the registered bytes or
 * with 404. The test thread registers bodies and reads the queues while the loop runs, hence the
 * concurrent collections. A request is recorded before its response is closed, so a client that
 * has its complete answer will find the request in the queue.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Morvek.Framework.Tests;

/// <summary>A small HTTP server on 127.0.0.1 that serves fixed bodies by path and records every request.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly ConcurrentDictionary<string, byte[]> bodies = new();
    private readonly Task loop;

    public LoopbackServer()
    {
        // Port 0 lets the system pick a free port; the probe must release it before the listener
        // can bind the same number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Root = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(Root + "/");
        listener.Start();
        loop = Task.Run(Serve);
    }

    public string Root { get; }

    public ConcurrentQueue<string> Requested { get; } = new();

    /// <summary>The body of each POST, in arrival order.</summary>
    public ConcurrentQueue<string> Posted { get; } = new();

    /// <summary>
    /// The key is compared with the URL's absolute path, so it needs the leading slash and no
    /// query; registering a path again replaces its body.
    /// </summary>
    public void Serve(string path, string text) => bodies[path] = System.Text.Encoding.UTF8.GetBytes(text);

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                // Stopping the listener makes this pending wait throw, which is the loop's normal
                // way out.
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            var path = context.Request.Url!.AbsolutePath;
            Requested.Enqueue(path);
            if (context.Request.HttpMethod == "POST")
            {
                using var reader = new StreamReader(context.Request.InputStream, System.Text.Encoding.UTF8);
                Posted.Enqueue(await reader.ReadToEndAsync());
            }
            if (bodies.TryGetValue(path, out var body))
            {
                context.Response.StatusCode = 200;
                await context.Response.OutputStream.WriteAsync(body);
            }
            else
                context.Response.StatusCode = 404;
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        // Stopping comes first, because the loop only returns once its wait has failed; the join
        // is limited to five seconds.
        listener.Stop();
        listener.Close();
        loop.Wait(TimeSpan.FromSeconds(5));
    }
}
