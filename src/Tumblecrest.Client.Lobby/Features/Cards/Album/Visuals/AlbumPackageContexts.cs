/*
 * Turns downloaded card packages into usable art and remembers what it took to do so. Album, Set
 * and Badge go through Get, which hands back a context at once and starts Fill without waiting, so
 * callers must watch the context until it stops loading. Fill runs the load, in which Load fetches
 * the package from the resources manager and AlbumPackageReader reads its JSON and atlas. The
 * packages and atlases taken on the way are listed as held, and ReleaseAll gives them back.
 */
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;

/// <summary>
/// The loaded art of the card events' packages, one context per package and event: the album's visuals (which take
/// each set's icon and colours from the set's package), each set's visuals and the badge's package. A context is made
/// on the first request and kept, with the packages and atlases it holds, until <see cref="ReleaseAll"/>.
/// </summary>
public sealed class AlbumPackageContexts(Func<IGenericResourcesManager<ContentPackage>?> packages, AssetStore? store)
{
    /// <summary>
    /// Values are typed as object because contexts of album visuals, set visuals and plain packages
    /// share the table; Get checks the type on the way out.
    /// </summary>
    private readonly Dictionary<(string EventId, string Name), object> _contexts = [];
    /// <summary>
    /// Holds one entry per load, not per package: a set's package read for the album's icons and
    /// again for the set's own visuals is entered twice, and released twice.
    /// </summary>
    private readonly List<IResourcesContext<ContentPackage>?> _heldPackages = [];
    private readonly List<string> _heldAtlases = [];

    public IResourcesContext<CardAlbumVisualsSO> Album(string eventId, ResponseBundleModel album, IReadOnlyList<(string SetId, ResponseBundleModel Package)> sets)
    {
        ArgumentNullException.ThrowIfNull(album);
        return Get(eventId, album.Name ?? string.Empty, async () =>
        {
            var icons = new List<SetIconVisuals>();
            // The set packages load one after another. A set whose package gives no asset is left
            // out, so the icons can be fewer than the sets passed in.
            foreach (var (setId, package) in sets)
            {
                if (await Load(package) is { } loaded)
                {
                    icons.Add(AlbumPackageReader.ReadSetIcon(setId, AlbumPackageReader.ReadJson(loaded, AlbumPackageReader.SetFile), Atlas(loaded)));
                }
            }

            return await Load(album) is { } albumPackage
                ? AlbumPackageReader.ReadAlbum(AlbumPackageReader.ReadJson(albumPackage, AlbumPackageReader.AlbumFile), Atlas(albumPackage), icons)
                : null;
        });
    }

    public IResourcesContext<SetVisualsSO> Set(string eventId, ResponseBundleModel set)
    {
        ArgumentNullException.ThrowIfNull(set);
        return Get(eventId, set.Name ?? string.Empty, async () => await Load(set) is { } loaded
            ? AlbumPackageReader.ReadSet(AlbumPackageReader.ReadJson(loaded, AlbumPackageReader.SetFile), Atlas(loaded))
            : null);
    }

    public IResourcesContext<ContentPackage> Badge(string eventId, ResponseBundleModel badge)
    {
        ArgumentNullException.ThrowIfNull(badge);
        return Get(eventId, badge.Name ?? string.Empty, () => Load(badge));
    }

    public void ReleaseAll()
    {
        // The contexts are forgotten first, so a later request builds a new one instead of
        // receiving art whose atlas and package have been given back.
        _contexts.Clear();
        foreach (string atlas in _heldAtlases)
        {
            store?.Release(atlas);
        }

        _heldAtlases.Clear();
        var manager = packages();
        foreach (var held in _heldPackages)
        {
            manager?.ReleaseAsset(held);
        }

        _heldPackages.Clear();
    }

    private ResourcesContext<T> Get<T>(string eventId, string name, Func<Task<T?>> load)
        where T : class
    {
        var key = (eventId, name);
        // The type is checked as well as the key: a context of another type under the same event
        // and name is not returned but replaced.
        if (_contexts.TryGetValue(key, out object? made) && made is ResourcesContext<T> kept)
        {
            return kept;
        }

        var context = new ResourcesContext<T>(eventId + "/" + name);
        // The context is marked as loading and stored before Fill starts, because Fill runs
        // straight on until its first real wait. A second request made during the load therefore
        // gets the same context and starts no second load.
        context.SetLoading(true);
        _contexts[key] = context;
        _ = Fill(context, load);
        return context;
    }

    /// <summary>
    /// Nobody awaits this task, so a failure has to end here: it is logged and the context is given
    /// a null asset, which lets a caller polling the context stop waiting.
    /// </summary>
    private static async Task Fill<T>(ResourcesContext<T> context, Func<Task<T?>> load)
        where T : class
    {
        try
        {
            context.SetAsset(await load());
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[AlbumPackageContexts] " + context.AssetKey + " failed to load: " + exception.Message, ReportLogTag.Global);
            context.SetAsset(null);
        }
    }

    private async Task<ContentPackage?> Load(ResponseBundleModel package)
    {
        if (packages() is not { } manager)
        {
            return null;
        }

        var context = await manager.GetAssetContextAsync(package.AssetKey, EDownloadPriority.Low);
        // Recorded as soon as it arrives, before its asset is looked at, so that ReleaseAll covers
        // it whatever the reading of the package then does.
        _heldPackages.Add(context);
        return context?.Asset;
    }

    private Atlas? Atlas(ContentPackage package)
    {
        var (atlas, name) = AlbumPackageReader.AcquireAtlas(package, store);
        if (atlas is not null && name is not null)
        {
            _heldAtlases.Add(name);
        }

        return atlas;
    }
}
