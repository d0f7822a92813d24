using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.Runtime;

/// <summary>
/// The components that get per-frame steps, in the order they were enabled. Only components whose type has an update
/// of its own are stepped in the updates, and likewise for the late updates: most components (shakes, views that wait
/// for events) have neither, and calling their empty steps was a good part of every frame. Removal leaves a hole that
/// is swept after the frame's updates, so components may enable and disable each other while being stepped.
/// </summary>
internal sealed class BehaviourRegistry
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Steps _updates = new();
    private readonly Steps _lateUpdates = new();
    private readonly List<Behaviour> _pendingStart = [];

    // What a type overrides is the same for every runtime of the process (a headless one warming up on a worker, the
    // window's): it is found once, each base type once for all the types built on it. The build describes the game's
    // types (BuiltMembers); a type it did not is asked by reflection, which keeps a cache of the type's members for good.
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> StepsOfType = new();

    public int Count { get; private set; }

    public void Add(Behaviour behaviour)
    {
        if (behaviour.IsStepRegistered)
        {
            return;
        }

        behaviour.IsStepRegistered = true;
        Count++;
        var steps = StepsOf(behaviour.GetType());
        if (steps.Update)
        {
            behaviour.UpdateSlot = _updates.Add(behaviour);
        }

        if (steps.LateUpdate)
        {
            behaviour.LateUpdateSlot = _lateUpdates.Add(behaviour);
        }

        if (!behaviour.HasStarted)
        {
            _pendingStart.Add(behaviour);
        }
    }

    public void Remove(Behaviour behaviour)
    {
        if (!behaviour.IsStepRegistered)
        {
            return;
        }

        behaviour.IsStepRegistered = false;
        Count--;
        _updates.Remove(behaviour.UpdateSlot);
        _lateUpdates.Remove(behaviour.LateUpdateSlot);
        behaviour.UpdateSlot = -1;
        behaviour.LateUpdateSlot = -1;
    }

    /// <summary>Start for every component enabled since the last frame; those enabled by a Start wait for the next frame.</summary>
    public void RunStarts(FrameProfile? profile = null)
    {
        int count = _pendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            var behaviour = _pendingStart[i];
            if (!behaviour.HasStarted && behaviour.IsActiveAndEnabled)
            {
                behaviour.HasStarted = true;
                profile?.BeginWork();
                behaviour.RunStart();
                profile?.EndWork(FramePhase.Starts, behaviour);
            }
        }

        _pendingStart.RemoveRange(0, count);
    }

    public void RunUpdates(FrameProfile? profile = null)
    {
        var items = _updates.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var behaviour = items[i];
            if (behaviour is { HasStarted: true })
            {
                profile?.BeginWork();
                behaviour.RunUpdate();
                profile?.EndWork(FramePhase.Updates, behaviour);
            }
        }
    }

    public void RunLateUpdates(FrameProfile? profile = null)
    {
        var items = _lateUpdates.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var behaviour = items[i];
            if (behaviour is { HasStarted: true })
            {
                profile?.BeginWork();
                behaviour.RunLateUpdate();
                profile?.EndWork(FramePhase.LateUpdates, behaviour);
            }
        }
    }

    public void Sweep()
    {
        _updates.Sweep(static (behaviour, slot) => behaviour.UpdateSlot = slot);
        _lateUpdates.Sweep(static (behaviour, slot) => behaviour.LateUpdateSlot = slot);
    }

    /// <summary>Whether the type overrides the update and the late update, itself or through a base.</summary>
    internal static (bool Update, bool LateUpdate) StepsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type)
    {
        if (type == typeof(Behaviour) || type.BaseType is not { } baseType)
        {
            return (false, false);
        }

        if (StepsOfType.TryGetValue(type, out var steps))
        {
            return steps;
        }

        var inherited = StepsOf(baseType);
        if (BuiltMembers.TryFind(type, out var built))
        {
            // Described by the build: none where the type overrides nothing.
            steps = (inherited.Update || built is { Update: true }, inherited.LateUpdate || built is { LateUpdate: true });
        }
        else
        {
            steps = (inherited.Update || OverridesHere(type, "Update"), inherited.LateUpdate || OverridesHere(type, "LateUpdate"));
        }

        return StepsOfType.GetOrAdd(type, steps);
    }

    /// <summary>What the type's steps are as reflection reads them, never kept: what the build's description must equal.</summary>
    internal static (bool Update, bool LateUpdate) ReadSteps([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type)
    {
        if (type == typeof(Behaviour) || type.BaseType is not { } baseType)
        {
            return (false, false);
        }

        var inherited = ReadSteps(baseType);
        return (inherited.Update || OverridesHere(type, "Update"), inherited.LateUpdate || OverridesHere(type, "LateUpdate"));
    }

    private static bool OverridesHere([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type, string name) =>
        type.GetMethod(name, Declared, Type.EmptyTypes) is { } method && method.GetBaseDefinition().DeclaringType == typeof(Behaviour);

    private sealed class Steps
    {
        private readonly List<Behaviour?> _items = [];
        private int _holes;

        public List<Behaviour?> Items => _items;

        public int Add(Behaviour behaviour)
        {
            _items.Add(behaviour);
            return _items.Count - 1;
        }

        public void Remove(int slot)
        {
            if (slot < 0)
            {
                return;
            }

            _items[slot] = null;
            _holes++;
        }

        public void Sweep(Action<Behaviour, int> moved)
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
                    moved(behaviour, kept);
                    _items[kept++] = behaviour;
                }
            }

            _items.RemoveRange(kept, _items.Count - kept);
            _holes = 0;
        }
    }
}
