using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.NeighborHit;

/// <summary>A neighbouring match hits the tile only when it is of the colour <see cref="TargetedColor"/>.</summary>
public class ColorConditionNeighborHitComponent : MarkerComponent
{
    public ColorConditionNeighborHitComponent(int targetedColor) => TargetedColor = targetedColor;

    public override ComponentType Type => ComponentType.ColorConditionNeighborHit;

    public int TargetedColor { get; private set; }

    public override void ApplyConfiguration(IComponentConfiguration configuration)
    {
        if (configuration.Type == ComponentType.ColorConditionNeighborHit && configuration is ColorConditionNeighborHitConfiguration color)
            TargetedColor = color.TargetTile;
    }

    /// <param name="tile">The tile that would be hit; the rule reads the source only.</param>
    public bool IsHitValid(Tile tile, Tile neighborSource) => neighborSource.Type == TargetedColor;

    public override IComponent Clone() => new ColorConditionNeighborHitComponent(TargetedColor);
}
