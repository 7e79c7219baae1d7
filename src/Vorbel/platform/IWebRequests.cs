namespace Vorbel.Platform;

/// <summary>Small HTTP downloads (the remote values, the configuration bundle).</summary>
public interface IWebRequests
{
    /// <summary>
    /// The body of a GET of <paramref name="url"/> as UTF-8 text. Fails (the task faults) on a network error, an
    /// HTTP status other than success, or a body longer than <paramref name="maxBytes"/>.
    /// </summary>
    Task<string> GetTextAsync(string url, int maxBytes, CancellationToken cancellation);
}
