/*
 * The states a promotion tile remembers and replays when enabled.
 */
namespace Tumblecrest.Client.Lobby.Features.Promotions.Views;

public enum PromotionViewState
{
    Hide = 0,
    Idle = 1,
    PromotionIn = 2,
    PromotionOut = 3,
}
