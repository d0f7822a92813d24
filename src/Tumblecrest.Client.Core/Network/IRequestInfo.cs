namespace Tumblecrest.Client.Core.Network;

/// <summary>What the network logger shows of a request; members read null (numbers -1) when there is nothing to show.</summary>
public interface IRequestInfo
{
    string? Method { get; }

    string? Path { get; }

    string? Host { get; }

    /// <summary>The query with its leading "?", or the empty string without one.</summary>
    string? Query { get; }

    string? Scheme { get; }

    int Port { get; }

    string? ContentType { get; }

    IReadOnlyDictionary<string, string>? Headers { get; }
}
