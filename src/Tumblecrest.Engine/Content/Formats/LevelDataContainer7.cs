using System;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Engine.Content.Formats;

/// <summary>The oldest format read: a 9 × 9 board held as five layer arrays, one value per cell.</summary>
public sealed class LevelDataContainer7 : LevelDataContainerBase, IEquatable<LevelDataContainer7>
{
    public LevelDataContainer7()
        : base(7)
    {
    }

    public GoalData[] Goals { get; set; } = Array.Empty<GoalData>();

    public int MaxMoves { get; set; }

    public bool StaticColors { get; set; }

    public bool DisableReshuffle { get; set; }

    public int NumberOfColors { get; set; }

    public int[] AvailableColors { get; set; } = Array.Empty<int>();

    public DropRuleData[] DropRules { get; set; } = Array.Empty<DropRuleData>();

    public int[]? Layer0 { get; set; }

    public int[]? Layer1 { get; set; }

    public int[]? Layer2 { get; set; }

    public int[]? Layer1State { get; set; }

    public int[]? Layer2State { get; set; }

    /// <summary>Two boards of this format are the same board when their three layers agree cell by cell.</summary>
    public bool Equals(LevelDataContainer7? other) =>
        other is not null && Same(Layer0, other.Layer0) && Same(Layer1, other.Layer1) && Same(Layer2, other.Layer2);

    public override bool Equals(object? obj) => obj is LevelDataContainer7 other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Layer0?.Length ?? -1, Layer1?.Length ?? -1, Layer2?.Length ?? -1);

    private static bool Same(int[]? left, int[]? right) =>
        left == null ? right == null : right != null && left.AsSpan().SequenceEqual(right);
}
