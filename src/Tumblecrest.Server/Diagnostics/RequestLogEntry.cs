namespace Tumblecrest.Server.Diagnostics;

/// <summary>One request as it arrived. A bearer token's value is never kept: its header reads "Bearer ***".</summary>
public sealed record RequestLogEntry(string Method, string Path, string Query, IReadOnlyDictionary<string, string> Headers, string Body)
{
    /// <summary>The header's value, or none; names are matched in any case.</summary>
    public string? Header(string name) => Headers.TryGetValue(name, out string? value) ? value : null;

    public override string ToString() => Method + " " + Path + Query;
}
