using System.Globalization;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Destroy;

/// <summary>
/// One item flying from a tile to a target in the client's flight effects. A value: every holder keeps its
/// own copy, and the all-zero default is what most hits carry.
/// </summary>
public struct A2BData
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
