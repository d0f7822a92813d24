/*
 * Setting Parameter also stores the name's hash, which SetParameter uses to check the animator and
 * write the value; if the check fails, the value is dropped.
 */
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Animators;

/// <summary>Writes one float parameter of an animator, for views that drive an animation by a value.</summary>
public sealed class AnimatorFloatParametric : Behaviour, IParametric<float>
{
    private string _parameter = "";
    private int _parameterHash = Animator.StringToHash("");

    public Animator? Animator { get; set; }

    public string Parameter
    {
        get => _parameter;
        set
        {
            _parameter = value ?? "";
            _parameterHash = Animator.StringToHash(_parameter);
        }
    }

    /// <summary>
    /// The value is written immediately whether autoApply is true or false, since the flag is not
    /// read.
    /// </summary>
    public void SetParameter(float parameter, bool autoApply)
    {
        if (AnimatorExtensions.IsValid(Animator, _parameterHash))
        {
            Animator!.SetFloat(_parameterHash, parameter);
        }
    }
}
