namespace Tumblecrest.Foundation.Ecs;

/// <summary>
/// A component that holds a value of its own kind queued for a merge into its slot (see
/// <see cref="Entity.TryQueueMerge"/>), so that a system moving the component's value every step queues no
/// component for it. The finalise pass applies the merge where an addition queued at the same moment would
/// stand among the queued additions, and as that addition would be applied.
/// </summary>
public interface IQueuedMerge
{
    /// <summary>The slot the merge is for.</summary>
    ComponentType Type { get; }

    /// <summary>Merges the queued value into the component in the slot, as its merge of a component holding the value would.</summary>
    void MergeQueuedInto(IComponent present);

    /// <summary>A new component holding the queued value, added in place of a merge into a slot found empty.</summary>
    IComponent QueuedAsComponent();
}
