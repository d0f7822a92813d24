using System;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hints;

/// <summary>The tile can take part in a move hint; the hint display drives its view through these events.</summary>
public class HintComponent : MarkerComponent
{
    public event Action? HighlightEvent;

    public event Action<AnimationDirection>? MoveHintEvent;

    public event Action? ForceIdleEvent;

    public override ComponentType Type => ComponentType.Hint;

    public void FireHighlight() => HighlightEvent?.Invoke();

    public void FireMoveHintEvent(AnimationDirection direction) => MoveHintEvent?.Invoke(direction);

    public void FireForceIdle() => ForceIdleEvent?.Invoke();

    public override IComponent Clone() => new HintComponent();

    protected override void UnsubscribeAllEvents()
    {
        HighlightEvent = null;
        MoveHintEvent = null;
        ForceIdleEvent = null;
    }
}
