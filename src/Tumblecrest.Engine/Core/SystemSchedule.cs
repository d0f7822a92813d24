using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Core;

/// <summary>
/// Runs a level's systems in step order and answers whether any still has work, skipping the systems that
/// rest. A system rests when its step found nothing to do and would find nothing again until one of its
/// archetypes gains or loses a member (or, for a system that reads more of the store, until the store or the
/// board's slots change), or until one of its handlers wakes it. On a board at rest nearly every system
/// rests, so a step asks almost none of them and the answer to "is any active" is known without asking; in
/// play, a system whose archetypes stay empty rests through the steps in which only other tiles change.
/// </summary>
public sealed class SystemSchedule
{
    // Not keys any board reaches: the store and the slots count their changes from nothing.
    private const ulong Awake = ulong.MaxValue;
    private const ulong UntilMembersChange = ulong.MaxValue - 1;

    private readonly ISystem[] _systems;

    // The same systems where they derive from the base, else null: a call through the base's table costs one
    // indirect jump, where a call through the interface from one site that reaches seventy types falls back
    // to the runtime's slow lookup on most steps.
    private readonly SystemBase?[] _bases;
    private readonly int[] _updated;
    private readonly int[] _mayBeActive;
    private readonly ECSContext _store;
    private readonly SlotRevision _slots;

    // Per system: the key at which it went to rest until the store or the slots change, UntilMembersChange,
    // or Awake.
    private readonly ulong[] _restingAt;

    // One bit a system by index, set while it does not rest until its members change; and the systems that
    // have a step of their own and those that can be active. In play most systems rest until their members
    // change, so the walks of a step go over the few others instead of asking every system.
    private readonly ulong[] _notWaitingForMembers;
    private readonly ulong[] _withOwnStep;
    private readonly ulong[] _canBeActive;

    // Every wake counts, so that an answer kept from a scan in which every system that can be active rested
    // is trusted only while none of them was woken since.
    private ulong _wakes;
    private ulong _quietKey = Awake;
    private ulong _quietWakes;

    // The system that answered active last, asked first by the next scan: through a move the same system stays
    // active from one step to the next, and it may come after many awake systems that have no work. The answer
    // is the same whichever active system gives it; only an awake one is asked, as the scan would.
    private int _lastActive = -1;

    public SystemSchedule(ISystem[] systems, ECSContext store, SlotRevision slots)
    {
        ArgumentNullException.ThrowIfNull(systems);
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(slots);

        _systems = systems;
        _store = store;
        _slots = slots;
        _restingAt = new ulong[systems.Length];
        _bases = new SystemBase?[systems.Length];
        Array.Fill(_restingAt, Awake);
        _updated = Indices(systems, SystemBase.HasOwnStep);
        _mayBeActive = Indices(systems, SystemBase.CanBeActive);
        int words = (systems.Length + 63) >> 6;
        _notWaitingForMembers = new ulong[words];
        _withOwnStep = Bits(_updated, words);
        _canBeActive = Bits(_mayBeActive, words);
        for (int i = 0; i < systems.Length; i++)
            _notWaitingForMembers[i >> 6] |= 1UL << (i & 63);
        // One handler an archetype, waking every system that watches it: archetypes shared by several systems
        // change members often, and a handler of its own for each of them would make every change call a chain.
        var watchers = new Dictionary<Archetype, List<int>>(ReferenceEqualityComparer.Instance);
        var watched = new List<Archetype>();
        for (int i = 0; i < systems.Length; i++)
        {
            if (systems[i] is not SystemBase scheduled)
                continue;

            _bases[i] = scheduled;
            scheduled.JoinSchedule(this, i);
            foreach (var archetype in scheduled.Archetypes)
            {
                if (!watchers.TryGetValue(archetype, out var indices))
                {
                    indices = [];
                    watchers.Add(archetype, indices);
                    watched.Add(archetype);
                }

                indices.Add(i);
            }
        }

        foreach (var archetype in watched)
        {
            int[] indices = [.. watchers[archetype]];
            int first = indices[0];
            archetype.MembersChanged += indices.Length == 1 ? () => Wake(first) : () => WakeAll(indices);
        }
    }

    /// <summary>
    /// Both counters only grow, so their sum changes whenever either does: one comparison tells a resting
    /// system that nothing it reads has changed.
    /// </summary>
    private ulong Key
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _store.ChangeStamp + _slots.Value;
    }

    /// <summary>Updates, in step order, every system that has a step of its own and does not rest.</summary>
    public void Update(float stepTime)
    {
        var systems = _systems;
        var bases = _bases;
        ulong[] restingAt = _restingAt;
        ulong[] waiting = _notWaitingForMembers;
        ulong[] withOwnStep = _withOwnStep;
        ulong key = Key;
        for (int w = 0; w < waiting.Length; w++)
        {
            // Only a system's step can wake others or change the key, so both are read again after each step
            // and nowhere else: a system earlier in the step that queues a change wakes the ones after it.
            ulong own = withOwnStep[w];
            ulong candidates = waiting[w] & own;
            while (candidates != 0)
            {
                int bit = BitOperations.TrailingZeroCount(candidates);
                int i = (w << 6) + bit;
                if (restingAt[i] == key)
                {
                    candidates &= candidates - 1;
                    continue;
                }

                restingAt[i] = Awake;
                if (bases[i] is { } based)
                    based.Update(stepTime);
                else
                    systems[i].Update(stepTime);

                // The systems up to this one are masked off: ~1 shifted by 63 leaves none.
                key = Key;
                candidates = waiting[w] & own & (~1UL << bit);
            }
        }
    }

    /// <summary>Whether any system still has work for the current move.</summary>
    public bool IsAnyActive()
    {
        ulong key = Key;
        if (key == _quietKey && _wakes == _quietWakes)
            return false;

        ulong[] restingAt = _restingAt;
        var bases = _bases;
        int last = _lastActive;
        if (last >= 0 && restingAt[last] == Awake && (bases[last] is { } lastBased ? lastBased.IsActive : _systems[last].IsActive))
            return true;

        bool allResting = true;
        ulong[] waiting = _notWaitingForMembers;
        ulong[] canBeActive = _canBeActive;
        for (int w = 0; w < waiting.Length; w++)
        {
            // Read again after each system asked, as in the step: asking a system whether it is active may
            // wake another.
            ulong asked = canBeActive[w];
            ulong candidates = waiting[w] & asked;
            while (candidates != 0)
            {
                int bit = BitOperations.TrailingZeroCount(candidates);
                int index = (w << 6) + bit;
                if (restingAt[index] == key)
                {
                    candidates &= candidates - 1;
                    continue;
                }

                allResting = false;
                if (bases[index] is { } based ? based.IsActive : _systems[index].IsActive)
                {
                    _lastActive = index;
                    return true;
                }

                candidates = waiting[w] & asked & (~1UL << bit);
            }
        }

        if (allResting)
        {
            _quietKey = key;
            _quietWakes = _wakes;
        }

        return false;
    }

    /// <summary>Whether the system at this step-order index rests now, for tests of the systems that rest.</summary>
    public bool IsResting(int index) => _restingAt[index] == UntilMembersChange || _restingAt[index] == Key;

    /// <summary>False to step and ask every system as if none ever rested: the reference the resting is tested against.</summary>
    internal bool RestingAllowed { get; set; } = true;

    /// <summary>
    /// Lets the step skip the system until one of its archetypes changes its members or it is woken. The
    /// system must not be active, and a step of it now must change nothing, tell nothing and queue nothing.
    /// </summary>
    internal void Rest(int index)
    {
        if (RestingAllowed)
        {
            _restingAt[index] = UntilMembersChange;
            _notWaitingForMembers[index >> 6] &= ~(1UL << (index & 63));
        }
    }

    /// <summary>As <see cref="Rest"/>, but any change of the store or of the slots wakes the system too.</summary>
    internal void RestUntilStoreChanges(int index)
    {
        if (RestingAllowed)
        {
            _restingAt[index] = Key;
            _notWaitingForMembers[index >> 6] |= 1UL << (index & 63);
        }
    }

    // Inlined into the handlers of membership changes, which call it for every system watching an archetype.
    // A system awake already is left as it is, its wake uncounted: a quiet answer is kept only from a scan in
    // which every system that can be active rested, and this one has not rested since at the key of that scan,
    // so the answer no longer holds whether or not this wake counts.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Wake(int index)
    {
        if (_restingAt[index] == Awake)
            return;

        _restingAt[index] = Awake;
        _notWaitingForMembers[index >> 6] |= 1UL << (index & 63);
        _wakes++;
    }

    private void WakeAll(int[] indices)
    {
        foreach (int index in indices)
            Wake(index);
    }

    private static ulong[] Bits(int[] indices, int words)
    {
        ulong[] bits = new ulong[words];
        foreach (int index in indices)
            bits[index >> 6] |= 1UL << (index & 63);
        return bits;
    }

    // In step order. The systems that keep the base's answer to whether they are active never have work, and
    // those that keep the base's empty step have nothing to do in one, so neither is asked.
    private static int[] Indices(ISystem[] systems, Func<ISystem, bool> kept)
    {
        var indices = new List<int>(systems.Length);
        for (int i = 0; i < systems.Length; i++)
        {
            if (kept(systems[i]))
                indices.Add(i);
        }

        return indices.ToArray();
    }
}
