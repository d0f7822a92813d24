using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

namespace Tumblecrest.Client.Lobby.Features.Cards.Info;

/// <summary>
/// The info popup's automatic opening, once per card event: the preference says whether it has happened for the
/// current event, and the events facade writes it back to 0 when it ends an event.
/// </summary>
public static class AlbumInfoPopupOpenOneTimeLogic
{
    /// <summary>Opens the popup when it is due and completes when it is over; completes at once when nothing is due.</summary>
    public static async Task ExecuteLogic(AlbumInfoPopupOneTimeServices services, bool canShowInfoPopup)
    {
        ArgumentNullException.ThrowIfNull(services);
        int shown = services.Storage.GetInt(CardsDataConstants.ModelKeys.AlbumInfoPopUpKey, 0);
        var provider = services.Provider;
        if (provider.GetActiveOrGracePeriodEvent() is not { } shownEvent || shown != 0 || !canShowInfoPopup
            || provider.ActiveAlbumEvent is null || !services.Assets.IsCompleted)
        {
            return;
        }

        bool waiting = true;
        void Closed(AlbumInfoPopupClosedSignal.Data _) => waiting = false;
        void Ended() => waiting = false;
        services.Closed.AddOnce(Closed);
        services.Ended.AddOnce(Ended);
        try
        {
            services.Open.Dispatch(true, shownEvent, CardsOpenPopupSource.Auto);
            services.Storage.SetValue(CardsDataConstants.ModelKeys.AlbumInfoPopUpKey, 1, save: false);
            while (waiting && !services.Runtime.IsQuitting)
            {
                await services.Runtime.NextFrame();
            }
        }
        finally
        {
            services.Closed.RemoveListener(Closed);
            services.Ended.RemoveListener(Ended);
        }
    }
}
