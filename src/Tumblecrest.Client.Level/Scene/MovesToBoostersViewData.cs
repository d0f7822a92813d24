namespace Tumblecrest.Client.Level.Scene;

/// <summary>The timings of the completion's flights from the moves counter to the boosters they become.</summary>
public sealed class MovesToBoostersViewData
{
    public float Delay { get; set; }

    public float FlyDuration { get; set; }

    public float DelayBeforeActivation { get; set; }
}
