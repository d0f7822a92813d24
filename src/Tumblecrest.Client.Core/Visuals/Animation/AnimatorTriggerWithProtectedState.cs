/*
 * Sets a trigger on an animator unless it is already set or layer 0 is in the protected state.
 * Trigger makes both checks through hashes that are computed on first use and then kept, and
 * ToString reports the same data for diagnostics.
 */
using System.Globalization;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Animation;

/// <summary>A trigger that is held back while the animator plays the one state it must not interrupt.</summary>
[Serializable]
public sealed class AnimatorTriggerWithProtectedState
{
    public AnimatorComponent? _animator;
    public string _trigger = "";

    /// <summary>The state's full path, layer name first ("Base.Hit").</summary>
    public string _protectedState = "";

    /// <summary>
    /// Once filled, these hashes no longer follow changes to the two name fields.
    /// </summary>
    private int? _triggerHash;
    private int? _protectedStateHash;

    private int TriggerHash => _triggerHash ??= Animator.StringToHash(_trigger);

    private int ProtectedStateHash => _protectedStateHash ??= Animator.StringToHash(_protectedState);

    public float AnimatorSpeed => _animator?.Animator.Speed ?? 0f;

    public void Trigger()
    {
        if (_animator is null)
            return;
        // An animator that is not running counts as unprotected, so the trigger is still set on
        // it.
        if (_animator.Animator.GetBool(TriggerHash) || AnimatorInProtectedState())
            return;
        _animator.Animator.SetTrigger(TriggerHash);
    }

    public void Reset() => _animator?.Animator.ResetTrigger(TriggerHash);

    /// <summary>
    /// The running check comes first, which also guarantees a non-null animator for the state
    /// query.
    /// </summary>
    public bool AnimatorInProtectedState() =>
        IsAnimatorRunning() && _animator!.Animator.GetCurrentStateInfo(0).FullPathHash == ProtectedStateHash;

    public override string ToString()
    {
        var culture = CultureInfo.InvariantCulture;
        string animatorName = _animator ? _animator!.SceneObject.Name : "";
        string animatorId = _animator ? _animator!.SceneObject.InstanceId.ToString(culture) : "";
        string text = string.Format(
            culture,
            "{0} instance id:{1} animator:{2} animator id:{3} trigger:{4} protected state:{5} trigger hash:{6} protected state hash:{7}",
            GetType().Name, GetHashCode(), animatorName, animatorId, _trigger, _protectedState, TriggerHash, ProtectedStateHash);
        // State details are added only for a running animator; otherwise the text ends with the
        // hashes.
        if (!IsAnimatorRunning())
            return text;
        var state = _animator!.Animator.GetCurrentStateInfo(0);
        return string.Format(culture, "{0} current state: hash:{1} length:{2} normalizedTime:{3}", text, state.FullPathHash, state.Length, state.NormalizedTime);
    }

    /// <summary>
    /// The pattern also fails on null, so callers may dereference the animator after a true result.
    /// </summary>
    private bool IsAnimatorRunning() => _animator is { IsActiveAndEnabled: true, IsDestroyed: false } && _animator.Animator.Enabled;
}
