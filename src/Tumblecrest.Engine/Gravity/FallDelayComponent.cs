using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Gravity;

/// <summary>Seconds the tile still waits before it starts to fall; counted down in place, step by step.</summary>
public sealed class FallDelayComponent : ComponentBase
{
    public FallDelayComponent(float delay) => Delay = delay;

    public override ComponentType Type => ComponentType.FallDelay;

    public float Delay { get; set; }

    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone() => new FallDelayComponent(Delay);

    protected override void UnsubscribeAllEvents()
    {
    }

    protected override void ResetComponent()
    {
    }
}
