namespace Tumblecrest.Client.Core.Timers;

public enum TimerMode
{
    /// <summary>The text follows the timer's ticks.</summary>
    OnTimerTick = 0,

    /// <summary>The text changes only when an animation event asks for it.</summary>
    OnAnimation = 1,
}
