using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Animation;

/// <summary>A trigger that is set at most once until it is consumed or reset, so repeated calls in a frame do not stack.</summary>
[Serializable]
public sealed class AnimatorTrigger
{
    public AnimatorComponent? _animator;
    public string _trigger = "";

    private int? _triggerHash;

    private int TriggerHash => _triggerHash ??= Animator.StringToHash(_trigger);

    public void Trigger()
    {
        if (_animator is null)
            return;
        var animator = _animator.Animator;
        if (!animator.GetBool(TriggerHash))
            animator.SetTrigger(TriggerHash);
    }

    public void Reset() => _animator?.Animator.ResetTrigger(TriggerHash);
}
