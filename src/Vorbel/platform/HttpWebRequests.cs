using System.Net.Http;
using System.Text;

namespace Vorbel.Platform;

/// <summary>HTTP GETs through one shared client; only http and https addresses are fetched.</summary>
public sealed class HttpWebRequests : IWebRequests
{
    // The callers keep their own deadline; this only stops a hung connection from living forever.
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(30) };

    public async Task<string> GetTextAsync(string url, int maxBytes, CancellationToken cancellation)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException($"\"{url}\" is not an http or https address.", nameof(url));
        }
        using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancellation).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            throw new HttpRequestException($"HTTP {(int)response.StatusCode} from {uri.Host}.");
        }
        if (response.Content.Headers.ContentLength is { } length && length > maxBytes)
        {
            throw new InvalidDataException($"The document is {length} bytes, more than the {maxBytes} allowed.");
        }
        await using var body = await response.Content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        using var collected = new MemoryStream();
        int read;
        while ((read = await body.ReadAsync(buffer, cancellation).ConfigureAwait(false)) > 0)
        {
            collected.Write(buffer, 0, read);
            if (collected.Length > maxBytes)
            {
                throw new InvalidDataException($"The document is longer than the {maxBytes} bytes allowed.");
            }
        }
        return new UTF8Encoding(false, true).GetString(collected.GetBuffer(), 0, (int)collected.Length);
    }
}
