using System.Collections.Generic;

namespace Tumblecrest.Engine.Matching;

/// <summary>
/// The shape families, each built on first request and shared by every level of the process; nothing
/// changes a built list. The engine runs on one thread, so the lazy builds need no lock.
/// </summary>
public static class CombinationsSettings
{
    private static List<CombinationConfig>? _colorBlasters;
    private static List<CombinationConfig>? _bombs;
    private static List<CombinationConfig>? _verticalRockets;
    private static List<CombinationConfig>? _horizontalRockets;
    private static List<CombinationConfig>? _grenades;
    private static List<CombinationConfig>? _matches;

    public static List<CombinationConfig> GetColorBlastersConfig() => _colorBlasters ??= new List<CombinationConfig>
    {
        new(new[,] { { 1, 1, 1, 1, 1 } }),
        new(new[,] { { 1 }, { 1 }, { 1 }, { 1 }, { 1 } }),
    };

    /// <summary>The four L corners, the four T shapes, then the plus.</summary>
    public static List<CombinationConfig> GetBombsConfig() => _bombs ??= new List<CombinationConfig>
    {
        new(new[,] { { 1, 0, 0 }, { 1, 0, 0 }, { 1, 1, 1 } }),
        new(new[,] { { 0, 0, 1 }, { 0, 0, 1 }, { 1, 1, 1 } }),
        new(new[,] { { 1, 1, 1 }, { 1, 0, 0 }, { 1, 0, 0 } }),
        new(new[,] { { 1, 1, 1 }, { 0, 0, 1 }, { 0, 0, 1 } }),
        new(new[,] { { 1, 1, 1 }, { 0, 1, 0 }, { 0, 1, 0 } }),
        new(new[,] { { 0, 1, 0 }, { 0, 1, 0 }, { 1, 1, 1 } }),
        new(new[,] { { 1, 0, 0 }, { 1, 1, 1 }, { 1, 0, 0 } }),
        new(new[,] { { 0, 0, 1 }, { 1, 1, 1 }, { 0, 0, 1 } }),
        new(new[,] { { 0, 1, 0 }, { 1, 1, 1 }, { 0, 1, 0 } }),
    };

    /// <summary>A column of four; it makes the horizontal rocket.</summary>
    public static List<CombinationConfig> GetVerticalRocketsConfig() => _verticalRockets ??= new List<CombinationConfig>
    {
        new(new[,] { { 1 }, { 1 }, { 1 }, { 1 } }),
    };

    /// <summary>A row of four; it makes the vertical rocket.</summary>
    public static List<CombinationConfig> GetHorizontalRocketsConfig() => _horizontalRockets ??= new List<CombinationConfig>
    {
        new(new[,] { { 1, 1, 1, 1 } }),
    };

    public static List<CombinationConfig> GetGrenadeConfig() => _grenades ??= new List<CombinationConfig>
    {
        new(new[,] { { 1, 1 }, { 1, 1 } }),
    };

    public static List<CombinationConfig> GetMatchConfig() => _matches ??= new List<CombinationConfig>
    {
        new(new[,] { { 1, 1, 1 } }),
        new(new[,] { { 1 }, { 1 }, { 1 } }),
    };
}
