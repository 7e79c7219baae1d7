using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vorbel.Tests.Support;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 only, answering every request with one fixed reply after a delay. It serves at most
/// a few connections and stops by itself after <see cref="Lifetime"/>, so a test that forgets it leaves nothing running.
/// A held server keeps its reply until <see cref="Release"/>, so a test decides exactly when a slow download ends.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(20);
    private const int MaxConnections = 4;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new(Lifetime);
    private readonly List<string> paths = [];
    private readonly Task serving;
    private readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly string header;

    /// <param name="status">The status line's code and text, e.g. "200 OK".</param>
    /// <param name="held">Keep every reply until <see cref="Release"/>.</param>
    /// <param name="header">An extra header line of every reply, e.g. "Location: /elsewhere".</param>
    public LoopbackServer(string status, string body, TimeSpan delay = default, bool held = false, string? header = null)
    {
        this.header = header is null ? "" : header + "\r\n";
        if (!held)
        {
            released.SetResult();
        }
        listener.Start();
        serving = Task.Run(() => Serve(status, body, delay));
    }

    /// <summary>The address of the server, ending in "/".</summary>
    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    /// <summary>The paths asked for so far.</summary>
    public List<string> Paths
    {
        get
        {
            lock (paths)
            {
                return [.. paths];
            }
        }
    }

    private async Task Serve(string status, string body, TimeSpan delay)
    {
        try
        {
            for (var served = 0; served < MaxConnections; served++)
            {
                using var client = await listener.AcceptTcpClientAsync(stop.Token);
                var stream = client.GetStream();
                var request = await ReadHead(stream);
                lock (paths)
                {
                    paths.Add(request.Split(' ').ElementAtOrDefault(1) ?? "");
                }
                await Task.Delay(delay, stop.Token);
                await released.Task.WaitAsync(stop.Token);
                var bytes = Encoding.UTF8.GetBytes(body);
                var head = $"HTTP/1.1 {status}\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\n{header}Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                await stream.WriteAsync(bytes, stop.Token);
            }
        }
        catch (Exception error) when (error is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
            // Stopped, or the client gave up first: both are the end of the test's interest.
        }
    }

    /// <summary>Lets a held server send its replies.</summary>
    public void Release() => released.TrySetResult();

    private async Task<string> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && head.Length < 16 * 1024)
        {
            var read = await stream.ReadAsync(buffer, stop.Token);
            if (read == 0)
            {
                break;
            }
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        return head.ToString();
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        try
        {
            serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        stop.Dispose();
    }
}
