using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.Ui.Animations;

/// <summary>Code attached to one state of an animator, told when the state is entered, updated and left.</summary>
public abstract class AnimatorStateBehaviour : IDisposable
{
    private readonly int _stateHash;

    protected AnimatorStateBehaviour(Animator animator, string stateName)
    {
        Animator = animator ?? throw new ArgumentNullException(nameof(animator));
        _stateHash = Animator.StringToHash(stateName ?? throw new ArgumentNullException(nameof(stateName)));
        Animator.StateEntered += OnEntered;
        Animator.StateUpdated += OnUpdated;
    }

    protected Animator Animator { get; }

    public void Dispose()
    {
        Animator.StateEntered -= OnEntered;
        Animator.StateUpdated -= OnUpdated;
        GC.SuppressFinalize(this);
    }

    protected abstract void OnStateEnter(AnimatorStateInfo state);

    protected abstract void OnStateUpdate(AnimatorStateInfo state);

    /// <summary>The number of whole loops a looping state has played.</summary>
    protected static int LoopNumber(AnimatorStateInfo state) => (int)MathF.Floor(state.NormalizedTime);

    /// <summary>Seconds into the current loop.</summary>
    protected static float TimeInLoop(AnimatorStateInfo state) => (state.NormalizedTime - MathF.Floor(state.NormalizedTime)) * state.Length;

    private void OnEntered(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (state.NameHash == _stateHash)
            OnStateEnter(state);
    }

    private void OnUpdated(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (state.NameHash == _stateHash)
            OnStateUpdate(state);
    }
}
