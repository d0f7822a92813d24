using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.Visuals.Animation;

/// <summary>A set of mutually exclusive triggers: setting one clears the rest, so a stale one cannot fire later.</summary>
public sealed class AnimatorTriggerHelper(Animator animator)
{
    private readonly Dictionary<string, int> _triggers = [];

    /// <exception cref="ArgumentException">The name is already registered.</exception>
    public void AddTrigger(string name) => _triggers.Add(name, Animator.StringToHash(name));

    public void SetTriggerAndResetAllOthers(string name)
    {
        foreach (var (triggerName, hash) in _triggers)
        {
            if (triggerName == name)
                animator.SetTrigger(hash);
            else
                animator.ResetTrigger(hash);
        }
    }
}
