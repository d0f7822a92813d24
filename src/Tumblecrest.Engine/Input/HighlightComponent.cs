/*
 * Relays two signals, show and force idle, to the handlers subscribed on this instance; firing
 * with none subscribed does nothing. A clone starts with no handlers, and UnsubscribeAllEvents
 * drops those of both events.
 */
using System;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Input;

/// <summary>The tile lights up while the player's finger rests on it.</summary>
public class HighlightComponent : MarkerComponent
{
    public event Action? ShowEvent;

    public event Action? ForceIdleEvent;

    public override ComponentType Type => ComponentType.Highlight;

    public void FireShow() => ShowEvent?.Invoke();

    public void FireForceIdle() => ForceIdleEvent?.Invoke();

    public override IComponent Clone() => new HighlightComponent();

    protected override void UnsubscribeAllEvents()
    {
        ShowEvent = null;
        ForceIdleEvent = null;
    }
}
