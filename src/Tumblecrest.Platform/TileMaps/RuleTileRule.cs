using Tumblecrest.Platform.Content;

namespace Tumblecrest.Platform.TileMaps;

/// <summary>
/// One rule of a <see cref="RuleTile"/>: the sprite shown when all eight neighbours match. Neighbours are listed
/// row by row from the top: up-left, up, up-right, left, right, down-left, down, down-right.
/// </summary>
public sealed record RuleTileRule(Sprite? Sprite, NeighbourMatch[] Neighbours)
{
    public static readonly (int X, int Y)[] Offsets = [(-1, 1), (0, 1), (1, 1), (-1, 0), (1, 0), (-1, -1), (0, -1), (1, -1)];
}
