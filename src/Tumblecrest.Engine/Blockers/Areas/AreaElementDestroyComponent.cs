using System;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Areas;

/// <summary>The area wears from its end and is destroyed when <see cref="DestroyAtElementsRemaining"/> elements are left.</summary>
public class AreaElementDestroyComponent : MarkerComponent
{
    public AreaElementDestroyComponent(int destroyAtElementsRemaining = 1) => DestroyAtElementsRemaining = destroyAtElementsRemaining;

    public override ComponentType Type => ComponentType.AreaElementDestroy;

    public int DestroyAtElementsRemaining { get; }

    /// <summary>Raised with the number of elements left after one was removed.</summary>
    public event Action<float>? OnElementDestroy;

    public void FireElementDestroy(float elementsLeft) => OnElementDestroy?.Invoke(elementsLeft);

    public override IComponent Clone() => new AreaElementDestroyComponent(DestroyAtElementsRemaining);
}
