/*
 * Numbers a cell's four sides clockwise from the top, from 0.
 */
namespace Tumblecrest.Client.Level.Hints;

public enum EdgeSide
{
    Up = 0,
    Right = 1,
    Down = 2,
    Left = 3,
}
