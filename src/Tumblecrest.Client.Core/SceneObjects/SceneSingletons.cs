using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.SceneObjects;

/// <summary>
/// The runtime in which <see cref="Singleton{T}.Instance"/> looks for and creates its instances: the runtime whose
/// frame or main-thread work is running on this thread, else the one the application shell installed for code that
/// runs outside frames (start-up, tests between frames).
/// </summary>
public static class SceneSingletons
{
    private static GameRuntime? _installed;

    public static GameRuntime? Runtime => GameRuntime.Current ?? Volatile.Read(ref _installed);

    /// <summary>The runtime of code outside frames; only the application shell sets it.</summary>
    public static GameRuntime? Installed
    {
        get => Volatile.Read(ref _installed);
        set => Volatile.Write(ref _installed, value);
    }

    internal static GameRuntime RequireRuntime() =>
        Runtime ?? throw new InvalidOperationException("[Singleton] no runtime is set for scene singletons");
}
