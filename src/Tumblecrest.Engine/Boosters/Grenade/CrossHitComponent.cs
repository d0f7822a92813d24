using System;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.Grenade;

/// <summary>The cross a grenade hits around itself; <see cref="Size"/> is the arm length.</summary>
public class CrossHitComponent : MarkerComponent
{
    public CrossHitComponent(uint size) => Size = size;

    public event Action? OnHitEffect;

    public override ComponentType Type => ComponentType.CrossHit;

    public uint Size { get; }

    public void FireHitEffect() => OnHitEffect?.Invoke();

    public override IComponent Clone() => new CrossHitComponent(Size);

    protected override void UnsubscribeAllEvents() => OnHitEffect = null;
}
