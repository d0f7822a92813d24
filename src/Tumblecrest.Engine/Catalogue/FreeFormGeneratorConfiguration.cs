/*
 * Holds a preset's cell offsets as a list that is compared by content and copied on cloning.
 */
using System.Collections.Generic;
using System.Linq;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Catalogue;

/// <summary>The cells of an ice surface, as offsets from its anchor.</summary>
public class FreeFormGeneratorConfiguration : BaseComponentConfiguration
{
    public FreeFormGeneratorConfiguration(List<Position> elements, string? configName) : base(configName) => Elements = elements;

    public override ComponentType Type => ComponentType.FreeFormGenerator;

    /// <summary>The list handed to the constructor itself.</summary>
    public List<Position> Elements { get; }

    /// <summary>
    /// The new list lets cells be added to or removed from the clone without touching this one. The
    /// clone is named after the class, whatever configName the source had.
    /// </summary>
    public FreeFormGeneratorConfiguration CloneExact() => new(new List<Position>(Elements), nameof(FreeFormGeneratorConfiguration));

    public override IComponentConfiguration Clone() => CloneExact();

    /// <summary>
    /// Order counts: (0, 0), (1, 0) does not equal (1, 0), (0, 0).
    /// </summary>
    public override bool Equals(IComponentConfiguration? other) =>
        other is FreeFormGeneratorConfiguration freeForm && freeForm.Elements.SequenceEqual(Elements);
}
