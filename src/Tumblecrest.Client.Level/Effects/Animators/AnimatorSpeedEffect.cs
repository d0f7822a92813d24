/*
 * Play hands Speed to the setter, which also rescales its clip effect's wait.
 */
namespace Tumblecrest.Client.Level.Effects.Animators;

public sealed class AnimatorSpeedEffect : InstantEffect
{
    public AnimatorStateSpeedSetter? AnimatorStateSpeedSetter { get; set; }

    public float Speed { get; set; } = 1f;

    public override void Play() => AnimatorStateSpeedSetter?.SetSpeed(Speed);
}
