namespace Tumblecrest.Client.MetaCore.Timers;

public interface IAnimatedTimerComponent
{
    void OnAnimationTick();
}
