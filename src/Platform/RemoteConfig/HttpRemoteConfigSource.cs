/*
 * Fetches configuration text with a single GET and returns the body unparsed. The constructor
 * fixes the address, client and time limit, and ReadAsync reports failures by throwing.
 */
namespace Quarrion.Platform.RemoteConfig;

/// <summary>A configuration served over HTTP(S), read with a timeout.</summary>
public sealed class HttpRemoteConfigSource : IRemoteConfigSource
{
    /// <summary>
    /// Shared by sources given no client of their own; its own timeout is off so that the limit in
    /// ReadAsync decides.
    /// </summary>
    private static readonly HttpClient s_client = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly Uri _address;
    private readonly HttpClient _client;
    private readonly TimeSpan _timeout;

    /// <summary>Reads <paramref name="address"/> (http or https only).</summary>
    public HttpRemoteConfigSource(Uri address, HttpClient? client = null, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(address);
        // IsAbsoluteUri is tested first because reading Scheme on a relative Uri throws.
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException("Only http and https addresses are read.", nameof(address));
        }
        _address = address;
        _client = client ?? s_client;
        _timeout = timeout ?? TimeSpan.FromSeconds(10);
    }

    /// <inheritdoc />
    // The host only: a query may carry an access token.
    public string Description => $"{_address.Scheme}://{_address.Authority}";

    /// <inheritdoc />
    public async Task<string> ReadAsync(CancellationToken cancellationToken)
    {
        // Cancelled by the caller or by the time limit, whichever comes first; the one limit
        // covers both the request and reading the body.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timeout.CancelAfter(_timeout);
        try
        {
            using var response = await _client.GetAsync(_address, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                throw new HttpRequestException($"The configuration server answered {(int)response.StatusCode}.");
            }
            return await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            throw new TimeoutException($"The configuration server did not answer within {_timeout.TotalSeconds} s.");
        }
    }
}
