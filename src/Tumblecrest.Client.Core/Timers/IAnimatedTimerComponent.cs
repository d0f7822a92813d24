/*
 * Lets an animation event refresh a countdown's text through OnAnimationTick.
 */
namespace Tumblecrest.Client.Core.Timers;

public interface IAnimatedTimerComponent
{
    void OnAnimationTick();
}
