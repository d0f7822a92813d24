/*
 * Keeps two things in step: the float parameter that sets playback speed, and the clip effect's
 * duration multiplier, which is its inverse. For a clip of 2 seconds and a target of 0.5,
 * SetTargetDuration asks for speed 4, and SetSpeed then sets the multiplier to 0.25, giving 0.5
 * before any offset.
 */
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Animators;

/// <summary>Makes a clip-timed animation last a requested time, through a float parameter that drives its speed.</summary>
public sealed class AnimatorStateSpeedSetter : Behaviour
{
    private string _parameterName = "";
    private int _parameterHash = Animator.StringToHash("");

    public Animator? Animator { get; set; }

    public AnimatorClipEffect? AnimatorClipEffect { get; set; }

    public string ParameterName
    {
        get => _parameterName;
        set
        {
            _parameterName = value ?? "";
            _parameterHash = Animator.StringToHash(_parameterName);
        }
    }

    public void SetSpeed(float speed)
    {
        if (AnimatorExtensions.IsValid(Animator, _parameterHash))
        {
            Animator!.SetFloat(_parameterHash, speed);
        }

        // Runs even when the parameter could not be written.
        AnimatorClipEffect?.SetMultiplier(1f / speed);
    }

    public void SetTargetDuration(float duration)
    {
        // The clip effect supplies the base length, so without it the speed stays unchanged.
        if (AnimatorClipEffect is { } clipEffect)
        {
            SetSpeed(clipEffect.AnimationDuration.GetBaseDuration() / duration);
        }
    }
}
