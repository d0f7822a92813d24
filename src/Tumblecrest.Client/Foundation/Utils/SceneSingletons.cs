using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Foundation.Utils;

/// <summary>
/// The runtime in which <see cref="Singleton{T}.Instance"/> looks for and creates its instances. The composition
/// root sets it once, before the first singleton is read.
/// </summary>
public static class SceneSingletons
{
    private static GameRuntime? _runtime;

    public static GameRuntime? Runtime
    {
        get => Volatile.Read(ref _runtime);
        set => Volatile.Write(ref _runtime, value);
    }

    internal static GameRuntime RequireRuntime() =>
        Runtime ?? throw new InvalidOperationException("[Singleton] no runtime is set for scene singletons");
}
