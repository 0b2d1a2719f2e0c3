namespace Facewise.Game.Profile;

/// <summary>
/// Checks whether the internet can be reached by asking one address, then a second one when
/// the first fails, so one site being down does not make the game think it is offline.
/// </summary>
public sealed class InternetProbe
{
    /// <summary>How long the default client waits for an answer before calling the address unreachable.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    // Shared so repeated checks reuse connections instead of opening new sockets each time.
    private static readonly Lazy<HttpClient> _defaultClient = new(() => new HttpClient { Timeout = DefaultTimeout });

    private readonly HttpClient _client;

    public InternetProbe()
        : this(_defaultClient.Value)
    {
    }

    public InternetProbe(HttpClient client)
    {
        _client = client;
    }

    /// <summary>
    /// True when <paramref name="url1"/> answers with a success status, else whether
    /// <paramref name="url2"/> does. Every failure, cancellation included, is false, never an exception.
    /// </summary>
    public async Task<bool> ProbeAsync(string url1, string url2, CancellationToken cancellationToken = default)
    {
        if (await AnswersAsync(url1, cancellationToken).ConfigureAwait(false))
            return true;
        // Given up by the caller: the second address would be cancelled as well.
        if (cancellationToken.IsCancellationRequested)
            return false;
        return await AnswersAsync(url2, cancellationToken).ConfigureAwait(false);
    }

    private async Task<bool> AnswersAsync(string url, CancellationToken cancellationToken)
    {
        try
        {
            using var response = await _client
                .GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancellationToken)
                .ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception)
        {
            // Offline, unknown host, refused, timed out, cancelled or a malformed address alike.
            return false;
        }
    }
}
