/*
 * Describes which cells a blocker covers and the direction it runs in, compared by value. The
 * order of Elements matters: GetOrientation reads the first two, and Equals compares the cells in
 * sequence.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Catalogue;

/// <summary>The cells of a multi-cell blocker, as offsets from its anchor cell.</summary>
public class AreaConfiguration : BaseComponentConfiguration
{
    public AreaConfiguration(AreaComponent.LineDirection direction, List<AreaComponent.ElementData> elements, string? configName)
        : base(configName)
    {
        Direction = direction;
        Elements = elements;
    }

    public override ComponentType Type => ComponentType.Area;

    /// <summary>The list handed to the constructor itself; a tile that takes the configuration works on its elements.</summary>
    public List<AreaComponent.ElementData> Elements { get; }

    public AreaComponent.LineDirection Direction { get; set; }

    /// <summary>
    /// The step from the first cell to the second gives the orientation: (0, 0) followed by (0, 1)
    /// normalises (0, 1). With fewer than two cells there is no step, so zero is normalised
    /// instead.
    /// </summary>
    public Position GetOrientation() => Elements.Count < 2
        ? PositionExtentions.Normalize(Position.Zero)
        : PositionExtentions.Normalize(Elements[1].Position - Elements[0].Position);

    /// <summary>
    /// The copy has a list of its own, so adding or removing cells in one leaves the other alone.
    /// Its name becomes the class name, which equality ignores.
    /// </summary>
    public AreaConfiguration CloneExact() =>
        new(Direction, new List<AreaComponent.ElementData>(Elements), nameof(AreaConfiguration));

    public override IComponentConfiguration Clone() => CloneExact();

    public override bool Equals(IComponentConfiguration? other)
    {
        if (other is not AreaConfiguration area || area.Direction != Direction || area.Elements.Count != Elements.Count)
            return false;

        for (int i = 0; i < Elements.Count; i++)
        {
            if (!Elements[i].Equals(area.Elements[i]))
                return false;
        }

        return true;
    }
}
