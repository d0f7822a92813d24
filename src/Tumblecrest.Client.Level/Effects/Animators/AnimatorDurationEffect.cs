/*
 * Inherits everything: fires the trigger, then waits DelayDuration divided by animator speed.
 */
namespace Tumblecrest.Client.Level.Effects.Animators;

public sealed class AnimatorDurationEffect : AnimatorBaseEffect
{
}
