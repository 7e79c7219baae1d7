/*
 * Serves one prepared reply from a free loopback port. The constructor starts the Serve loop in
 * the background; it counts each request and passes it to Answer on a task of its own, so a held
 * reply does not keep further requests from being accepted. Dispose opens the gate, stops the
 * listener and then waits for the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vorbel.Tests.Services;

/// <summary>
/// An HTTP server on 127.0.0.1 only, answering every GET with one prepared reply. A held server keeps its reply
/// until <see cref="Release"/>, so a test decides exactly when a slow fetch ends.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    /// <summary>
    /// Stays open once set, so after Release later requests are answered without waiting.
    /// </summary>
    private readonly ManualResetEventSlim released = new(true);
    private readonly Task serving;
    private int requests;

    public LoopbackServer(int status = 200, string body = "{}", bool held = false)
    {
        Status = status;
        Body = body;
        if (held)
        {
            released.Reset();
        }
        // Port 0 makes the system pick a free port. The probe must be stopped before the listener
        // can take that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}/remote-config.json";
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        serving = Task.Run(Serve);
    }

    public string Url { get; }

    /// <summary>
    /// Read after the gate opens, like Body, so a change made before Release shows in a held reply.
    /// </summary>
    public int Status { get; set; }

    public string Body { get; set; }

    public int Requests => Volatile.Read(ref requests);

    public void Release() => released.Set();

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception) when (!listener.IsListening)
            {
                return;
            }
            catch (HttpListenerException)
            {
                return;
            }
            // Counted before the answer, so a held request is already included.
            Interlocked.Increment(ref requests);
            _ = Task.Run(() => Answer(context));
        }
    }

    private void Answer(HttpListenerContext context)
    {
        try
        {
            // After 30 seconds the reply goes out even without Release.
            released.Wait(TimeSpan.FromSeconds(30));
            var bytes = Encoding.UTF8.GetBytes(Body);
            context.Response.StatusCode = Status;
            context.Response.ContentType = "application/json";
            context.Response.ContentLength64 = bytes.Length;
            context.Response.OutputStream.Write(bytes);
            context.Response.Close();
        }
        catch (Exception error) when (error is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
        }
    }

    public void Dispose()
    {
        // Opened first, so a held Answer stops waiting.
        released.Set();
        listener.Stop();
        listener.Close();
        try
        {
            serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }
}
