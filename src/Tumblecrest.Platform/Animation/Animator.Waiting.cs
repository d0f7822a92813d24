namespace Tumblecrest.Platform.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Plays a state and completes when it has run its first pass, has begun to leave, or the animator is
    /// rebound. Completes at once when there is no animator, no controller or no such state, so a caller
    /// waiting on a missing animation never hangs.
    /// </summary>
    public static Task PlayAndWaitAsync(Animator? animator, string stateName, int layer = 0, float normalizedTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        int hash = StringToHash(stateName);
        if (animator is null || !animator.HasState(layer, hash))
        {
            return Task.CompletedTask;
        }

        animator.Play(hash, layer, normalizedTime);
        return animator.WaitForCurrentStateAsync(layer);
    }

    /// <summary>Completes when the current state of <paramref name="layer"/> ends its first pass or is left.</summary>
    public Task WaitForCurrentStateAsync(int layer = 0)
    {
        if (!TryGetLayer(layer, out var runtime) || runtime.Current is not { } state || IsFinished(runtime, state))
        {
            return Task.CompletedTask;
        }

        var completion = new TaskCompletionSource();
        _waiters.Add(new StateWaiter(layer, state, completion));
        return completion.Task;
    }

    private static bool IsFinished(AnimatorLayerRuntime runtime, AnimatorState state) =>
        runtime.Current != state || runtime.InTransition || Info(state, runtime.Time).NormalizedTime >= 1f;

    private void ReleaseFinishedWaiters()
    {
        for (int i = _waiters.Count - 1; i >= 0; i--)
        {
            var waiter = _waiters[i];
            if (!TryGetLayer(waiter.Layer, out var runtime) || IsFinished(runtime, waiter.State))
            {
                _waiters.RemoveAt(i);
                waiter.Completion.TrySetResult();
            }
        }
    }

    private void ReleaseAllWaiters()
    {
        for (int i = _waiters.Count - 1; i >= 0; i--)
        {
            var waiter = _waiters[i];
            _waiters.RemoveAt(i);
            waiter.Completion.TrySetResult();
        }
    }
}
