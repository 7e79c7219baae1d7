using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;
using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>
/// A local (Unix domain) socket in the data folder through which a second start of the game hands its links to
/// the game already running on that folder. Only the player's own account can open it; each connection may send a
/// few short lines within <see cref="MessageDeadline"/> and is answered "OK". Connections are served side by side,
/// so a slow one holds up no other.
/// </summary>
public sealed class DeepLinkSocket : IDisposable
{
    public const string FileName = "vorbel.sock";

    /// <summary>How long a connection may take to send its whole message before it is closed, its links not taken.</summary>
    public static readonly TimeSpan MessageDeadline = TimeSpan.FromSeconds(2);

    // A sender waits past the game's deadline, so a message the game took is never reported as refused.
    private static readonly TimeSpan ReplyWait = MessageDeadline + TimeSpan.FromSeconds(3);

    private const int MaxMessageBytes = 16 * 1024;
    private const int MaxLinksPerMessage = 64;
    private const int MaxClientsAtOnce = 16;

    private readonly Socket listener;
    private readonly string path;
    private readonly ConcurrentQueue<string> received = new();
    private readonly SemaphoreSlim clientSlots = new(MaxClientsAtOnce);
    private readonly CancellationTokenSource stop = new();
    private readonly Task accepting;

    private DeepLinkSocket(Socket listener, string path)
    {
        this.listener = listener;
        this.path = path;
        accepting = Task.Run(AcceptLoop);
    }

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>
    /// Starts listening in <paramref name="dataDir"/>; the caller holds the folder's lock, so a socket file left
    /// there is from a game that ended. The socket is made in a folder only this account can enter and moved into
    /// place once it is 0600, so no one else can reach it at any moment. Null (with a log line) when it cannot be made.
    /// </summary>
    public static DeepLinkSocket? Listen(string dataDir)
    {
        var path = PathIn(dataDir);
        var hideout = Path.Combine(dataDir, ".sock-" + Path.GetFileNameWithoutExtension(Path.GetRandomFileName()));
        Socket? socket = null;
        try
        {
            socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            if (OperatingSystem.IsWindows())
            {
                PrivateFiles.RemoveLink(path);
                File.Delete(path);
                socket.Bind(new UnixDomainSocketEndPoint(path));
            }
            else
            {
                Directory.CreateDirectory(hideout, PrivateFiles.FolderMode);
                var inside = Path.Combine(hideout, "s");
                socket.Bind(new UnixDomainSocketEndPoint(inside));
                File.SetUnixFileMode(inside, PrivateFiles.FileMode);
                // The rename replaces whatever lies at the name, a link included, without following it.
                File.Move(inside, path, overwrite: true);
            }
            socket.Listen(MaxClientsAtOnce);
            return new DeepLinkSocket(socket, path);
        }
        catch (Exception error) when (error is SocketException or IOException or UnauthorizedAccessException or ArgumentException or PlatformNotSupportedException)
        {
            socket?.Dispose();
            Log.Warning($"Links from a second start cannot reach this game ({error.Message}).");
            return null;
        }
        finally
        {
            TryDeleteFolder(hideout);
        }
    }

    /// <summary>The next link handed over, for the main loop to pass on to the game.</summary>
    public bool TryTake(out string link) => received.TryDequeue(out link!);

    /// <summary>
    /// Sends links to the game listening in <paramref name="dataDir"/>; true when it answered that it took them,
    /// else false with the reason.
    /// </summary>
    public static bool Send(string dataDir, IReadOnlyList<string> links, out string problem)
    {
        var path = PathIn(dataDir);
        if (!File.Exists(path))
        {
            problem = "it has no link socket open";
            return false;
        }
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.SendTimeout = (int)ReplyWait.TotalMilliseconds;
            socket.ReceiveTimeout = (int)ReplyWait.TotalMilliseconds;
            socket.Connect(new UnixDomainSocketEndPoint(path));
            // One link a line: a line break inside a link would split it, so it cannot be one of ours anyway.
            var message = string.Concat(links.Select(l => l.Replace('\n', ' ').Replace('\r', ' ') + "\n"));
            socket.Send(Encoding.UTF8.GetBytes(message));
            socket.Shutdown(SocketShutdown.Send);
            var reply = new byte[16];
            var read = socket.Receive(reply);
            if (Encoding.ASCII.GetString(reply, 0, read).StartsWith("OK", StringComparison.Ordinal))
            {
                problem = "";
                return true;
            }
            problem = "it closed the connection without taking the link";
            return false;
        }
        catch (Exception error) when (error is SocketException or IOException or ArgumentException or PlatformNotSupportedException)
        {
            problem = error.Message;
            return false;
        }
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            Socket client;
            try
            {
                await clientSlots.WaitAsync(stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            try
            {
                client = await listener.AcceptAsync(stop.Token).ConfigureAwait(false);
            }
            catch (Exception error) when (error is OperationCanceledException or ObjectDisposedException)
            {
                clientSlots.Release();
                return;
            }
            catch (SocketException error)
            {
                clientSlots.Release();
                Log.Debug($"Link socket: {error.Message}");
                continue;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(Socket client)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        deadline.CancelAfter(MessageDeadline);
        try
        {
            using (client)
            {
                var buffer = new byte[MaxMessageBytes];
                var total = 0;
                int read;
                while (total < buffer.Length
                    && (read = await client.ReceiveAsync(buffer.AsMemory(total), SocketFlags.None, deadline.Token).ConfigureAwait(false)) > 0)
                {
                    total += read;
                }
                var text = new UTF8Encoding(false, false).GetString(buffer, 0, total);
                var links = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Take(MaxLinksPerMessage).ToList();
                foreach (var link in links)
                {
                    received.Enqueue(link);
                }
                Log.Info($"A second start handed over {links.Count} link(s).");
                await client.SendAsync("OK\n"u8.ToArray(), SocketFlags.None, deadline.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            Log.Debug($"A link socket connection sent no whole message within {MessageDeadline.TotalSeconds:0.#} s; nothing was taken from it.");
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            Log.Debug($"Link socket connection: {error.Message}");
        }
        finally
        {
            clientSlots.Release();
        }
    }

    private static void TryDeleteFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"Could not remove {folder}: {error.Message}");
        }
    }

    /// <summary>Stops taking links (connections under way end first, briefly) and removes the socket file. Safe to call twice.</summary>
    public void Dispose()
    {
        if (stop.IsCancellationRequested)
        {
            return;
        }
        stop.Cancel();
        listener.Dispose();
        try
        {
            accepting.Wait(TimeSpan.FromSeconds(1));
        }
        catch (AggregateException)
        {
        }
        // A connection that had its message has put its links in the queue by the time its slot is back.
        SpinWait.SpinUntil(() => clientSlots.CurrentCount == MaxClientsAtOnce, TimeSpan.FromSeconds(1));
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"The link socket file stays behind: {error.Message}");
        }
    }
}
