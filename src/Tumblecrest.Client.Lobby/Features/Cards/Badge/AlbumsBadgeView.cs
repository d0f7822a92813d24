using Tumblecrest.Client.Lobby.Features.Badges;

namespace Tumblecrest.Client.Lobby.Features.Cards.Badge;

/// <summary>The card event's lobby badge: the shared badge view over the album's badge data.</summary>
public sealed class AlbumsBadgeView : BaseBadgeView<AlbumsBadgeViewData>;
