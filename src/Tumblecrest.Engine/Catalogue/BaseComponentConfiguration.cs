using System;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Catalogue;

/// <summary>
/// A named set of starting values for one component kind. Configurations have no identity beyond their
/// values: equality never looks at the name.
/// </summary>
public abstract class BaseComponentConfiguration : IComponentConfiguration
{
    private readonly string? _name;

    protected BaseComponentConfiguration()
    {
    }

    protected BaseComponentConfiguration(string? name) => _name = name;

    public abstract ComponentType Type { get; }

    public virtual string Name => _name!;

    public abstract IComponentConfiguration Clone();

    public abstract bool Equals(IComponentConfiguration? other);

    public override bool Equals(object? obj) => obj is IComponentConfiguration other && Equals(other);

    // Identity hash on purpose: configurations are compared by value but never used as keys.
    public override int GetHashCode() => base.GetHashCode();

    object ICloneable.Clone() => Clone();
}
