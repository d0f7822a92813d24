/*
 * The states a booster button can be in, one at a time.
 */
namespace Tumblecrest.Client.Level.Widgets.Boosters;

public enum BoosterStateType
{
    Locked = 0,
    Empty = 1,
    Idle = 2,
    Selected = 3,
    Unlimited = 4,
}
