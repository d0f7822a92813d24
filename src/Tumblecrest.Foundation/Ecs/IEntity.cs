namespace Tumblecrest.Foundation.Ecs;

public interface IEntity
{
    /// <summary>One multicast callback: combine a handler with the current value to subscribe, remove it to unsubscribe.</summary>
    Action<IEntity, IComponent>? ComponentAdded { get; set; }

    /// <summary>One multicast callback: combine a handler with the current value to subscribe, remove it to unsubscribe.</summary>
    Action<IEntity, ComponentType>? ComponentRemoved { get; set; }

    /// <summary>Direct access to a slot of the component table: writing raises nothing and keeps no updatable bookkeeping.</summary>
    IComponent? this[ComponentType type] { get; set; }

    IComponent?[] Components { get; }

    List<IUpdatableComponent> UpdatableComponents { get; }

    /// <summary>Additions queued for the next finalise pass, in call order.</summary>
    List<IComponent> ComponentsAdded { get; }

    /// <summary>Removals queued for the next finalise pass, in call order.</summary>
    List<ComponentType> ComponentsRemoved { get; }
}
