/*
 * Writes a float parameter by name on Play and does nothing without an animator; SetValue only
 * stores the number for the next Play.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Effects.Animators;

public sealed class AnimationSetFloatEffect : InstantEffect
{
    public Animator? Animator { get; set; }

    public string FloatName { get; set; } = "";

    public float FloatValue { get; set; }

    public void SetValue(float value) => FloatValue = value;

    public override void Play() => Animator?.SetFloat(FloatName, FloatValue);

    public override void Complete()
    {
    }
}
