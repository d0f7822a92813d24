/*
 * Finds the presenter, the art provider and the album data, waits for the art, then matches the
 * requested album against the active event and passes both to the presenter. If a service or an
 * active event is missing it ends quietly; an unknown album id is logged.
 */
using Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;
using Tumblecrest.Client.Lobby.Features.Cards.Commands;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;

/// <summary>Opens the album screen on the album of the active event that the request names, once the album's art has loaded.</summary>
public sealed class OpenAlbumScreenPopupCommand : CardsCommand
{
    [Inject]
    public string AlbumId { get; set; } = string.Empty;

    [Inject]
    public CardsOpenPopupSource OpenSource { get; set; }

    protected override async Task Run()
    {
        if (Find<AlbumScreenPopupPresenter>() is not { } presenter || Find<IAlbumVisualsProvider>() is not { } visuals || Find<IAlbumDataProvider>() is not { } provider)
        {
            return;
        }

        var art = await visuals.GetAlbumVisualForCurrentEventAsync();
        // Read after the wait, because the event can end or change while the art loads.
        if (provider.ActiveAlbumEvent is not { } active)
        {
            return;
        }

        if (active.Albums.FirstOrDefault(album => album.Id == AlbumId) is not { } found)
        {
            Logger.LogError("Failed to open album:" + AlbumId + " from event:" + active.Id, ReportLogTag.Global);
            return;
        }

        // Art and signal data are assigned before Show, so the presenter has them when it opens.
        presenter.CardAlbumVisuals = art;
        presenter.CardsSignalData = new CardsSignalData { EventId = active.Id, AlbumName = found.DisplayName, AlbumId = found.Id };
        presenter.Show();
    }
}
