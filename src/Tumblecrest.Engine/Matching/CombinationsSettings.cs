using System.Collections.Immutable;

namespace Tumblecrest.Engine.Matching;

/// <summary>
/// The shape families, shared by every level of the process. Levels may be played on several threads at once
/// (each level on one thread), so the families are built once with the type and cannot be changed.
/// </summary>
public static class CombinationsSettings
{
    private static readonly ImmutableArray<CombinationConfig> ColorBlasters =
    [
        new(new[,] { { 1, 1, 1, 1, 1 } }),
        new(new[,] { { 1 }, { 1 }, { 1 }, { 1 }, { 1 } }),
    ];

    private static readonly ImmutableArray<CombinationConfig> Bombs =
    [
        new(new[,] { { 1, 0, 0 }, { 1, 0, 0 }, { 1, 1, 1 } }),
        new(new[,] { { 0, 0, 1 }, { 0, 0, 1 }, { 1, 1, 1 } }),
        new(new[,] { { 1, 1, 1 }, { 1, 0, 0 }, { 1, 0, 0 } }),
        new(new[,] { { 1, 1, 1 }, { 0, 0, 1 }, { 0, 0, 1 } }),
        new(new[,] { { 1, 1, 1 }, { 0, 1, 0 }, { 0, 1, 0 } }),
        new(new[,] { { 0, 1, 0 }, { 0, 1, 0 }, { 1, 1, 1 } }),
        new(new[,] { { 1, 0, 0 }, { 1, 1, 1 }, { 1, 0, 0 } }),
        new(new[,] { { 0, 0, 1 }, { 1, 1, 1 }, { 0, 0, 1 } }),
        new(new[,] { { 0, 1, 0 }, { 1, 1, 1 }, { 0, 1, 0 } }),
    ];

    private static readonly ImmutableArray<CombinationConfig> VerticalRockets =
    [
        new(new[,] { { 1 }, { 1 }, { 1 }, { 1 } }),
    ];

    private static readonly ImmutableArray<CombinationConfig> HorizontalRockets =
    [
        new(new[,] { { 1, 1, 1, 1 } }),
    ];

    private static readonly ImmutableArray<CombinationConfig> Grenades =
    [
        new(new[,] { { 1, 1 }, { 1, 1 } }),
    ];

    private static readonly ImmutableArray<CombinationConfig> Matches =
    [
        new(new[,] { { 1, 1, 1 } }),
        new(new[,] { { 1 }, { 1 }, { 1 } }),
    ];

    public static ImmutableArray<CombinationConfig> GetColorBlastersConfig() => ColorBlasters;

    /// <summary>The four L corners, the four T shapes, then the plus.</summary>
    public static ImmutableArray<CombinationConfig> GetBombsConfig() => Bombs;

    /// <summary>A column of four; it makes the horizontal rocket.</summary>
    public static ImmutableArray<CombinationConfig> GetVerticalRocketsConfig() => VerticalRockets;

    /// <summary>A row of four; it makes the vertical rocket.</summary>
    public static ImmutableArray<CombinationConfig> GetHorizontalRocketsConfig() => HorizontalRockets;

    public static ImmutableArray<CombinationConfig> GetGrenadeConfig() => Grenades;

    public static ImmutableArray<CombinationConfig> GetMatchConfig() => Matches;
}
