/*
 * Fetches a text body over HTTP, turning network errors, timeouts and cancellation into a failed
 * WebResult. Get checks the address, starts a time limit linked to the caller's token, then copies
 * the body in chunks under the byte cap. Calls share only the client; each has its own limit and
 * buffer.
 */
using System.Net.Http;
using System.Text;

namespace Vorbel.Platform;

/// <summary>Downloads through one shared <see cref="HttpClient"/>; only http and https addresses are fetched.</summary>
public sealed class HttpWebRequests : IWebRequests
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 })
    {
        // The client's own limit is off because each call brings its timeout.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public async Task<WebResult> Get(string url, TimeSpan timeout, int maxBytes, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return WebResult.Failure($"not an http(s) address: {url}");
        }
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            // Returning once the headers are in lets the size checks run before the body is
            // buffered.
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return WebResult.Failure($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            // An undeclared length is null and compares false, so that body is measured in the
            // loop instead.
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
                // Checked before writing: with maxBytes 10000, reads of 8192 and 1808 fit, and one
                // more byte fails.
                if (buffer.Length + read > maxBytes)
                {
                    return WebResult.Failure($"the answer is larger than {maxBytes} bytes");
                }
                buffer.Write(chunk, 0, read);
            }
            return WebResult.Success(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // The caller did not cancel, so the time limit ended the request.
            return WebResult.Failure($"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (OperationCanceledException)
        {
            return WebResult.Failure("cancelled");
        }
        catch (Exception error) when (error is HttpRequestException or IOException or InvalidOperationException)
        {
            return WebResult.Failure(error.Message);
        }
    }
}
