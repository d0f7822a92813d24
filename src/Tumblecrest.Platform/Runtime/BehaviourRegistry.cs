using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.Runtime;

/// <summary>
/// The components that get per-frame steps, in the order they were enabled. Removal leaves a hole that is swept
/// after the frame's updates, so components may enable and disable each other while being stepped.
/// </summary>
internal sealed class BehaviourRegistry
{
    private readonly List<Behaviour?> _items = [];
    private readonly List<Behaviour> _pendingStart = [];
    private int _holes;

    public int Count => _items.Count - _holes;

    public void Add(Behaviour behaviour)
    {
        if (behaviour.UpdateSlot >= 0)
        {
            return;
        }

        behaviour.UpdateSlot = _items.Count;
        _items.Add(behaviour);
        if (!behaviour.HasStarted)
        {
            _pendingStart.Add(behaviour);
        }
    }

    public void Remove(Behaviour behaviour)
    {
        int slot = behaviour.UpdateSlot;
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        behaviour.UpdateSlot = -1;
        _holes++;
    }

    /// <summary>Start for every component enabled since the last frame; those enabled by a Start wait for the next frame.</summary>
    public void RunStarts()
    {
        int count = _pendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            var behaviour = _pendingStart[i];
            if (!behaviour.HasStarted && behaviour.IsActiveAndEnabled)
            {
                behaviour.HasStarted = true;
                behaviour.RunStart();
            }
        }

        _pendingStart.RemoveRange(0, count);
    }

    public void RunUpdates()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var behaviour = _items[i];
            if (behaviour is { HasStarted: true })
            {
                behaviour.RunUpdate();
            }
        }
    }

    public void RunLateUpdates()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var behaviour = _items[i];
            if (behaviour is { HasStarted: true })
            {
                behaviour.RunLateUpdate();
            }
        }
    }

    public void Sweep()
    {
        if (_holes == 0)
        {
            return;
        }

        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var behaviour = _items[i];
            if (behaviour is not null)
            {
                behaviour.UpdateSlot = kept;
                _items[kept++] = behaviour;
            }
        }

        _items.RemoveRange(kept, _items.Count - kept);
        _holes = 0;
    }
}
