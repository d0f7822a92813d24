/*
 * Lets the tap handling fire a booster, which it refuses to a tile without this component, and
 * relays Clicked to the instance's handlers. Merging carries nothing over, and a clone starts
 * without handlers.
 */
using System;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Input;

/// <summary>Marks a tile that reacts to the player's taps.</summary>
public class InteractiveComponent : ComponentBase
{
    public event Action? OnClicked;

    public override ComponentType Type => ComponentType.Interactive;

    public void Clicked() => OnClicked?.Invoke();

    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone() => new InteractiveComponent();

    protected override void UnsubscribeAllEvents() => OnClicked = null;

    protected override void ResetComponent()
    {
    }
}
