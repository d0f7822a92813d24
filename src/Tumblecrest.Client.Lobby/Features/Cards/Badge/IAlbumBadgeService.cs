using Tumblecrest.Client.Lobby.Features.Cards.Models;

namespace Tumblecrest.Client.Lobby.Features.Cards.Badge;

/// <summary>The card event's lobby badge.</summary>
public interface IAlbumBadgeService
{
    Task SpawnBadge(AlbumEventDataModel eventData, bool hideOnInit);

    /// <summary>The badge's id for the event: the event's own id.</summary>
    string ContextDataToBadgeId(AlbumEventDataModel eventData);
}
