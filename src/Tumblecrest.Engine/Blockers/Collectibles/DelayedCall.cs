using System;

namespace Tumblecrest.Engine.Blockers.Collectibles;

/// <summary>A collection attempt waiting to be retried.</summary>
public class DelayedCall
{
    public DelayedCall(Action call, float delay)
    {
        Call = call;
        Delay = delay;
    }

    public Action Call { get; }

    /// <summary>Seconds left.</summary>
    public float Delay { get; set; }
}
