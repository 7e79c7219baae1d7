namespace Vorbel.Platform;

/// <summary>Small downloads over HTTP. The task completes off the main thread; callers poll it from an update.</summary>
public interface IWebRequests
{
    /// <summary>
    /// GETs <paramref name="url"/>. Never throws and never faults: a network error, an HTTP error status, a body
    /// larger than <paramref name="maxBytes"/> or a request longer than <paramref name="timeout"/> comes back as a failed result.
    /// </summary>
    Task<WebResult> Get(string url, TimeSpan timeout, int maxBytes, CancellationToken cancel = default);
}

/// <summary>The outcome of a download: the body on success, else a one-line reason.</summary>
public sealed record WebResult(bool Succeeded, string Body, string Error)
{
    public static WebResult Success(string body) => new(true, body, "");

    public static WebResult Failure(string error) => new(false, "", error);
}
