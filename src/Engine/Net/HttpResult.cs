namespace Backgammon.Engine.Net;

/// <summary>The outcome of one request. <see cref="StatusCode"/> is 0 when no answer came.</summary>
public sealed class HttpResult
{
    public string Url { get; init; } = "";
    /// <summary>True for an answer with a 2xx status.</summary>
    public bool Success => StatusCode >= 200 && StatusCode < 300 && Error == null;
    public int StatusCode { get; init; }
    /// <summary>The body as text (empty for HEAD and failures).</summary>
    public string Text { get; init; } = "";
    /// <summary>Why no usable answer came; null when the server answered.</summary>
    public string? Error { get; init; }
    public bool TimedOut { get; init; }

    public override string ToString() =>
        Error != null ? "HTTP " + Url + " failed: " + Error : "HTTP " + Url + " -> " + StatusCode;
}
