/*
 * Describes one layer: its states in the order added, where it starts and which transitions are
 * open from any state. Playback position lives in AnimatorLayerRuntime, which reads Default on
 * each Restart. Transitions hold their destination as a name and hash, so one can be added before
 * the state it leads to.
 */
namespace Tumblecrest.Platform.Animation;

public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = [];

    public AnimatorLayer(string name = "Base Layer")
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state entered first; the first added state when not set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Transitions checked from whichever state is current, before that state's own.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = [];

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        // FindState tests both hashes, so with "Run" in "Base Layer", a new state named "Base
        // Layer.Run" is refused too.
        if (FindState(Animator.StringToHash(name)) is not null)
        {
            throw new ArgumentException($"the layer already has a state named '{name}'", nameof(name));
        }

        var state = new AnimatorState(name, clip) { FullPathHash = Animator.StringToHash(Name + "." + name) };
        _states.Add(state);
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var transition = new AnimatorTransition(destination);
        AnyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>By name hash or full path hash.</summary>
    public AnimatorState? FindState(int hash)
    {
        foreach (var state in _states)
        {
            if (state.NameHash == hash || state.FullPathHash == hash)
            {
                return state;
            }
        }

        return null;
    }

    /// <summary>
    /// A DefaultState that matches no state gives null, not the first state; the runtime then
    /// starts with no current state and no pending entry.
    /// </summary>
    internal AnimatorState? Default =>
        DefaultState is null ? (_states.Count > 0 ? _states[0] : null) : FindState(Animator.StringToHash(DefaultState));
}
