using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.SceneObjects;

/// <summary>
/// The runtime in which <see cref="Singleton{T}.Instance"/> looks for and creates its instances: the runtime whose
/// frame or main-thread work is running on this thread, else the one the application shell installed for code that
/// runs outside frames (start-up, tests between frames).
/// </summary>
public static class SceneSingletons
{
    private static InstalledSlot Slot => AppScope.Current.Get<InstalledSlot>();

    public static GameRuntime? Runtime => GameRuntime.Current ?? Volatile.Read(ref Slot.Installed);

    /// <summary>The runtime of code outside frames; only the application shell sets it.</summary>
    public static GameRuntime? Installed
    {
        get => Volatile.Read(ref Slot.Installed);
        set => Volatile.Write(ref Slot.Installed, value);
    }

    internal static GameRuntime RequireRuntime() =>
        Runtime ?? throw new InvalidOperationException("[Singleton] no runtime is set for scene singletons");

    private sealed class InstalledSlot
    {
        public GameRuntime? Installed;
    }
}
