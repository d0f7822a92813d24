namespace Tumblecrest.Tests.Shared.Client.Network;

/// <summary>A request as the client put it on the wire, header values included.</summary>
internal sealed record SentRequest(string Method, Uri Uri, IReadOnlyDictionary<string, string> Headers)
{
    public string? Header(string name) => Headers.TryGetValue(name, out string? value) ? value : null;

    /// <summary>How many values of the header the request carried (a header sent twice counts twice).</summary>
    public int HeaderCount { get; init; }
}
