/*
 * Combines promises into one by subscribing to each entry and counting outcomes in locals that the
 * handlers share. All counts down the resolutions, Race counts up the rejections, and Sequence
 * leaves the work to PromiseSequential.
 */
namespace Tumblecrest.Foundation.Utils.Async;

public static class PromiseUtils
{
    /// <summary>Resolves once every entry has resolved; rejected as soon as one entry is rejected.</summary>
    public static IPromise All(List<IPromise> promises)
    {
        // With no entries no handler would ever run to settle the result.
        if (promises.Count == 0)
        {
            return Resolved();
        }

        // Set in full before subscribing, because Then runs the handler at once on a resolved
        // Promise: of three entries with two already resolved, one remains after the loop.
        int remaining = promises.Count;
        var result = new Promise();
        void OnEntryResolved()
        {
            if (--remaining == 0 && result.CurrentState == PromiseState.Pending)
            {
                result.Resolve();
            }
        }

        foreach (var promise in promises)
        {
            ObserveRejection(promise, result.Reject);
            promise.Then(OnEntryResolved);
        }

        return result;
    }

    public static IPromise Resolved()
    {
        var promise = new Promise();
        promise.Resolve();
        return promise;
    }

    /// <summary>
    /// The first step starts inside the constructor, before the caller receives the sequence.
    /// </summary>
    public static IPromise Sequence(List<Func<IPromise>> fns) => new PromiseSequential(fns);

    /// <summary>Resolves with the first entry to resolve; rejected only when every entry is rejected.</summary>
    public static IPromise Race(IPromise[] promises)
    {
        if (promises.Length == 0)
        {
            throw new InvalidOperationException("At least 1 input promise must be provided for Race");
        }

        int rejectedCount = 0;
        var result = new Promise();
        void OnEntryResolved()
        {
            if (result.CurrentState == PromiseState.Pending)
            {
                result.Resolve();
            }
        }

        void OnEntryRejected()
        {
            // An entry that resolves keeps the count below the length, so a race already won is
            // not rejected later.
            if (++rejectedCount == promises.Length)
            {
                result.Reject();
            }
        }

        foreach (var promise in promises)
        {
            ObserveRejection(promise, OnEntryRejected);
            promise.Then(OnEntryResolved);
        }

        return result;
    }

    private static void ObserveRejection(IPromise promise, Action onRejected)
    {
        // IPromise has no rejection event, and a settled Promise would not run a handler added
        // now.
        if (promise is Promise { CurrentState: PromiseState.Pending } observable)
        {
            observable.Rejected += onRejected;
        }
    }
}
