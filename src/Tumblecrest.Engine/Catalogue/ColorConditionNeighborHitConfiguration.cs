/*
 * Names one tile colour for the ColorConditionNeighborHit component, and clones and compares by
 * that value alone.
 */
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Catalogue;

public class ColorConditionNeighborHitConfiguration : BaseComponentConfiguration
{
    public const int DEFAULT_TARGET_TILE = 0;

    public ColorConditionNeighborHitConfiguration() : this(DEFAULT_TARGET_TILE)
    {
    }

    public ColorConditionNeighborHitConfiguration(int targetTile) => TargetTile = targetTile;

    public override ComponentType Type => ComponentType.ColorConditionNeighborHit;

    public override string Name => "ColorConditional";

    /// <summary>The colour whose neighbouring matches hit the tile.</summary>
    public int TargetTile { get; set; }

    /// <summary>
    /// The colour is the whole state, so a clone equals its source until TargetTile is changed on
    /// one of them.
    /// </summary>
    public override IComponentConfiguration Clone() => new ColorConditionNeighborHitConfiguration(TargetTile);

    public override bool Equals(IComponentConfiguration? other) =>
        other is ColorConditionNeighborHitConfiguration color && color.TargetTile == TargetTile;
}
