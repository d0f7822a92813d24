/*
 * Numbers the four directions from 0 to 3, vertical pair first.
 */
namespace Tumblecrest.Engine.Core;

public enum Direction
{
    Up = 0,
    Down = 1,
    Right = 2,
    Left = 3,
}
