using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Gravity;

/// <summary>Seconds the tile still waits before it starts to fall; counted down in place, step by step.</summary>
public sealed class FallDelayComponent : ComponentBase
{
    public FallDelayComponent(float delay) => Delay = delay;

    public override ComponentType Type => ComponentType.FallDelay;

    public float Delay { get; set; }

    /// <summary>Makes a recycled delay what a new one of these seconds is.</summary>
    internal FallDelayComponent Renew(float delay)
    {
        Delay = delay;
        return this;
    }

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
