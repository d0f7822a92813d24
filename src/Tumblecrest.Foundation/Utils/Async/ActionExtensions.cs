/*
 * Lets callers invoke a callback that may be null, which does nothing; an exception thrown by the
 * callback still reaches the caller.
 */
namespace Tumblecrest.Foundation.Utils.Async;

public static class ActionExtensions
{
    public static void InvokeSafe(this Action? callback) => callback?.Invoke();

    public static void InvokeSafe<T>(this Action<T>? callback, T param1) => callback?.Invoke(param1);

    public static void InvokeSafe<T1, T2>(this Action<T1, T2>? callback, T1 param1, T2 param2) =>
        callback?.Invoke(param1, param2);
}
