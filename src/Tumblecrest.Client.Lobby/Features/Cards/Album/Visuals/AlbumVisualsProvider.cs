using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;

/// <summary>
/// Hands out the current card event's art: each request lets the loader finish what it still downloads, picks the
/// current event, and waits frame by frame until the wanted package's context has loaded. It keeps nothing itself;
/// the loader owns the contexts.
/// </summary>
public sealed class AlbumVisualsProvider(IAlbumDataProvider provider, IAlbumAssetsLoader loader, GameRuntime runtime) : IAlbumVisualsProvider
{
    public Task<CardAlbumVisualsSO?> GetAlbumVisualForCurrentEventAsync() => Get(eventId => loader.GetAlbumContext(eventId));

    /// <summary>The lobby badge is built by the game's own template; the badge package carries only its pictures.</summary>
    public Task<Template?> GetEventBadgeForCurrentEventAsync() => Task.FromResult<Template?>(null);

    public Task<SetVisualsSO?> GetSetVisualForCurrentEventAsync(string setId) => Get(eventId => loader.GetSetContext(eventId, setId));

    public Task<SetVisualsSO?> GetSetVisualForCurrentEventByCardIdAsync(string cardId) => Get(eventId => loader.GetSetContext(eventId, SetOfCard(eventId, cardId)));

    /// <summary>The first set of the current event's first album, in data order, that holds the card; empty when none does.</summary>
    private string SetOfCard(string eventId, string cardId)
    {
        var current = provider.GetActiveOrGracePeriodEvent();
        if (current is null || current.Id != eventId)
        {
            return string.Empty;
        }

        foreach (var set in current.Albums.FirstOrDefault()?.Sets ?? [])
        {
            foreach (var card in set.Cards)
            {
                if (string.Equals(card.Id, cardId, StringComparison.Ordinal))
                {
                    return set.Id;
                }
            }
        }

        return string.Empty;
    }

    private async Task<T?> Get<T>(Func<string, IResourcesContext<T>?> context)
        where T : class
    {
        await loader.LoadAssetsAsync(provider.AllAlbumEvents ?? [], refreshAssetList: false, dispatchCompletionSignal: false);
        if (provider.GetActiveOrGracePeriodEvent() is not { } current || context(current.Id) is not { } found)
        {
            return null;
        }

        // A context whose load failed stops loading without an asset: it answers none rather than keep the caller waiting.
        while (!found.IsLoaded.Value && found.IsLoading && !runtime.IsQuitting)
        {
            await runtime.NextFrame();
        }

        return found.Asset;
    }
}
