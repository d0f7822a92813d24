/*
 * Steps a TaskLock through frames: each test installs a MainThreadContext before its first Lock,
 * so continuations posted to it run only in Pump and the assertions fall between frames. Lock
 * gives a task that completes once the caller holds the lock, and WaitForUnlock one that waits
 * without taking it.
 */
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Foundation.Tests.Utils.Async;

public sealed class TaskLockTests
{
    [Fact]
    public void A_second_lock_completes_only_after_unlock()
    {
        using var frames = new MainThreadContext();
        var gate = new TaskLock();

        var first = gate.Lock();
        var second = gate.Lock();
        // Shows that the second lock waits for Unlock and not merely for a frame to pass.
        frames.Pump();

        Assert.True(first.IsCompletedSuccessfully);
        Assert.False(second.IsCompleted);
        gate.Unlock();
        frames.Pump();
        Assert.True(second.IsCompletedSuccessfully);
        // Locked again, because the second caller took over.
        Assert.True(gate.IsLocked);
    }

    [Fact]
    public void Reset_cancels_every_waiter_and_leaves_the_lock_free()
    {
        using var frames = new MainThreadContext();
        var gate = new TaskLock();
        _ = gate.Lock();
        var waiting = gate.Lock();
        // A mere watcher is cancelled by Reset just like a caller queued for the lock.
        var watching = gate.WaitForUnlock();

        gate.Reset();
        frames.Pump();

        Assert.True(waiting.IsCanceled);
        Assert.True(watching.IsCanceled);
        Assert.False(gate.IsLocked);
    }

    [Fact]
    public void Waiters_wake_together_and_only_one_takes_the_lock()
    {
        using var frames = new MainThreadContext();
        var gate = new TaskLock();
        _ = gate.Lock();
        var waiters = Enumerable.Range(0, 3).Select(_ => gate.Lock()).ToArray();

        for (int released = 1; released <= 3; released++)
        {
            gate.Unlock();
            frames.Pump();
            Assert.Equal(released, waiters.Count(w => w.IsCompletedSuccessfully));
            // The second frame shows that the waiters who woke and lost are waiting again: no
            // further one gets in without another Unlock. The counts go 1, 2, 3 over the rounds.
            frames.Pump();
            Assert.Equal(released, waiters.Count(w => w.IsCompletedSuccessfully));
        }

        Assert.True(gate.IsLocked);
    }

    [Fact]
    public void Unlock_without_a_lock_does_nothing_and_anyone_may_release_the_holder()
    {
        using var frames = new MainThreadContext();
        var gate = new TaskLock();

        gate.Unlock();
        Assert.False(gate.IsLocked);
        _ = gate.Lock();
        Assert.True(gate.IsLocked);
        // Unlock asks for no proof of ownership, so releasing twice could free a lock that someone
        // else has taken meanwhile.
        gate.Unlock();
        Assert.False(gate.IsLocked);
        Assert.True(gate.WaitForUnlock().IsCompletedSuccessfully);
    }
}
