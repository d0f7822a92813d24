namespace Tumblecrest.Platform.Runtime;

/// <summary>
/// Frees what no one holds any more and collects the garbage, when leaving a level lets go of its art. The asset
/// store frees an asset as its last hold goes; caches that keep things beyond their holders listen to
/// <see cref="Unloading"/> and drop them there.
/// </summary>
public sealed class ResourceUnloader
{
    public int UnloadCount { get; private set; }

    public int CollectionCount { get; private set; }

    /// <summary>Raised by <see cref="UnloadUnusedAssetsAsync"/> for caches to let go of what they alone keep.</summary>
    public event Action? Unloading;

    /// <summary>Finishes once every listener dropped what it keeps; a listener that fails is logged and the rest go on.</summary>
    public Task UnloadUnusedAssetsAsync()
    {
        UnloadCount++;
        if (Unloading is { } unloading)
        {
            foreach (var listener in unloading.GetInvocationList().Cast<Action>())
            {
                try
                {
                    listener();
                }
                catch (Exception exception)
                {
                    PlatformLog.Exception(exception, "[ResourceUnloader] a cache failed to let go of its assets");
                }
            }
        }
        return Task.CompletedTask;
    }

    /// <summary>
    /// A full collection in the background: the frame asking for it goes on at once rather than waiting out the
    /// collection and the finalisers (the asset store frees textures and sounds with their last hold, not by finaliser).
    /// </summary>
    public void ForceCollection()
    {
        CollectionCount++;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }
}
