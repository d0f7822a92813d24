using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Level;

/// <summary>One flight effect: where it starts, the group it belongs to, where it goes and how long it takes.</summary>
public record struct A2BData
{
    public int ID { get; set; }

    public AtoBType Type { get; set; }

    /// <summary>The origin shared by the group's destroy and flight effects.</summary>
    public WorldPosition? GroupCenter { get; set; }

    public WorldPosition Position { get; set; }

    public Position Target { get; set; }

    public WorldPosition? TargetPositionWorld { get; set; }

    public bool UseGridEngineWorldPosition { get; set; }

    /// <summary>This flight's place in its group, and the group's size.</summary>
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
}
