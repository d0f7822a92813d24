using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Tests.Shared.Client.Levels;

/// <summary>
/// A move a waiting board takes, found as the game's bot finds one: the first swap that matches, and on a board where
/// none does a tap on a booster on top. The board in play after some moves depends on the seed and on the frames that
/// played it: two boosters side by side, or a booster among tiles no swap matches, offer no swap at all, and a walk
/// that looked only for swaps found no move on a board that was still waiting for one.
/// </summary>
/// <remarks>
/// The first move that matches only plays on; a walk that must win takes <see cref="ForGoals"/>, which reads the goals
/// still open. Played on the engine alone after the teaching levels' taught moves, on each of the 10,000 seeds the
/// game draws for a level, the first match ran out of moves in 207 of the 50,000 games and a random pick in 21; the
/// goals' move won all but one, a board whose fall never came to rest.
/// </remarks>
public readonly partial record struct BoardMove(Position From, Position To)
{
    /// <summary>A tap on the booster at <see cref="From"/>, not a swap.</summary>
    public bool IsTap => From.Equals(To);

    /// <returns>None only for a board with neither a swap that matches nor a booster on top.</returns>
    public static BoardMove? First(Field field, PotentialMoveFinder finder)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(finder);
        foreach (var candidate in finder.GetPotentialMovesReused(field))
        {
            if (candidate.IsValid() && candidate is { TileToMove: { } moving, ImpostorTile: { } destination })
            {
                return new BoardMove(moving.Position, destination.Position);
            }
        }

        foreach (var tile in field.AllTiles())
        {
            if (IsBoosterOnTop(field, tile))
            {
                return new BoardMove(tile.Position, tile.Position);
            }
        }

        return null;
    }

    /// <summary>
    /// The move that does most for the goals still open, as a player who reads them plays: a match of a goal's colour,
    /// counted by its tiles; a goal blocker beside a match, or in a booster's reach, counted most; a booster made or
    /// set off before a plain match; and of equal moves the lowest, whose fall stirs most of the board.
    /// </summary>
    /// <param name="isOpen">Whether the goal of a tile type still wants tiles.</param>
    /// <returns>None only for a board with neither a swap that matches nor a booster on top.</returns>
    public static BoardMove? ForGoals(Field field, PotentialMoveFinder finder, Func<int, bool> isOpen)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(finder);
        ArgumentNullException.ThrowIfNull(isOpen);
        BoardMove? best = null;
        double bestWorth = double.MinValue;
        var cells = new List<Position>();
        foreach (var candidate in finder.GetPotentialMoves(field))
        {
            if (candidate.IsValid() && candidate is { TileToMove: { } moving, ImpostorTile: { } destination })
            {
                cells.Clear();
                cells.AddRange(candidate.MatchShapeTiles.Select(static tile => tile.Position));
                if (!cells.Contains(destination.Position))
                {
                    cells.Add(destination.Position);
                }

                double worth = (isOpen(moving.Type) ? 2 * cells.Count : 0) + (Engine.Hints.MatchType.SimpleMatch - candidate.MatchType) + (4 * GoalBlockers(field, Beside(cells), isOpen));
                Keep(new BoardMove(moving.Position, destination.Position), worth - Lowness(cells), ref best, ref bestWorth);
            }
        }

        foreach (var tile in field.AllTiles())
        {
            if (IsBoosterOnTop(field, tile))
            {
                cells.Clear();
                cells.AddRange(Reach(field, tile));
                int colours = cells.Count(cell => field.GetTopTileOrNull(cell) is { IsRegular: true } hit && isOpen(hit.Type));
                Keep(new BoardMove(tile.Position, tile.Position), 2 + colours + (4 * GoalBlockers(field, cells, isOpen)) - Lowness(cells), ref best, ref bestWorth);
            }
        }

        return best;
    }

    // A booster fires when tapped if it is the top tile of its cell and takes input.
    private static bool IsBoosterOnTop(Field field, Tile tile) =>
        tile.IsBooster && tile.ContainsComponentOfType(ComponentType.Interactive) && ReferenceEquals(field.GetTopTileOrNull(tile.Position), tile);

    private static void Keep(BoardMove move, double worth, ref BoardMove? best, ref double bestWorth)
    {
        if (worth > bestWorth)
        {
            (best, bestWorth) = (move, worth);
        }
    }

    private static double Lowness(List<Position> cells) => 0.01 * cells.Min(static cell => cell.Y);

    // The blockers of open goals on top of the cells: neither colours nor boosters, which a match beside them or a blast over them hits.
    private static int GoalBlockers(Field field, IEnumerable<Position> cells, Func<int, bool> isOpen) =>
        cells.Count(cell => cell.X >= 0 && cell.Y >= 0 && cell.X < field.Width && cell.Y < field.Height
            && field.GetTopTileOrNull(cell) is { IsRegular: false, IsBooster: false } blocker && isOpen(blocker.Type));

    private static HashSet<Position> Beside(List<Position> cells)
    {
        var beside = new HashSet<Position>();
        foreach (var cell in cells)
        {
            beside.Add(new Position(cell.X + 1, cell.Y));
            beside.Add(new Position(cell.X - 1, cell.Y));
            beside.Add(new Position(cell.X, cell.Y + 1));
            beside.Add(new Position(cell.X, cell.Y - 1));
        }

        return beside;
    }

    // What a tapped booster is taken to hit: a rocket its column or row, a bomb the cells two away, the others their neighbours.
    private static IEnumerable<Position> Reach(Field field, Tile booster)
    {
        var at = booster.Position;
        int radius = booster.Type == TileType.BOMB ? 2 : 1;
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                bool hit = booster.Type switch
                {
                    TileType.VERTICAL_ROCKET => x == at.X,
                    TileType.HORIZONTAL_ROCKET => y == at.Y,
                    _ => Math.Abs(x - at.X) <= radius && Math.Abs(y - at.Y) <= radius,
                };
                if (hit)
                {
                    yield return new Position(x, y);
                }
            }
        }
    }
}
