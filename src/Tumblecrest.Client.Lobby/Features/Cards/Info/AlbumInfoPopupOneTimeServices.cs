/*
 * Bundles what AlbumInfoPopupOpenOneTimeLogic works with; the three signals default to fresh
 * instances, so a caller must pass the shared ones for Open to reach its listeners and for Closed
 * or Ended to finish the wait.
 */
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Cards.Info;

/// <summary>What the info popup's automatic opening reads, asks with and waits on.</summary>
public sealed class AlbumInfoPopupOneTimeServices
{
    public required GameRuntime Runtime { get; init; }

    public required IKeyValueStorage Storage { get; init; }

    public required IAlbumDataProvider Provider { get; init; }

    public required IAlbumAssetsLoader Assets { get; init; }

    public AlbumInfoPopupOpenSignal Open { get; init; } = new();

    public AlbumInfoPopupClosedSignal Closed { get; init; } = new();

    public AlbumInfoPopupRequestEndedSignal Ended { get; init; } = new();
}
