/*
 * Writes an integer parameter by name on Play, throwing when no animator is set; a value given to
 * SetValue reaches the animator only at the next Play.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Effects.Animators;

public sealed class AnimationSetIntEffect : InstantEffect
{
    public Animator? Animator { get; set; }

    public string IntName { get; set; } = "";

    public int IntValue { get; set; }

    public void SetValue(int newValue) => IntValue = newValue;

    public override void Play() =>
        (Animator ?? throw new InvalidOperationException("[AnimationSetIntEffect] no animator on " + SceneObject.Name)).SetInteger(IntName, IntValue);

    public override void Complete()
    {
    }
}
