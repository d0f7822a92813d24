using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Flow.Utils;

public static class PromiseExtensions
{
    /// <summary>Resolves the promise when it is set and still pending; otherwise does nothing.</summary>
    public static void TryResolve(this IPromise? promise)
    {
        if (promise is { CurrentState: PromiseState.Pending })
        {
            promise.Resolve();
        }
    }
}
