namespace Tumblecrest.Client.Level.Effects.Animators;

/// <summary>A trigger effect that waits as long as its clip plays at the current speed.</summary>
public class AnimatorClipEffect : AnimatorBaseEffect
{
    public AnimationDuration AnimationDuration { get; } = new();

    public override float Duration => AnimationDuration.Get() / AnimatorSpeed;

    public void SetMultiplier(float multiplier) => AnimationDuration.SetDurationMultiplier(multiplier);
}
