using Tumblecrest.Client.MetaCore.Audio;

namespace Tumblecrest.Client.MetaCore.Timers;

public interface ITimerComponent
{
    event Action TimerExpired;

    event Action<double> TimerTick;

    void Initialise(ITimer? timer, IAudioManager? audioManager);

    void SetText(string text);
}
