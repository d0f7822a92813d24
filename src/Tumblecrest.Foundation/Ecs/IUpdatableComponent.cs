namespace Tumblecrest.Foundation.Ecs;

/// <summary>A component the finalise pass calls once per engine step.</summary>
public interface IUpdatableComponent : IComponent
{
    /// <returns>True when the component's observable state changed in this call.</returns>
    bool Update();

    /// <summary>
    /// True when <see cref="Update"/> would change nothing and return false, and would go on doing so until
    /// the component is merged. The finalise pass skips its walk while every updatable component is settled.
    /// </summary>
    bool IsSettled { get; }

    /// <summary>
    /// Told the entity whose table now holds the component, or null once it left it. A component whose state
    /// can be written from outside the finalise pass reports such writes through
    /// <see cref="Entity.NoteOutsideWrite"/> of its owner.
    /// </summary>
    void AttachedTo(Entity? owner)
    {
    }
}
