using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>The area wears from its end and is destroyed when <see cref="DestroyAtElementsRemaining"/> elements are left.</summary>
public class AreaElementDestroyComponent : MarkerComponent
{
    public AreaElementDestroyComponent(int destroyAtElementsRemaining = 1) => DestroyAtElementsRemaining = destroyAtElementsRemaining;

    public override ComponentType Type => ComponentType.AreaElementDestroy;

    public int DestroyAtElementsRemaining { get; }

    public override IComponent Clone() => new AreaElementDestroyComponent(DestroyAtElementsRemaining);
}
