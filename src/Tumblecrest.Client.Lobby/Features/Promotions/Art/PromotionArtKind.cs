/*
 * Selects the template a package styles: Badge gives the lobby badge, any other value the tile.
 */
namespace Tumblecrest.Client.Lobby.Features.Promotions.Art;

public enum PromotionArtKind
{
    Badge = 0,
    Item = 1,
}
