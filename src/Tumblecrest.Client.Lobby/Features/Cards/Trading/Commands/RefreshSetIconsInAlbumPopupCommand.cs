using Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Commands;

/// <summary>An inbox entry collected: the album's set icons count the new cards and its inbox button the entries left.</summary>
public sealed class RefreshSetIconsInAlbumPopupCommand : Command
{
    [Inject]
    public AlbumScreenPopupPresenter Album { get; set; } = null!;

    [Inject]
    public ISocialTradingStateProvider Trading { get; set; } = null!;

    public override void Execute()
    {
        Album.RefreshSetIcons();
        Album.UpdateInboxNotificationCounter(Trading.InboxIds.Length);
    }
}
