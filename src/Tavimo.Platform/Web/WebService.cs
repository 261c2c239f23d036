using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Text;
using Tavimo.Platform.Core;
using Tavimo.Platform.Logging;

namespace Tavimo.Platform.Web;

/// <summary>
/// Web requests over one HttpClient: GET (text or bytes), GET of a picture decoded in full (<see cref="GetPicture"/>)
/// and POST of a URL-encoded form. Each request has a timeout (<see cref="Timeout"/>, 15 s by default) and a
/// response size limit (<see cref="MaxResponseBytes"/>, 10 MB by default) that holds for every body, also of error
/// statuses. Only http and https addresses are sent; any other (or an empty one, which is how a switched-off feature
/// looks) fails with an error and nothing is sent. Redirects are followed (at most <see cref="MaxRedirects"/>) only to
/// the same host and never from https to http; any other redirect fails the request. The network work, the decoding
/// of text and the decoding of pictures run off the main thread; outcomes are applied by <see cref="Pump"/>, which the
/// frame loop calls once per frame on the main thread, so requests are observed to complete there. Failures are not logged above the
/// plain level (errors are forwarded to the remote log, which itself uses this service).
/// </summary>
public sealed class WebService : IDisposable
{
    /// <summary>The default timeout of a request.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    /// <summary>The default response size limit: 10 MB.</summary>
    public const long DefaultMaxResponseBytes = 10L * 1024 * 1024;

    private readonly HttpMessageHandler _handler;
    private readonly ProductInfo _product;
    private readonly Lock _clientLock = new();
    private HttpClient? _client;
    private readonly AppLog _log;
    private readonly ConcurrentQueue<(WebRequest Request, WebResult Result)> _finished = new();
    private readonly ConcurrentDictionary<WebRequest, byte> _running = new();
    /// <summary>How many redirects one request follows.</summary>
    public const int MaxRedirects = 5;

    private TimeSpan _timeout = DefaultTimeout;
    private long _maxResponseBytes = DefaultMaxResponseBytes;
    private int _maxPictureWidth = PictureDecoder.DefaultMaxSide;
    private int _maxPictureHeight = PictureDecoder.DefaultMaxSide;
    private bool _disposed;

    /// <summary>A service on its own HttpClient.</summary>
    public WebService(AppLog log, ProductInfo? product = null)
        : this(log, new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) }, product)
    {
    }

    /// <summary>
    /// A service sending through <paramref name="handler"/> (owned and disposed by the service), introducing itself
    /// to servers with <paramref name="product"/>'s name and version as its user agent.
    /// </summary>
    public WebService(AppLog log, HttpMessageHandler handler, ProductInfo? product = null)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        ArgumentNullException.ThrowIfNull(handler);

        // Redirects are followed here, where their host can be checked.
        switch (handler)
        {
            case SocketsHttpHandler sockets:
                sockets.AllowAutoRedirect = false;
                break;
            case HttpClientHandler client:
                client.AllowAutoRedirect = false;
                break;
        }
        _product = product ?? ProductInfo.Unnamed;
        _handler = handler;
    }

    /// <summary>The client, made with the first request (an app whose web features are off never makes one).</summary>
    private HttpClient Client
    {
        get
        {
            lock (_clientLock)
            {
                if (_client is null)
                {
                    _client = new HttpClient(_handler, disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
                    _client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue(_product.Name, _product.Version));
                }

                return _client;
            }
        }
    }

    /// <summary>How long a request may take in all (connect, send, receive) before it fails. Applies to later requests.</summary>
    public TimeSpan Timeout
    {
        get => _timeout;
        set => _timeout = value > TimeSpan.Zero ? value : throw new ArgumentOutOfRangeException(nameof(value), "WebService: the timeout must be positive.");
    }

    /// <summary>The largest response body accepted, in bytes. Applies to later requests.</summary>
    public long MaxResponseBytes
    {
        get => _maxResponseBytes;
        set => _maxResponseBytes = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "WebService: the size limit must not be negative.");
    }

    /// <summary>The widest picture <see cref="GetPicture"/> accepts. Applies to later requests.</summary>
    public int MaxPictureWidth
    {
        get => _maxPictureWidth;
        set => _maxPictureWidth = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "WebService: the picture limit must be positive.");
    }

    /// <summary>The tallest picture <see cref="GetPicture"/> accepts. Applies to later requests.</summary>
    public int MaxPictureHeight
    {
        get => _maxPictureHeight;
        set => _maxPictureHeight = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "WebService: the picture limit must be positive.");
    }

    /// <summary>Requests started and not yet delivered by <see cref="Pump"/>.</summary>
    public int PendingCount => _running.Count;

    /// <summary>Starts a GET request.</summary>
    public WebRequest Get(string url) => Start("GET", url, null);

    /// <summary>
    /// Starts a GET of a PNG picture. It completes with <see cref="WebRequest.Picture"/> set only when the body was
    /// decoded in full within <see cref="MaxPictureWidth"/> × <see cref="MaxPictureHeight"/>, off the main thread;
    /// otherwise with an error.
    /// </summary>
    public WebRequest GetPicture(string url) => Start("GET", url, null, picture: true);

    /// <summary>Starts a POST of the fields as an application/x-www-form-urlencoded body, in the given order.</summary>
    public WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        return Start("POST", url, fields.ToArray());
    }

    /// <summary>Starts a POST of a JSON body (application/json, UTF-8).</summary>
    public WebRequest PostJson(string url, string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return Start("POST", url, null, json);
    }

    /// <summary>
    /// Delivers the outcomes of requests whose network work has finished. Call once per frame on the main thread.
    /// </summary>
    public void Pump()
    {
        while (_finished.TryDequeue(out var done))
        {
            _running.TryRemove(done.Request, out _);
            done.Request.Complete(done.Result);
        }
    }

    /// <summary>Cancels running requests and releases the client. Undelivered outcomes are dropped.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var request in _running.Keys)
        {
            request.Dispose();
        }

        lock (_clientLock)
        {
            if (_client is not null)
            {
                _client.Dispose();
            }
            else
            {
                _handler.Dispose();
            }
        }
    }

    private static bool IsHttpUrl(string? url, out Uri? uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    private static Encoding EncodingOf(HttpResponseMessage response)
    {
        var charset = response.Content.Headers.ContentType?.CharSet?.Trim('"', ' ');
        if (string.IsNullOrEmpty(charset))
        {
            return Encoding.UTF8;
        }

        try
        {
            return Encoding.GetEncoding(charset);
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }

    private WebRequest Start(string method, string url, KeyValuePair<string, string>[]? form, string? json = null, bool picture = false)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var request = new WebRequest(method, url ?? string.Empty);
        _running[request] = 0;
        if (!IsHttpUrl(url, out var uri))
        {
            var shown = string.IsNullOrEmpty(url) ? "an empty address" : $"'{url}'";
            _log.Log($"WebService: {method} refused for {shown}: only http and https addresses are sent.");
            _finished.Enqueue((request, WebResult.Failed("Only http and https addresses can be requested.")));
            return request;
        }

        var timeout = _timeout;
        var limit = _maxResponseBytes;
        var (maxWidth, maxHeight) = (MaxPictureWidth, MaxPictureHeight);
        request.Background = Task.Run(async () =>
        {
            WebResult result;
            try
            {
                result = await SendAsync(method, uri!, form, json, timeout, limit, request.Cancellation).ConfigureAwait(false);
                result = picture ? WithPicture(result, maxWidth, maxHeight) : result.WithText();
            }
            catch (Exception ex)
            {
                result = WebResult.Failed("Request failed: " + ex.Message);
            }

            _finished.Enqueue((request, result));
        });
        return request;
    }

    private static WebResult WithPicture(WebResult result, int maxWidth, int maxHeight)
    {
        if (result.Error is not null)
        {
            return result;
        }

        var decoded = PictureDecoder.TryDecode(result.Body, out var error, maxWidth, maxHeight);
        return decoded is null ? result with { Error = error } : result with { Picture = decoded };
    }

    /// <summary>Whether a redirect from <paramref name="from"/> may be followed to <paramref name="to"/>.</summary>
    internal static bool MayRedirect(Uri from, Uri to) =>
        (to.Scheme == Uri.UriSchemeHttps || (to.Scheme == Uri.UriSchemeHttp && from.Scheme == Uri.UriSchemeHttp))
        && string.Equals(from.IdnHost, to.IdnHost, StringComparison.OrdinalIgnoreCase);

    private async Task<WebResult> SendAsync(
        string method,
        Uri uri,
        KeyValuePair<string, string>[]? form,
        string? json,
        TimeSpan timeout,
        long limit,
        CancellationToken aborted)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        timer.CancelAfter(timeout);
        try
        {
            for (var hop = 0; ; hop++)
            {
                using var message = new HttpRequestMessage(method == "POST" ? HttpMethod.Post : HttpMethod.Get, uri);
                if (form is not null)
                {
                    message.Content = new FormUrlEncodedContent(form);
                }
                else if (json is not null)
                {
                    message.Content = new StringContent(json, Encoding.UTF8, "application/json");
                }

                using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
                var code = (long)response.StatusCode;
                if (code is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    var target = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (!MayRedirect(uri, target))
                    {
                        return WebResult.Failed($"Redirect to another host refused: {LogTextOf(target)}.", code);
                    }

                    if (hop >= MaxRedirects)
                    {
                        return WebResult.Failed($"Too many redirects (over {MaxRedirects}).", code);
                    }

                    // As browsers do: 301, 302 and 303 turn a POST into a GET without a body; 307 and 308 keep it.
                    if (code is 301 or 302 or 303)
                    {
                        method = "GET";
                        form = null;
                        json = null;
                    }

                    uri = target;
                    continue;
                }

                if (response.Content.Headers.ContentLength is long declared && declared > limit)
                {
                    return WebResult.Failed($"Response too large: {declared} bytes, the limit is {limit}.", code);
                }

                var body = await ReadLimitedAsync(response.Content, limit, timer.Token).ConfigureAwait(false);
                if (body is null)
                {
                    return WebResult.Failed($"Response too large: over the limit of {limit} bytes.", code);
                }

                var error = response.IsSuccessStatusCode ? null : $"HTTP {code} {response.ReasonPhrase}".TrimEnd();
                return new WebResult(code, error, body, EncodingOf(response));
            }
        }
        catch (OperationCanceledException) when (aborted.IsCancellationRequested)
        {
            return WebResult.Failed("Request aborted.");
        }
        catch (OperationCanceledException)
        {
            return WebResult.Failed($"Request timed out after {timeout.TotalSeconds:0.###} s.");
        }
        catch (HttpRequestException ex)
        {
            return WebResult.Failed("Network error: " + ex.Message);
        }
        catch (IOException ex)
        {
            return WebResult.Failed("Network error: " + ex.Message);
        }
    }

    private static string LogTextOf(Uri uri) => Storage.LogText.Clip(uri.GetLeftPart(UriPartial.Authority), 200);

    private static async Task<byte[]?> ReadLimitedAsync(HttpContent content, long limit, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0)
            {
                return buffer.ToArray();
            }

            if (buffer.Length + read > limit)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }
    }
}
