/*
 * Selects which edge of fitted content a dependent rect follows.
 */
namespace Tumblecrest.Client.Core.Visuals.Fitting;

public enum Direction
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
