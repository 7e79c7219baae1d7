/*
 * Fetches a URL with GET and turns the outcome into a WebResult, either the body as text or a
 * one-line reason. Get checks the address, then asks for headers only and loops while the answer
 * is a redirect, checking each target before asking for it. The final answer must have a success
 * status, and its body is read in chunks against the byte limit. One linked token carries both the
 * caller's cancellation and the time limit through every step.
 */
using System.Net.Http;
using System.Text;

namespace Vorbel.Platform;

/// <summary>
/// Downloads through one shared <see cref="HttpClient"/>; only http and https addresses are fetched, and a redirect
/// is followed only to another of them (at most <see cref="MaxRedirects"/>).
/// </summary>
public sealed class HttpWebRequests : IWebRequests
{
    public const int MaxRedirects = 3;

    // Redirects are followed here, not by the handler, so that each new address is checked before it is asked.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        // The client's own timeout is off because each call sets its limit through its token,
        // which also covers reading the body.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public async Task<WebResult> Get(string url, TimeSpan timeout, int maxBytes, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsHttp(uri))
        {
            return WebResult.Failure($"not an http(s) address: {url}");
        }
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            // The count is of redirects already followed: with a maximum of 3, a fourth redirect
            // answer fails, so one call sends at most four requests.
            for (var redirects = 0; IsRedirect(response); redirects++)
            {
                var location = response.Headers.Location;
                response.Dispose();
                if (redirects == MaxRedirects)
                {
                    return WebResult.Failure($"more than {MaxRedirects} redirects");
                }
                if (location is null || !Uri.TryCreate(uri, location, out var next) || !IsHttp(next))
                {
                    return WebResult.Failure($"a redirect to \"{Shorten(location?.OriginalString)}\" was refused: only http(s) addresses are followed");
                }
                uri = next;
                response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            }
            using var answer = response;
            if (!response.IsSuccessStatusCode)
            {
                return WebResult.Failure($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            // A missing length is null and compares false here, so the loop below still counts the
            // bytes that arrive.
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                return WebResult.Failure($"the answer is larger than {maxBytes} bytes");
            }
            await using var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            var buffer = new MemoryStream();
            var chunk = new byte[8192];
            int read;
            while ((read = await stream.ReadAsync(chunk, limit.Token).ConfigureAwait(false)) > 0)
            {
                // Tested before writing, so the buffer never holds more than maxBytes; a body of
                // exactly that size passes.
                if (buffer.Length + read > maxBytes)
                {
                    return WebResult.Failure($"the answer is larger than {maxBytes} bytes");
                }
                buffer.Write(chunk, 0, read);
            }
            // GetBuffer returns the whole backing array, which can be longer than the content,
            // hence the explicit length.
            return WebResult.Success(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return WebResult.Failure($"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (OperationCanceledException)
        {
            return WebResult.Failure("cancelled");
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // Whatever a server sends back, the caller gets a one-line reason, never an exception.
            return WebResult.Failure(error.Message);
        }
    }

    private static bool IsHttp(Uri uri) => uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// 304 means "not modified" and leads nowhere, so it ends as a failed status.
    /// </summary>
    private static bool IsRedirect(HttpResponseMessage response) => (int)response.StatusCode is >= 300 and <= 399 and not 304;

    private static string Shorten(string? text)
    {
        // Control characters become '?' to keep the reason on one line; 81 characters or more are
        // cut to 77 plus "...", 80 in all.
        var clean = new string((text ?? "").Take(80).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return (text?.Length ?? 0) <= 80 ? clean : clean[..77] + "...";
    }
}
