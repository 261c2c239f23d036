using System.Text;
using Tavimo.Platform.Time;

namespace Tavimo.Platform.Web;

/// <summary>
/// One web request made by <see cref="WebService"/>. The network work runs in the background; the outcome
/// becomes visible (<see cref="IsDone"/> true and the results filled) only when the main thread calls
/// <see cref="WebService.Pump"/>, so a timed sequence waiting for it continues on the main thread.
/// <see cref="Error"/> is set for a refused address, a network error, a timeout, a response over the size limit
/// and a status outside 200-299; for an error status the body is still available.
/// </summary>
public sealed class WebRequest : ICompletable, IDisposable
{
    private readonly CancellationTokenSource _cancel = new();
    private byte[] _bytes = Array.Empty<byte>();
    private string? _text;
    private Encoding _encoding = Encoding.UTF8;

    internal WebRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    /// <summary>"GET" or "POST".</summary>
    public string Method { get; }

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>True once the outcome has been delivered on the main thread.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Null on success; otherwise a short description of what went wrong.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status code, or 0 when no response arrived.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>The response body as text (by the response's charset, UTF-8 by default); "" before completion.</summary>
    public string Text => _text ??= DecodeText();

    /// <summary>
    /// The decoded picture of a <see cref="WebService.GetPicture"/> request that succeeded; null before completion,
    /// for other requests, and when the body was not a picture within the limits.
    /// </summary>
    public WebPicture? Picture { get; private set; }

    /// <summary>The response body; empty before completion and when nothing arrived.</summary>
    public byte[] Bytes => _bytes;

    /// <summary>Whether <see cref="Dispose"/> was called.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>The background work (finished when the network part is over, possibly before <see cref="IsDone"/>).</summary>
    internal Task Background { get; set; } = Task.CompletedTask;

    internal CancellationToken Cancellation => _cancel.Token;

    /// <summary>Stops a running request; it then completes with an error at the next pump.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        try
        {
            _cancel.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // Already finished.
        }
    }

    internal void Complete(WebResult result)
    {
        ResponseCode = result.ResponseCode;
        Error = result.Error;
        _bytes = result.Body;
        _encoding = result.Encoding;
        _text = result.Text;
        Picture = result.Picture;
        IsDone = true;
        _cancel.Dispose();
    }

    private string DecodeText() => IsDone ? WebResult.Decode(_bytes, _encoding) : string.Empty;
}
