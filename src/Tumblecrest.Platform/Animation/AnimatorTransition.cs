namespace Tumblecrest.Platform.Animation;

/// <summary>
/// A way out of a state (or out of any state). It is taken when all its conditions hold and, with an exit
/// time, once the source state's normalised time has reached <see cref="ExitTime"/>. A transition with
/// neither conditions nor exit time is never taken. Triggers it tests are consumed when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        Destination = destination;
        DestinationHash = Animator.StringToHash(destination);
    }

    public string Destination { get; }

    public int DestinationHash { get; }

    public List<AnimatorCondition> Conditions { get; } = [];

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state (1 is the end of its first pass).</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Seconds over which the two states blend; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorTransition Over(float duration)
    {
        Duration = MathF.Max(0f, duration);
        return this;
    }
}
