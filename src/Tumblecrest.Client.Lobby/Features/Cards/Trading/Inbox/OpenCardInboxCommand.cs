/*
 * Gathers what the card inbox needs and shows it. Execute holds the command and starts RunAsync,
 * which resolves the services from the binder and passes them to OpenAsync; that fills the
 * presenter and shows it. Whatever the outcome, the command is released at the end.
 */
using Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectCard;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Inbox;

/// <summary>Opens the card inbox with what its send button needs to know, the event's friends asked first; the chain is held until then.</summary>
public sealed class OpenCardInboxCommand : Command
{
    [Inject]
    public CardsSignalData Data { get; set; } = null!;

    [Inject]
    public InjectionBinder Binder { get; set; } = null!;

    public override void Execute()
    {
        // Must come before the asynchronous work starts, and is matched by the Release in
        // RunAsync's finally block.
        Retain();
        _ = RunAsync();
    }

    public static async Task OpenAsync(CardInboxPopupPresenter presenter, ICardTradingSocial social, ISocialTradingStateProvider trading, IAlbumDataProvider albums,
        CardsSignalData? data)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        ArgumentNullException.ThrowIfNull(social);
        ArgumentNullException.ThrowIfNull(trading);
        ArgumentNullException.ThrowIfNull(albums);
        // The only wait in here: everything below is read after it, so the spares, limit and
        // entries are those of the moment the popup shows.
        var friends = await social.GetAlbumFriendsDataAsync(albums.ActiveAlbumEvent?.Id ?? string.Empty, silent: false).ConfigureAwait(true);
        presenter.HasFriends = friends.Count > 0;
        presenter.IsLoggedInFacebook = social.IsLoggedInFacebook;
        presenter.CardsSignalData = data;
        presenter.HasDuplicatesToSend = SelectCardPopupPresenter.SendableCards(albums).Count > 0;
        presenter.HasNumberCardSentReachedLimit = trading.HasNumberCardSentReachedDailyLimit;
        presenter.DailyLimit = albums.ActiveAlbumEvent?.GeneralSettings.MaxDailyCardsSent ?? 0;
        presenter.Inboxes = trading.Inboxes;
        // Comes last, because the view reads these properties once while initialising.
        presenter.Show();
    }

    private async Task RunAsync()
    {
        try
        {
            // If any of the four cannot be resolved, nothing opens and the command is only
            // released.
            if (Binder.TryGetInstance(out CardTradingPopups popups) && Binder.TryGetInstance(out ICardTradingSocial social)
                && Binder.TryGetInstance(out ISocialTradingStateProvider trading) && Binder.TryGetInstance(out IAlbumDataProvider albums))
            {
                await OpenAsync(popups.Inbox, social, trading, albums, Data).ConfigureAwait(true);
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // Execute discards the task, so a failure has to be logged here to be seen.
            Logger.LogError("[OpenCardInboxCommand] the inbox could not open: " + exception.Message, ReportLogTag.Global);
        }
        finally
        {
            Release();
        }
    }
}
