using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>The content packages of the card events: downloaded at low priority, one load at a time.</summary>
public interface IAlbumAssetsLoader
{
    /// <summary>The last load has finished and its content is in place.</summary>
    bool IsCompleted { get; }

    Task LoadAssetsAsync(IReadOnlyList<AlbumEventDataModel> events, bool refreshAssetList, bool dispatchCompletionSignal);

    Task ReleaseAssetsAsync();

    /// <summary>The album package's visuals of the event; none when the loader holds no album package for it.</summary>
    IResourcesContext<CardAlbumVisualsSO>? GetAlbumContext(string eventId);

    IResourcesContext<ContentPackage>? GetEventBadgeContext(string eventId);

    /// <summary>The set package's visuals; none when the loader holds no package of that set for the event.</summary>
    IResourcesContext<SetVisualsSO>? GetSetContext(string eventId, string setId);
}
