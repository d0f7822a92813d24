using System;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Bushes;

/// <summary>The tile is a bush.</summary>
public sealed class BushComponent : MarkerComponent
{
    /// <summary>The bush view plays its shake.</summary>
    public event Action? OnReaction;

    public override ComponentType Type => ComponentType.Bush;

    public void React() => OnReaction?.Invoke();

    public override IComponent Clone() => new BushComponent();

    protected override void UnsubscribeAllEvents() => OnReaction = null;
}
