/*
 * Play jumps straight to the named state on layer 0 at NormalisedTime, without a trigger, and
 * throws when no animator is set.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Effects.Animators;

public sealed class AnimatorSwitchStateEffect : InstantEffect
{
    public Animator? Animator { get; set; }

    public string StateName { get; set; } = "";

    /// <summary>Where in the state to start, 0 to 1.</summary>
    public float NormalisedTime { get; set; }

    public override void Play() =>
        (Animator ?? throw new InvalidOperationException("[AnimatorSwitchStateEffect] no animator on " + SceneObject.Name)).Play(StateName, 0, NormalisedTime);
}
