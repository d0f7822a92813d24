using System;

namespace Tumblecrest.Engine.Level;

/// <summary>A spawn rule: which tile the columns feed in, how often, and within which bounds.</summary>
#pragma warning disable CS0659 // equality is by value for comparisons only; rules are never used as keys
public class DropRuleData : IEquatable<DropRuleData>
#pragma warning restore CS0659
{
    private const float _weightTolerance = 1e-5f;

    public DropRuleData()
    {
    }

    public DropRuleData(int type, int[]? columns, int min, int max, int total, int delay, float weight, int interval, bool columnToggle)
    {
        Type = type;
        Columns = columns;
        Min = min;
        Max = max;
        Total = total;
        Delay = delay;
        Weight = weight;
        Interval = interval;
        ColumnToggle = columnToggle;
    }

    public int Type { get; set; }

    /// <summary>Columns counted from 1; each gets the rule's weight.</summary>
    public int[]? Columns { get; set; }

    /// <summary>From 1 up, the tile must spawn while the board holds fewer than this.</summary>
    public int Min { get; set; }

    /// <summary>Below 1: no bound.</summary>
    public int Max { get; set; }

    /// <summary>How many the rule may spawn over the level; below 1: no limit.</summary>
    public int Total { get; set; }

    /// <summary>Moves that pass before the rule spawns anything.</summary>
    public int Delay { get; set; }

    /// <summary>Relative to the other rules of a column.</summary>
    public float Weight { get; set; }

    /// <summary>After the delay the rule spawns on every (interval + 1)-th move only.</summary>
    public int Interval { get; set; }

    /// <summary>The rule counts its tiles over its own columns rather than the whole board.</summary>
    public bool ColumnToggle { get; set; }

    public bool Equals(DropRuleData? other) =>
        other is not null
        && Type == other.Type
        && Min == other.Min
        && Max == other.Max
        && Total == other.Total
        && Delay == other.Delay
        && Interval == other.Interval
        && ColumnToggle == other.ColumnToggle
        && MathF.Abs(Weight - other.Weight) < _weightTolerance
        && ((ReadOnlySpan<int>)(Columns ?? Array.Empty<int>())).SequenceEqual(other.Columns ?? Array.Empty<int>());

    public override bool Equals(object? obj) => Equals(obj as DropRuleData);
}
