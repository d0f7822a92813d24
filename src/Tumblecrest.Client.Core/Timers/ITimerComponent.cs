/*
 * Contract of a countdown display: Initialise binds an optional timer, and SetText writes text
 * directly.
 */
using Tumblecrest.Client.Core.Audio;

namespace Tumblecrest.Client.Core.Timers;

public interface ITimerComponent
{
    event Action TimerExpired;

    event Action<double> TimerTick;

    void Initialise(ITimer? timer, IAudioManager? audioManager);

    void SetText(string text);
}
