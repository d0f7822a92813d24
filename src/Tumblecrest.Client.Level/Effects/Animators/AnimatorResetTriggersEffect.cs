/*
 * SetTriggers turns names into hashes and Play clears them on the animator, so the names must be
 * given first: with an empty list Play clears nothing.
 */
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Effects.Animators;

/// <summary>Clears pending triggers the animator knows.</summary>
public sealed class AnimatorResetTriggersEffect : InstantEffect
{
    private readonly List<int> _triggersHashes = [];

    public Animator? Animator { get; set; }

    public void SetTriggers(IEnumerable<string> triggers)
    {
        ArgumentNullException.ThrowIfNull(triggers);
        // A new set replaces the earlier one.
        _triggersHashes.Clear();
        foreach (string trigger in triggers)
        {
            _triggersHashes.Add(Animator.StringToHash(trigger));
        }
    }

    public override void Play()
    {
        var animator = Animator ?? throw new InvalidOperationException("[AnimatorResetTriggersEffect] no animator on " + SceneObject.Name);
        foreach (int hash in _triggersHashes)
        {
            // A hash that fails the check is skipped and the rest are still cleared, whereas a
            // missing animator throws above.
            if (AnimatorExtensions.IsValid(animator, hash))
            {
                animator.ResetTrigger(hash);
            }
        }
    }
}
