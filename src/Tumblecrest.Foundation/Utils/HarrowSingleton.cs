namespace Tumblecrest.Foundation.Utils;

/// <summary>A plain object created on first use and kept for the life of the process.</summary>
public abstract class HarrowSingleton<T>
    where T : class, new()
{
    private static T? _instance;

    public static T Instance => _instance ??= new T();

    public static bool InstanceExists => _instance != null;

    /// <summary>Drops the instance, so the next use makes a fresh one (an application ending inside a longer process).</summary>
    protected static void ForgetInstance() => _instance = null;
}
