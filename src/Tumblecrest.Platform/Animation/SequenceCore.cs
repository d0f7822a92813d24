/*
 * Plays child tweens and callbacks from a sorted entry list. The building methods place entries
 * and stretch Duration, and are refused once the sequence has started, died or joined another.
 * During play, RenderPass turns a pass position into local seconds and walks the entries;
 * VisitTween moves each child with Goto and reports its completion. BeginPass prepares children
 * and callback flags for the next loop.
 */
using System.Runtime.InteropServices;

namespace Tumblecrest.Platform.Animation;

/// <summary>
/// Tweens and callbacks on one timeline. Entries stay ordered by start time (insertion order among equals),
/// so a forward pass visits them in the order they happen. Callbacks fire on forward passes only.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<SequenceEntry> _entries = [];
    /// <summary>
    /// Where Join places its tween. Only Append moves it, so intervals, inserts and callbacks leave
    /// it alone.
    /// </summary>
    private float _lastAppendStart;

    internal void Append(TweenCore child)
    {
        // Place comes first because it may throw, which then leaves the timeline as it was. The
        // start must also be stored before Duration grows.
        Place(child, Duration);
        _lastAppendStart = Duration;
        Duration = MathF.Max(Duration, Duration + child.Span);
    }

    /// <summary>
    /// After appending 2 s and then 1 s, joining a 3 s tween starts it at 2 and lengthens the
    /// sequence from 3 to 5.
    /// </summary>
    internal void Join(TweenCore child)
    {
        Place(child, _lastAppendStart);
        Duration = MathF.Max(Duration, _lastAppendStart + child.Span);
    }

    internal void Insert(float time, TweenCore child)
    {
        time = MathF.Max(0f, time);
        Place(child, time);
        Duration = MathF.Max(Duration, time + child.Span);
    }

    internal void AppendInterval(float interval)
    {
        EnsureEditable();
        Duration += MathF.Max(0f, interval);
    }

    internal void InsertCallback(float time, Action callback)
    {
        EnsureEditable();
        ArgumentNullException.ThrowIfNull(callback);
        time = MathF.Max(0f, time);
        AddEntry(new SequenceEntry { Start = time, Callback = callback });
        // Without this, a callback placed past the end would never be reached by local time.
        Duration = MathF.Max(Duration, time);
    }

    internal void AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>
    /// Takes the children down with the sequence; the early return keeps a repeated call from
    /// walking them again.
    /// </summary>
    internal override void MarkDead()
    {
        if (IsDead)
        {
            return;
        }

        base.MarkDead();
        foreach (var entry in _entries)
        {
            entry.Tween?.MarkDead();
        }
    }

    internal override void ResetPassFlags()
    {
        base.ResetPassFlags();
        ClearFired();
        foreach (var entry in _entries)
        {
            entry.Tween?.ResetPassFlags();
        }
    }

    internal override void ResetForPool()
    {
        // Each child goes back to its own pool, if it has one, before the list is cleared; entries
        // kept here would point at cores that may be reused.
        foreach (var entry in _entries)
        {
            entry.Tween?.Pool?.Return(entry.Tween);
        }

        _entries.Clear();
        _lastAppendStart = 0f;
        base.ResetForPool();
    }

    protected override void OnStart()
    {
    }

    protected override void BeginPass(int pass)
    {
        // Restart sends the children back to their beginning. Yoyo leaves them where the last pass
        // ended, since the next one moves on from there, and only resets the flags.
        if (LoopType == LoopType.Restart)
        {
            RewindContent();
        }
        else
        {
            ResetPassFlags();
        }
    }

    protected override void RenderPass(int pass, float position)
    {
        bool backwards = IsBackwardPass(pass);
        // A backward pass mirrors time: with Duration 4, position 0.25 gives local 3.
        float local = (backwards ? 1f - position : position) * Duration;
        var entries = CollectionsMarshal.AsSpan(_entries);
        if (backwards)
        {
            for (int i = entries.Length - 1; i >= 0 && !IsDead; i--)
            {
                VisitTween(ref entries[i], local);
            }

            return;
        }

        // IsDead is checked for each entry because a callback may kill the sequence in mid-pass.
        for (int i = 0; i < entries.Length && !IsDead; i++)
        {
            ref var entry = ref entries[i];
            if (entry.Tween is null)
            {
                // Testing for at or past Start means a large step cannot skip a callback. Fired is
                // set before the call, so it runs once a pass even if the callback re-enters.
                if (!entry.Fired && local >= entry.Start)
                {
                    entry.Fired = true;
                    entry.Callback!.Invoke();
                }

                continue;
            }

            VisitTween(ref entry, local);
        }
    }

    protected override void RewindContent()
    {
        ClearFired();
        // Last to first, so where children drive the same value the earliest one is rewound last.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            _entries[i].Tween?.Rewind();
        }
    }

    private static void VisitTween(ref SequenceEntry entry, float local)
    {
        var child = entry.Tween;
        if (child is null)
        {
            return;
        }

        // With Start 2 and local 1.5 this is -0.5: an unstarted child is left untouched, while a
        // started one is clamped to 0 and so taken back to its beginning.
        float time = local - entry.Start;
        if (time < 0f && !child.HasStarted)
        {
            return;
        }

        float span = child.Span;
        time = Math.Clamp(time, 0f, span);
        // Skips a child already at this time, such as a finished one; an unstarted child at 0
        // still goes on, so that it gets started.
        if (time == child.Elapsed && child.HasStarted)
        {
            return;
        }

        child.Goto(time);
        if (!child.IsDead && child.HasStarted && time >= span && !child.IsCompleted)
        {
            // Set before the callback, so completion is reported once until the flag is reset.
            child.IsCompleted = true;
            child.CompleteCallback?.Invoke();
        }
    }

    private void ClearFired()
    {
        // Entries are structs, so the flags are written through a span over the list's storage;
        // the list's indexer would return copies.
        var entries = CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i].Fired = false;
        }
    }

    private void Place(TweenCore child, float start)
    {
        EnsureEditable();
        if (child == this || child.Parent is not null || child.HasStarted || child.IsDead)
        {
            throw new InvalidOperationException("only a fresh tween that belongs to no sequence can be added to one");
        }

        // An endless child would have no finite span to add to Duration.
        if (child.Loops < 0)
        {
            throw new InvalidOperationException("a tween that loops for ever cannot be part of a sequence");
        }

        for (var parent = Parent; parent is not null; parent = parent.Parent)
        {
            if (parent == child)
            {
                throw new InvalidOperationException("a sequence cannot contain itself");
            }
        }

        child.Parent = this;
        AddEntry(new SequenceEntry { Start = start, Tween = child });
    }

    private void AddEntry(SequenceEntry entry)
    {
        int index = _entries.Count;
        // The strict comparison places equals after those already there: adding start 2 to 0, 2,
        // 2, 3 inserts at index 3.
        while (index > 0 && _entries[index - 1].Start > entry.Start)
        {
            index--;
        }

        _entries.Insert(index, entry);
    }

    private void EnsureEditable()
    {
        if (HasStarted || IsDead)
        {
            throw new InvalidOperationException("a sequence cannot change once it has started");
        }

        // The outer sequence sized itself from this one's span when it was placed, so a later
        // change would leave that length out of date.
        if (Parent is not null)
        {
            throw new InvalidOperationException("a sequence cannot change once it is inside another sequence");
        }
    }
}
