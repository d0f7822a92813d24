/*
 * Gathers what the single card popup needs and shows it. Run first checks that a view manager
 * exists and the popup is not open, then waits for the friend check and the album's art, and
 * finally packs these with the tapped card and the signals into SingleCardPopup.Data. The popup
 * gets its services through that object alone.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;
using Tumblecrest.Client.Lobby.Features.Cards.Commands;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.SingleCard;

/// <summary>Opens the single card popup on a tapped card, once the player's friends in the event are known; nothing while one is open.</summary>
public sealed class OpenSingleCardPopupCommand : CardsCommand
{
    [Inject]
    public OpenSingleCardPopupSignal.Data Tapped { get; set; } = null!;

    protected override async Task Run()
    {
        if (Find<IViewManager>() is not { } views || views.IsPopupOpened(SingleCardPopup.ScreenName))
        {
            return;
        }

        var trading = Find<ICardTradingActions>();
        // Without trading the answer is false and nothing is awaited. The popup keeps this result
        // for its whole life and uses it when a send button is tapped.
        bool hasFriend = trading is not null && await trading.HasFriendAsync(Tapped.SignalData.EventId ?? string.Empty);
        // May end up null, in which case the slot shows its plain grey back.
        var back = Find<IAlbumVisualsProvider>() is { } visuals ? (await visuals.GetAlbumVisualForCurrentEventAsync())?.CardBack : null;
        var data = new SingleCardPopup.Data(Tapped.Card, Tapped.SignalData, Tapped.SetVisuals, Tapped.IsNewCard, hasFriend, trading, back,
            Find<CardPopUpOpenedSignal>(), Find<CardPopUpClosedSignal>(), Find<TradeCardButtonPressedSignal>(), Find<IAudioManager>());
        views.ShowPopup(new ViewArgs(SingleCardPopup.ScreenName, string.Empty, null, "None", data,
            deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true));
    }
}
