using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// Plays a level the way that finds its board rewards soonest. A board reward is revealed only on a plain match of
/// the player's swap, and none once the goals are met; the game's hints prefer moves that make boosters and the bot
/// plays them, so the board's goals can be met before the second reward ever had its chance. This swaps plain
/// three-tile matches of tiles the goals do not count while there is one, and leaves the rest to the bot.
/// </summary>
internal sealed class RewardSeeker(LevelScene level, LevelBot bot)
{
    /// <summary>Frames after a swap before the board is searched again: it reads as waiting until the swap starts.</summary>
    private const int SwapFrames = 30;

    private static readonly Position[] Sides = [new(1, 0), new(0, 1)];

    private int _sinceSwap = SwapFrames;

    public int PlainSwaps { get; private set; }

    public int BotSteps { get; private set; }

    /// <summary>Once a frame while the test wants the level played.</summary>
    public void Step()
    {
        if (++_sinceSwap < SwapFrames)
        {
            return;
        }

        if (level.IsPlayable && level.Holder.Field is { } field && PlainSwap(field, level.TopPanel.GoalViews.Keys) is var (from, to))
        {
            level.Holder.Swipe(from, to);
            PlainSwaps++;
            _sinceSwap = 0;
            return;
        }

        BotSteps += level.IsPlayable ? 1 : 0;
        bot.Step();
    }

    // The first swap of two plain tiles, neither of a goal's kind, after which one of them stands in a line of
    // exactly three and in nothing larger: no longer line, no crossing line, no square.
    private static (Position From, Position To)? PlainSwap(Field field, IEnumerable<int> goals)
    {
        int[,] grid = new int[field.Width, field.Height];
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                var tile = field.GetTopTileOrNull(new Position(x, y));
                grid[x, y] = tile is { IsBooster: false, Type: >= TileType.RED_BLOCK and <= TileType.PURPLE_BLOCK } && !goals.Contains(tile.Type) ? tile.Type : -1;
            }
        }

        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                foreach (var side in Sides)
                {
                    int ox = x + side.X;
                    int oy = y + side.Y;
                    if (ox >= field.Width || oy >= field.Height || grid[x, y] < 0 || grid[ox, oy] < 0 || grid[x, y] == grid[ox, oy])
                    {
                        continue;
                    }

                    (grid[x, y], grid[ox, oy]) = (grid[ox, oy], grid[x, y]);
                    var first = Shape(grid, x, y);
                    var second = Shape(grid, ox, oy);
                    (grid[x, y], grid[ox, oy]) = (grid[ox, oy], grid[x, y]);
                    if ((first, second) is (Match.Plain, Match.None) or (Match.None, Match.Plain))
                    {
                        return (new Position(x, y), new Position(ox, oy));
                    }
                }
            }
        }

        return null;
    }

    private static Match Shape(int[,] grid, int x, int y)
    {
        int across = Run(grid, x, y, 1, 0) + Run(grid, x, y, -1, 0) + 1;
        int along = Run(grid, x, y, 0, 1) + Run(grid, x, y, 0, -1) + 1;
        if (across < 3 && along < 3)
        {
            return Square(grid, x, y) ? Match.Larger : Match.None;
        }

        return (across == 3 && along < 3) || (along == 3 && across < 3) ? (Square(grid, x, y) ? Match.Larger : Match.Plain) : Match.Larger;
    }

    private static int Run(int[,] grid, int x, int y, int dx, int dy)
    {
        int count = 0;
        for (int cx = x + dx, cy = y + dy; cx >= 0 && cy >= 0 && cx < grid.GetLength(0) && cy < grid.GetLength(1) && grid[cx, cy] == grid[x, y]; cx += dx, cy += dy)
        {
            count++;
        }

        return count;
    }

    private static bool Square(int[,] grid, int x, int y)
    {
        for (int dx = -1; dx <= 0; dx++)
        {
            for (int dy = -1; dy <= 0; dy++)
            {
                int left = x + dx;
                int bottom = y + dy;
                if (left >= 0 && bottom >= 0 && left + 1 < grid.GetLength(0) && bottom + 1 < grid.GetLength(1)
                    && grid[left, bottom] == grid[x, y] && grid[left + 1, bottom] == grid[x, y] && grid[left, bottom + 1] == grid[x, y] && grid[left + 1, bottom + 1] == grid[x, y])
                {
                    return true;
                }
            }
        }

        return false;
    }

    private enum Match
    {
        None,
        Plain,
        Larger,
    }
}
