namespace Tumblecrest.Foundation.Ecs;

/// <summary>
/// An updatable component that queues merges of its own value into itself: a tile in motion that moves its own
/// position component every step, say. When such a merge waits for an entity whose only updatable component it
/// is, in its slot, the finalise pass hands the component the merge and the update in one call instead of a
/// call for the merge, one for the update and one to ask whether it settled.
/// </summary>
public interface ISelfMergingComponent : IUpdatableComponent, IQueuedMerge
{
    /// <summary>
    /// Merges the queued value into this component, as <see cref="IQueuedMerge.MergeQueuedInto"/> given this
    /// component would, then updates it, as <see cref="IUpdatableComponent.Update"/> would, when the merge runs
    /// no code but the component's own (no listener is told of it).
    /// </summary>
    /// <param name="changed">What the update returned.</param>
    /// <param name="settled">Whether the component is settled after the update.</param>
    /// <returns>False, doing nothing, when the merge would run code of others; the pass then calls each.</returns>
    bool TryMergeQueuedAndUpdate(out bool changed, out bool settled);
}
