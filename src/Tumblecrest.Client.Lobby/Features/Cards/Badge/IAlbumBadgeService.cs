using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Cards.Badge;

/// <summary>The card event's lobby badge, and what a card chest asks of it while its cards fly in.</summary>
public interface IAlbumBadgeService
{
    Task SpawnBadge(AlbumEventDataModel eventData, bool hideOnInit);

    /// <summary>Lifts the badge above the popups, after a short beat, and lights it up for the flying cards.</summary>
    Task PrepareBadgeRenderForChestPopup(AlbumEventDataModel eventData);

    /// <summary>Once the badge's hit has played out, puts its sorting back as it was.</summary>
    Task ResetBadgeRenderForChestPopup(AlbumEventDataModel eventData);

    /// <summary>Where flying cards land; none while the event has no badge.</summary>
    Transform? GetFlyEndPoint(AlbumEventDataModel eventData);

    void TriggerBadgeHitAnimation(AlbumEventDataModel eventData);

    /// <summary>Holds the badge still (no breathing) while a chest shows, or lets it go again.</summary>
    void SetAnimationStatic(AlbumEventDataModel eventData, bool state);

    /// <summary>The badge's id for the event: the event's own id.</summary>
    string ContextDataToBadgeId(AlbumEventDataModel eventData);
}
