using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Animations;

/// <summary>
/// Attached to one state of an animator: when the state is entered it collects the receivers under the animator's
/// object (inactive ones too), and on entry, every update and exit it tells each of them in order.
/// </summary>
public sealed class AnimatorEventSupport : IDisposable
{
    private readonly Animator _animator;
    private readonly SceneObject _owner;
    private readonly int _stateHash;
    private readonly List<IAnimatorEventReceiver> _targets = [];

    public AnimatorEventSupport(Animator animator, SceneObject owner, string stateName)
    {
        _animator = animator ?? throw new ArgumentNullException(nameof(animator));
        _owner = owner ?? throw new ArgumentNullException(nameof(owner));
        _stateHash = Animator.StringToHash(stateName ?? throw new ArgumentNullException(nameof(stateName)));
        _animator.StateEntered += OnEntered;
        _animator.StateUpdated += OnUpdated;
        _animator.StateExited += OnExited;
    }

    public IReadOnlyList<IAnimatorEventReceiver> Targets => _targets;

    public void Dispose()
    {
        _animator.StateEntered -= OnEntered;
        _animator.StateUpdated -= OnUpdated;
        _animator.StateExited -= OnExited;
    }

    private void OnEntered(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (state.NameHash != _stateHash)
            return;
        _targets.Clear();
        if (_owner)
            _owner.GetComponentsInChildren(_targets, includeInactive: true);
        Notify();
    }

    private void OnUpdated(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (state.NameHash == _stateHash)
            Notify();
    }

    private void OnExited(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (state.NameHash == _stateHash)
            Notify();
    }

    private void Notify()
    {
        foreach (var target in _targets)
            target.OnAnimatorUpdate();
    }
}
