namespace Tumblecrest.Client.Core.Network;

/// <summary>What the network logger shows of an answer; the status reads -1 when no exchange took place.</summary>
public interface IResponseInfo
{
    long StatusCode { get; }

    IReadOnlyDictionary<string, string>? Headers { get; }

    string? BodyText { get; }
}
