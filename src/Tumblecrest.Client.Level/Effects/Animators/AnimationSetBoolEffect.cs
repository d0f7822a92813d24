/*
 * Play and ResetEffect both write to the animator at once, and both throw when none is set.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Effects.Animators;

/// <summary>Writes a bool parameter; putting the effect back writes its opposite.</summary>
public sealed class AnimationSetBoolEffect : InstantEffect
{
    public Animator? Animator { get; set; }

    public string BoolName { get; set; } = "";

    public bool BoolValue { get; set; }

    public override void Play() => Required().SetBool(BoolName, BoolValue);

    /// <summary>
    /// The value found before Play is not remembered: with BoolValue true, this writes false
    /// whatever the parameter held earlier.
    /// </summary>
    public override void ResetEffect() => Required().SetBool(BoolName, !BoolValue);

    public override void Complete()
    {
    }

    private Animator Required() => Animator ?? throw new InvalidOperationException("[AnimationSetBoolEffect] no animator on " + SceneObject.Name);
}
