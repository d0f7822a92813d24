/*
 * Styles that key the icon collections; RewardIconsHolder.Of fills a collection for each value.
 */
namespace Tumblecrest.Client.Lobby.Features.Rewards.ViewData;

public enum RewardIconStyle
{
    Default = 0,
    StartPopup = 1,
}
