namespace Tumblecrest.Server.Diagnostics;

/// <summary>
/// One request as it arrived. A bearer token's value is never kept: its header reads "Bearer ***". A body longer
/// than <see cref="RequestLog.MaxBodyLength"/> characters is kept cut short, with <see cref="IsBodyCut"/> set. The
/// answer's status is filled in once the server has answered.
/// </summary>
public sealed record RequestLogEntry(string Method, string Path, string Query, IReadOnlyDictionary<string, string> Headers, string Body, bool IsBodyCut = false)
{
    private int _status;

    /// <summary>The status the server answered with; 0 while the request is still being answered.</summary>
    public int Status
    {
        get => Volatile.Read(ref _status);
        internal set => Volatile.Write(ref _status, value);
    }

    /// <summary>The header's value, or none; names are matched in any case.</summary>
    public string? Header(string name) => Headers.TryGetValue(name, out string? value) ? value : null;

    /// <summary>A download of static content (texts, content packages), which the game sends in the background.</summary>
    public bool IsDownload => Method == "GET" && Path.StartsWith("/static/", StringComparison.OrdinalIgnoreCase);

    public override string ToString() => Method + " " + Path + Query;
}
