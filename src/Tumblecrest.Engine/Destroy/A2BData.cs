using System;
using System.Globalization;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Destroy;

/// <summary>
/// One item flying from a tile to a target in the client's flight effects. A value: every holder keeps its
/// own copy, and the all-zero default is what most hits carry.
/// </summary>
public struct A2BData : IEquatable<A2BData>
{
    public int ID { get; set; }

    public AtoBType Type { get; set; }

    public WorldPosition? GroupCenter { get; set; }

    /// <summary>Where the flight starts.</summary>
    public WorldPosition Position { get; set; }

    public Position Target { get; set; }

    public WorldPosition? TargetPositionWorld { get; set; }

    public bool UseGridEngineWorldPosition { get; set; }

    /// <summary>This item's place in its group.</summary>
    public int Index { get; set; }

    public int ItemsCount { get; set; }

    public float SingleTargetDuration { get; set; }

    public float Delay { get; set; }

    public bool? IsFlip { get; set; }

    public bool? Invisible { get; set; }

    public float? HorizontalDistance { get; set; }

    public BoosterType? BoosterType { get; set; }

    public int SortingOrder { get; set; }

    public Tile? TargetTile { get; set; }

    public static bool operator ==(A2BData left, A2BData right) => left.Equals(right);

    public static bool operator !=(A2BData left, A2BData right) => !left.Equals(right);

    // Field by field, as the default value equality would, without its boxing: the flight lists remove records by value.
    public readonly bool Equals(A2BData other) =>
        ID == other.ID
        && Type == other.Type
        && Same(GroupCenter, other.GroupCenter)
        && Same(Position, other.Position)
        && Target.Equals(other.Target)
        && Same(TargetPositionWorld, other.TargetPositionWorld)
        && UseGridEngineWorldPosition == other.UseGridEngineWorldPosition
        && Index == other.Index
        && ItemsCount == other.ItemsCount
        && SingleTargetDuration.Equals(other.SingleTargetDuration)
        && Delay.Equals(other.Delay)
        && IsFlip == other.IsFlip
        && Invisible == other.Invisible
        && Nullable.Equals(HorizontalDistance, other.HorizontalDistance)
        && Nullable.Equals(BoosterType, other.BoosterType)
        && SortingOrder == other.SortingOrder
        && Equals(TargetTile, other.TargetTile);

    private static bool Same(WorldPosition a, WorldPosition b) => a.X.Equals(b.X) && a.Y.Equals(b.Y);

    private static bool Same(WorldPosition? a, WorldPosition? b) => a.HasValue == b.HasValue && (!a.HasValue || Same(a.Value, b!.Value));

    public override readonly bool Equals(object? obj) => obj is A2BData other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(ID, Type, Position.X, Position.Y, Target, Index);

    public override readonly string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "Index:{0} Count:{1} Center:{2} Position:{3} Target:{4} Type:{5} Delay:{6}",
        Index,
        ItemsCount,
        GroupCenter,
        Position,
        Target,
        Type,
        Delay);
}
