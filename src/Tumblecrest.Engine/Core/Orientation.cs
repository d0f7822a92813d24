/*
 * Names four directions with fixed numeric values; North, being 0, is the default.
 */
namespace Tumblecrest.Engine.Core;

public enum Orientation
{
    North = 0,
    South = 1,
    East = 2,
    West = 3,
}
