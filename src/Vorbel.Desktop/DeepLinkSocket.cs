using System.Net.Sockets;
using System.Text;
using Services.DeepLinks;
using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>
/// A local (Unix domain) socket in the data folder through which a second start of the game hands its links to
/// the game already running on that folder. Only the player's own account can open it; each connection may send a
/// few short lines and is answered "OK".
/// </summary>
public sealed class DeepLinkSocket : IDisposable
{
    public const string FileName = "vorbel.sock";

    private const int MaxMessageBytes = 16 * 1024;
    private const int MaxLinksPerMessage = 64;
    private const int TimeoutMilliseconds = 3000;

    private readonly Socket listener;
    private readonly string path;
    private readonly Thread thread;
    private volatile bool stopping;

    private DeepLinkSocket(Socket listener, string path)
    {
        this.listener = listener;
        this.path = path;
        thread = new Thread(AcceptLoop) { IsBackground = true, Name = "Vorbel link socket" };
        thread.Start();
    }

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>
    /// Starts listening in <paramref name="dataDir"/>; the caller holds the folder's lock, so a socket file left
    /// there is from a game that ended. Null (with a log line) when the socket cannot be made.
    /// </summary>
    public static DeepLinkSocket? Listen(string dataDir)
    {
        var path = PathIn(dataDir);
        Socket? socket = null;
        try
        {
            File.Delete(path);
            socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
            socket.Listen(8);
            return new DeepLinkSocket(socket, path);
        }
        catch (Exception error) when (error is SocketException or IOException or UnauthorizedAccessException or ArgumentException or PlatformNotSupportedException)
        {
            socket?.Dispose();
            Log.Warning($"Links from a second start cannot reach this game ({error.Message}).");
            return null;
        }
    }

    /// <summary>Sends links to the game listening in <paramref name="dataDir"/>; true when it answered that it took them.</summary>
    public static bool Send(string dataDir, IReadOnlyList<string> links)
    {
        var path = PathIn(dataDir);
        if (!File.Exists(path))
        {
            return false;
        }
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.SendTimeout = TimeoutMilliseconds;
            socket.ReceiveTimeout = TimeoutMilliseconds;
            socket.Connect(new UnixDomainSocketEndPoint(path));
            // One link a line: a line break inside a link would split it, so it cannot be one of ours anyway.
            var message = string.Concat(links.Select(l => l.Replace('\n', ' ').Replace('\r', ' ') + "\n"));
            socket.Send(Encoding.UTF8.GetBytes(message));
            socket.Shutdown(SocketShutdown.Send);
            var reply = new byte[16];
            var read = socket.Receive(reply);
            return Encoding.ASCII.GetString(reply, 0, read).StartsWith("OK", StringComparison.Ordinal);
        }
        catch (Exception error) when (error is SocketException or IOException or ArgumentException or PlatformNotSupportedException)
        {
            Log.Debug($"The running game did not take the links: {error.Message}");
            return false;
        }
    }

    private void AcceptLoop()
    {
        while (!stopping)
        {
            Socket client;
            try
            {
                client = listener.Accept();
            }
            catch (Exception) when (stopping)
            {
                return;
            }
            catch (SocketException error)
            {
                Log.Debug($"Link socket: {error.Message}");
                continue;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            using (client)
            {
                Serve(client);
            }
        }
    }

    private static void Serve(Socket client)
    {
        try
        {
            client.ReceiveTimeout = TimeoutMilliseconds;
            client.SendTimeout = TimeoutMilliseconds;
            var buffer = new byte[MaxMessageBytes];
            var total = 0;
            int read;
            while (total < buffer.Length && (read = client.Receive(buffer, total, buffer.Length - total, SocketFlags.None)) > 0)
            {
                total += read;
            }
            var text = new UTF8Encoding(false, false).GetString(buffer, 0, total);
            var links = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Take(MaxLinksPerMessage).ToList();
            foreach (var link in links)
            {
                DeepLinkHandler.HandOver(link);
            }
            Log.Info($"A second start handed over {links.Count} link(s).");
            client.Send("OK\n"u8.ToArray());
        }
        catch (SocketException error)
        {
            Log.Debug($"Link socket connection: {error.Message}");
        }
    }

    public void Dispose()
    {
        stopping = true;
        listener.Dispose();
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
