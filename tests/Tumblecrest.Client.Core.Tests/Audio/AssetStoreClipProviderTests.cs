/*
 * Checks how the clip provider holds decoded clips in an asset store, using a real file in a
 * temporary folder with a unique name and a headless backend. The provider keeps one reference of
 * its own to a loaded clip, so unloading after a play leaves it decoded for the next one.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Tests.Audio;

public sealed class AssetStoreClipProviderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tumblecrest-clips-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessBackend _backend = new();
    private readonly AssetStore _store;

    public AssetStoreClipProviderTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "audio"));
        File.WriteAllBytes(Path.Combine(_root, "audio", "pop.wav"), new byte[64]);
        _store = new AssetStore(_backend, _backend.Audio, _root);
    }

    public void Dispose()
    {
        // The store is disposed before the folder it reads from is deleted.
        _store.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_clip_given_back_after_its_play_stays_decoded_and_its_next_play_reads_nothing()
    {
        var clips = new AssetStoreClipProvider(_store);
        var first = clips.Load("audio/pop.wav");
        clips.Unload("audio/pop.wav");
        Assert.NotNull(first);
        Assert.True(_store.IsLoaded("audio/pop.wav"));

        // This load takes a play's reference before measuring starts, so the measured span holds
        // just one unload and one load of a clip already decoded.
        clips.Load("audio/pop.wav");
        long before = GC.GetAllocatedBytesForCurrentThread();
        clips.Unload("audio/pop.wav");
        var again = clips.Load("audio/pop.wav");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        clips.Unload("audio/pop.wav");

        Assert.Same(first, again);
        Assert.Equal(0, allocated);
        // Only the provider's own reference is left: what the plays took they gave back.
        Assert.Equal(1, _store.GetReferenceCount("audio/pop.wav"));
    }

    [Fact]
    public void A_missing_clip_is_not_kept()
    {
        var clips = new AssetStoreClipProvider(_store);
        // A failed load must return null and leave no entry behind in the store.
        Assert.Null(clips.Load("audio/none.wav"));
        Assert.False(_store.IsLoaded("audio/none.wav"));
    }
}
