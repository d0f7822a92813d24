using Tumblecrest.Client.Lobby.Features.Avatars;
using Tumblecrest.Client.Lobby.Features.Social.Friends;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectFriend;

/// <summary>
/// Opens the friend choice: the card event's friends ordered by first name, each one's avatar loaded one after
/// another, and only then the popup. The chain is held until the popup is asked for.
/// </summary>
public sealed class OpenSelectFriendPopupCommand : Command
{
    public const int AvatarWidth = 65;
    public const int AvatarHeight = 60;

    [Inject]
    public GenericCardDataDto Dto { get; set; } = null!;

    [Inject]
    public CardTradingButtonAnalyticsData Data { get; set; } = null!;

    [Inject]
    public InjectionBinder Binder { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        _ = RunAsync();
    }

    /// <summary>Fills the presenter and shows it; the friends come from the social layer, the avatars from the manager when bound.</summary>
    public static async Task OpenAsync(SelectFriendPopupPresenter presenter, ICardTradingSocial social, IAvatarManager? avatars, string eventId,
        GenericCardDataDto dto, CardTradingButtonAnalyticsData data)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        ArgumentNullException.ThrowIfNull(social);
        var friends = (await social.GetAlbumFriendsDataAsync(eventId, silent: false).ConfigureAwait(true))
            // By name with case ignored: the desktop game runs without the system's culture data, where a culture's
            // comparison is the ordinal one and would put every capital first.
            .OrderBy(static friend => friend.FirstName ?? string.Empty, StringComparer.OrdinalIgnoreCase)
            .ToList();
        var pictures = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
        foreach (var friend in friends)
        {
            if (string.IsNullOrEmpty(friend.FacebookId))
            {
                continue;
            }

            pictures[friend.FacebookId] = avatars is null
                ? null
                : await avatars.LoadSpriteAsync(friend.ImageUrl, AvatarWidth, AvatarHeight, loadFromFb: true).ConfigureAwait(true);
        }

        presenter.FriendDataList = friends;
        presenter.FriendFbAvatarDict = pictures;
        presenter.GenericCardDataDto = dto;
        presenter.CardTradingButtonAnalyticsData = data;
        presenter.Show();
    }

    private async Task RunAsync()
    {
        try
        {
            if (Binder.TryGetInstance(out CardTradingPopups popups) && Binder.TryGetInstance(out ICardTradingSocial social))
            {
                string eventId = Dto?.EventId ?? (Binder.TryGetInstance(out IAlbumDataProvider albums) ? albums.ActiveAlbumEvent?.Id : null) ?? string.Empty;
                await OpenAsync(popups.SelectFriend, social, Binder.TryGetInstance(out IAvatarManager avatars) ? avatars : null, eventId,
                    Dto ?? new GenericCardDataDto(), Data).ConfigureAwait(true);
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[OpenSelectFriendPopupCommand] the friend choice could not open: " + exception.Message, ReportLogTag.Global);
        }
        finally
        {
            Release();
        }
    }
}
