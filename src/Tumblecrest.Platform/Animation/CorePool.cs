/*
 * Keeps returned tween cores on a stack, so Rent reuses the latest before creating another.
 */
namespace Tumblecrest.Platform.Animation;

internal sealed class CorePool<T> : ICorePool
    where T : TweenCore, new()
{
    private readonly Stack<T> _free = new();

    public T Rent()
    {
        var core = _free.Count > 0 ? _free.Pop() : new T();
        core.Pool = this;
        return core;
    }

    public void Return(TweenCore core)
    {
        // Reset comes before the push, so the stack holds only cores that have been reset.
        core.ResetForPool();
        _free.Push((T)core);
    }
}
