namespace Tumblecrest.Foundation.Ecs;

/// <summary>A component the finalise pass calls once per engine step.</summary>
public interface IUpdatableComponent : IComponent
{
    /// <returns>True when the component's observable state changed in this call.</returns>
    bool Update();
}
