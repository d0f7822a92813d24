using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>Clears every tile of one colour; <see cref="TargetTileId"/> −1 means the colour is chosen when it goes off.</summary>
public class ColorBlasterComponent : MarkerComponent
{
    public ColorBlasterComponent(int[] targetType, int targetTileId)
    {
        TargetTypes = targetType;
        TargetTileId = targetTileId;
    }

    public override ComponentType Type => ComponentType.TargetHit;

    /// <summary>The array handed in itself, not a copy.</summary>
    public int[] TargetTypes { get; }

    public int TargetTileId { get; set; }

    public override IComponent Clone() => new ColorBlasterComponent(TargetTypes, TargetTileId);
}
