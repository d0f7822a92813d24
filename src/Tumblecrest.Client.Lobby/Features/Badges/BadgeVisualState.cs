/*
 * Holds the phases of a badge's visibility, which BaseBadgeView sets from its animator.
 */
namespace Tumblecrest.Client.Lobby.Features.Badges;

public enum BadgeVisualState
{
    Hidden = 0,
    Hiding = 1,
    Shown = 2,
    Showing = 3,
}
