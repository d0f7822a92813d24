using Tumblecrest.Client.Lobby.Features.Cards.Models;

namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>The content packages of the card events: downloaded at low priority, one load at a time.</summary>
public interface IAlbumAssetsLoader
{
    /// <summary>The last load has finished and its content is in place.</summary>
    bool IsCompleted { get; }

    Task LoadAssetsAsync(IReadOnlyList<AlbumEventDataModel> events, bool refreshAssetList, bool dispatchCompletionSignal);

    Task ReleaseAssetsAsync();
}
