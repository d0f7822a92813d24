using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Avatars;

/// <summary>What the avatar manager works with besides its settings and its download queue.</summary>
public sealed record AvatarManagerHost(GameRuntime Runtime, IRenderBackend Render, ContentAddresses Content, string CacheFolder)
{
    /// <summary>An older cache folder, emptied and removed when the manager is created.</summary>
    public string? LegacyFolder { get; init; }

    public AvatarImages? Images { get; init; }

    /// <summary>The shared cancellation of long-running work; none never cancels.</summary>
    public EditorCancelationToken? CancelationToken { get; init; }

    /// <summary>The server's current time in UTC, against which cached pictures age.</summary>
    public Func<DateTime>? ServerUtcNow { get; init; }

    /// <summary>The built-in content the avatar collections are read from.</summary>
    public AssetStore? Assets { get; init; }
}
