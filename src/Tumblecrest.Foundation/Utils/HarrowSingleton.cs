using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Foundation.Utils;

/// <summary>
/// A plain object created on first use and kept for the life of the application: one per <see cref="AppScope"/>, so
/// applications side by side in one process each have their own.
/// </summary>
public abstract class HarrowSingleton<T>
    where T : class, new()
{
    public static T Instance
    {
        get
        {
            var holder = Holder;
            lock (holder)
            {
                return holder.Instance ??= new T();
            }
        }
    }

    public static bool InstanceExists => Holder.Instance != null;

    private static InstanceHolder Holder => AppScope.Current.Get<InstanceHolder>();

    /// <summary>Drops the instance, so the next use makes a fresh one (an application ending inside a longer process).</summary>
    protected static void ForgetInstance() => Holder.Instance = null;

    private sealed class InstanceHolder
    {
        public volatile T? Instance;
    }
}
