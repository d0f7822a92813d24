using System.Collections.Generic;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Catalogue;

/// <summary>Several configurations applied to one tile together; a tile unpacks it one level deep.</summary>
public class CompositeConfiguration : BaseComponentConfiguration
{
    public CompositeConfiguration(List<IComponentConfiguration> configurations, string? configName) : base(configName) =>
        Configurations = configurations;

    public override ComponentType Type => ComponentType.Composite;

    /// <summary>The list handed to the constructor itself.</summary>
    public List<IComponentConfiguration> Configurations { get; }

    public override IComponentConfiguration Clone()
    {
        var members = new List<IComponentConfiguration>(Configurations.Count);
        foreach (var member in Configurations)
            members.Add((IComponentConfiguration)member.Clone());
        return new CompositeConfiguration(members, "Composite");
    }

    /// <summary>True when every member of the other is matched by some member of this one.</summary>
    public override bool Equals(IComponentConfiguration? other)
    {
        if (other is not CompositeConfiguration composite)
            return false;

        foreach (var theirs in composite.Configurations)
        {
            if (!Configurations.Exists(ours => ours.Equals(theirs)))
                return false;
        }

        return true;
    }
}
