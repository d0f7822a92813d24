/*
 * Tells whether the animator's layer 0 is in one of a list of states, by comparing full path
 * hashes.
 */
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Animation;

[Serializable]
public sealed class AnimatorStateTracker
{
    public AnimatorComponent? _animator;

    /// <summary>Full state paths, layer name first.</summary>
    public List<string> _checkStates = [];

    private HashSet<int>? _hashes;

    public bool IsInState
    {
        get
        {
            if (_animator is null)
                return false;
            // Built on the first read that has an animator; later edits to the list are not picked
            // up.
            _hashes ??= [.. _checkStates.Where(name => !string.IsNullOrEmpty(name)).Select(Animator.StringToHash)];
            return _hashes.Contains(_animator.Animator.GetCurrentStateInfo(0).FullPathHash);
        }
    }
}
