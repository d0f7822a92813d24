namespace Tumblecrest.Foundation.Ecs;

/// <summary>A named set of values for one component kind.</summary>
public interface IComponentConfiguration : ICloneable
{
    ComponentType Type { get; }

    string Name { get; }

    bool Equals(IComponentConfiguration? other);
}
