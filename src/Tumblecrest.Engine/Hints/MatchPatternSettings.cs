using System.Collections.Generic;

namespace Tumblecrest.Engine.Hints;

/// <summary>
/// The move shapes, built anew on every call because the finder turns them. Drawn rows top to bottom:
/// M the tile to move, D the cell it moves into, X another tile of the match, a dot any content.
/// </summary>
public static class MatchPatternSettings
{
    /// <returns>The shapes a cluster of that size can make, most valuable family first.</returns>
    public static List<MatchPatternConfig> GetPatternsToCheck(int tileCount)
    {
        var configs = new List<MatchPatternConfig>();
        if (tileCount < 3)
            return configs;

        if (tileCount >= 5)
        {
            configs.AddRange(ColorBlasters());
            configs.AddRange(Bombs());
        }

        if (tileCount >= 4)
        {
            configs.AddRange(Rockets());
            configs.AddRange(Grenades());
        }

        configs.AddRange(ThreeInARow());
        return configs;
    }

    public static List<MatchPatternConfig> ThreeInARow() => new()
    {
        Shape(3, MatchType.SimpleMatch, "MDXX"),
        Shape(3, MatchType.SimpleMatch, "M..", "DXX"),
        Shape(3, MatchType.SimpleMatch, "DXX", "M.."),
        Shape(3, MatchType.SimpleMatch, ".M.", "XDX"),
    };

    public static List<MatchPatternConfig> Rockets() => new()
    {
        Shape(4, MatchType.Rocket, ".M..", "XDXX"),
        Shape(4, MatchType.Rocket, "..M.", "XXDX"),
    };

    public static List<MatchPatternConfig> Grenades() => new()
    {
        Shape(4, MatchType.Grenade, "M.", "DX", "XX"),
        Shape(4, MatchType.Grenade, ".M", "XD", "XX"),
    };

    public static List<MatchPatternConfig> ColorBlasters() => new()
    {
        Shape(5, MatchType.ColorBlast, "XXDXX", "..M.."),
    };

    public static List<MatchPatternConfig> Bombs() => new()
    {
        Shape(5, MatchType.Bomb, ".X.", ".X.", "XDX", ".M."),
        Shape(5, MatchType.Bomb, "X..", "X..", "DXX", "M.."),
        Shape(5, MatchType.Bomb, ".X..", ".X..", "MDXX"),
    };

    private static MatchPatternConfig Shape(int minTiles, MatchType matchType, params string[] rows)
    {
        int height = rows.Length;
        int width = rows[0].Length;
        int[,] pattern = new int[height, width];
        int[,] shape = new int[height, width];
        for (int r = 0; r < height; r++)
        {
            for (int c = 0; c < width; c++)
            {
                (pattern[r, c], shape[r, c]) = rows[r][c] switch
                {
                    'M' => (1, MatchPatternConfig.MovingTile),
                    'D' => (0, MatchPatternConfig.Destination),
                    'X' => (1, 1),
                    _ => (0, 0),
                };
            }
        }

        return new MatchPatternConfig(minTiles, matchType, pattern, shape);
    }
}
