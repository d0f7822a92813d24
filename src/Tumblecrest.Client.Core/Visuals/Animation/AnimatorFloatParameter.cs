/*
 * Sets one float parameter on an animator, hashing the parameter's name on the first call that has
 * an animator and reusing the hash.
 */
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Animation;

[Serializable]
public struct AnimatorFloatParameter
{
    public AnimatorComponent? _animator;
    public string _parameter;

    private int? _hash;

    public void SetParam(float value)
    {
        if (_animator is null)
            return;
        // A default struct leaves the name null, hence the fallback.
        _hash ??= Animator.StringToHash(_parameter ?? "");
        _animator.Animator.SetFloat(_hash.Value, value);
    }
}
