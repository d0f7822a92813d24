/*
 * Names the board's reward types; an unset value reads as Default.
 */
namespace Tumblecrest.Client.Core.Kinds;

public enum BoardRewardType
{
    Default = 0,
    CardsChest = 1,
    Jackpot = 2,
}
