using System.Text;

namespace FreeCell.Engine.Net;

/// <summary>
/// The real transport: one <see cref="HttpClient"/> for the whole run. The time-out covers the whole
/// request, body included, and the body is read no further than the cap, so a server that trickles or
/// floods cannot hold the request or the memory. Only a plain "200 OK" counts as an answer: a redirect
/// is not followed (an address the game was not given does not get to answer for it), and any other
/// status is a failure.
/// </summary>
public sealed class HttpClientTransport : IHttpTransport, IDisposable
{
    private readonly HttpClient _client;

    /// <param name="handler">The message handler; by default a pooled socket handler that follows the
    /// system proxy settings.</param>
    public HttpClientTransport(HttpMessageHandler? handler = null)
    {
        handler ??= DefaultHandler();
        _client = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>The handler the game uses: pooled sockets, the system proxy settings, no redirects.</summary>
    public static SocketsHttpHandler DefaultHandler() => new()
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AutomaticDecompression = System.Net.DecompressionMethods.All,
        AllowAutoRedirect = false,
    };

    public async Task<string> GetStringAsync(Uri url, TimeSpan timeout, int maxBodyBytes, CancellationToken cancel)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(timeout);
        try
        {
            using var response = await _client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                .ConfigureAwait(false);
            if (response.StatusCode != System.Net.HttpStatusCode.OK)
            {
                throw new HttpRequestException(
                    $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd(), null, response.StatusCode);
            }
            if (response.Content.Headers.ContentLength is long declared && declared > maxBodyBytes)
                throw HttpService.TooLarge(maxBodyBytes);
            var stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                var bytes = await ReadCappedAsync(stream, maxBodyBytes, deadline.Token).ConfigureAwait(false);
                return Decode(bytes, response.Content.Headers.ContentType?.CharSet);
            }
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw HttpService.TimedOut(timeout);
        }
    }

    private static async Task<MemoryStream> ReadCappedAsync(Stream stream, int maxBytes, CancellationToken cancel)
    {
        var body = new MemoryStream();
        var chunk = new byte[8192];
        while (true)
        {
            var n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (n == 0) break;
            if (body.Length + n > maxBytes) throw HttpService.TooLarge(maxBytes);
            body.Write(chunk, 0, n);
        }
        body.Position = 0;
        return body;
    }

    private static string Decode(MemoryStream bytes, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"', ' ')); }
            catch (ArgumentException) { /* unknown charset: UTF-8 is the best guess */ }
        }
        using var reader = new StreamReader(bytes, encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public void Dispose() => _client.Dispose();
}
