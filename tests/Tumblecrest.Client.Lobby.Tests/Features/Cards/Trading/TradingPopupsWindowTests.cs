/*
 * Opens one trading popup per row in a real window, saves a screenshot and checks the popup's
 * label texts. The album and inbox are applied first; the host callback then registers scenes and
 * templates, loads the backdrop and calls Show, which builds the presenter for the row's kind. A
 * handler on Drawn waits for a fixed frame, collects the texts, takes the picture and asks the
 * host to quit. Results leave the callback through captured locals, which are asserted once the
 * host has returned.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Lobby.Features.Cards.Trading;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Group;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Inbox;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Trading;

/// <summary>The card inbox, the collected card and the trading group's popup drawn from the shipped art in the real window, each with a screenshot saved.</summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public sealed class TradingPopupsWindowTests
{
    [WindowTheory]
    [InlineData(SceneKind.CardInboxPopup, "card-inbox-popup.png", "Sent you 2 cards")]
    [InlineData(SceneKind.CardCollectedPopup, "card-collected-popup.png", "You collected A!")]
    [InlineData(SceneKind.JoinTradingGroupPopup, "trading-group-popup.png", "Join")]
    public void Each_trading_popup_draws_its_texts_on_the_shipped_art(SceneKind kind, string file, string text)
    {
        string shot = WindowSetup.Screenshot(file);
        // The random suffix gives each row its own data folder, so saved data from another row or
        // run cannot change what is shown.
        string dataRoot = Path.Combine(Path.GetTempPath(), "tumblecrest-window-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        bool saved = false;
        string shown = string.Empty;
        int frames = 0;
        using var cards = new CardSection();
        // The data has to match the expected texts: entry "one" carries a and b, which gives "Sent
        // you 2 cards", and card a supplies the name in "You collected A!".
        var item = CardSection.Event("e", "ACTIVE", -10, 9_000_000, a: 2);
        item["social"] = JObject.Parse("{\"cardsSentToday\":0,\"inbox\":[{\"id\":\"one\",\"cards\":[\"a\",\"b\"],\"createdAt\":1,\"sender\":{\"name\":\"Ada\"}},"
            + "{\"id\":\"two\",\"cards\":[\"c\"],\"createdAt\":2,\"sender\":{\"name\":\"Bob\"}}]}");
        // Waits until the event is applied, because Show reads the inbox entries once when it
        // builds the presenter.
        cards.Apply(item).GetAwaiter().GetResult();
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            // The backdrop scene has to be registered under its name before Load can find it, and
            // the templates before Show opens a popup from them.
            ui.Runtime.Scenes.Register("Level", scene => WindowSetup.LevelBackdrop(scene, store));
            CardInboxPopupTemplate.Register(ui.Runtime, store, ui.Fonts);
            CardCollectedPopupTemplate.Register(ui.Runtime, store, ui.Fonts);
            JoinTradingGroupPopupTemplate.Register(ui.Runtime, store, ui.Fonts);
            ui.Runtime.Scenes.Load("Level");
            using var client = new RestClient();
            var services = WindowSetup.Popups(ui, store, dataRoot, client);
            Show(kind, services.ViewManager, cards);
            ui.Drawn += () =>
            {
                // The popup gets 39 drawn frames to load and settle before the capture. Testing
                // for equality keeps the capture to one, even if more frames are drawn after the
                // quit request.
                if (++frames == 40)
                {
                    // With no popup open the text stays empty and the last assertion fails; with
                    // two open, SingleOrDefault throws. Inactive labels are left out, so a hidden
                    // text does not count as shown.
                    var popup = services.ViewManager.OpenedPopups.Popups.SingleOrDefault()?.View;
                    shown = string.Join('|', popup?.SceneObject.GetComponentsInChildren<Label>(includeInactive: false).Select(static label => label.Text) ?? []);
                    saved = backend.SaveScreenshot(shot);
                    backend.RequestQuit();
                }
            };
        });

        // Deleted ahead of the assertions, so a failed assertion does not leave the folder behind.
        Directory.Delete(dataRoot, recursive: true);
        Assert.Empty(errors);
        Assert.True(saved);
        Assert.Contains(text, shown, StringComparison.Ordinal);
    }

    private static void Show(SceneKind kind, IViewManager views, CardSection cards)
    {
        // Built after the event was applied, so the state has to answer from what the provider
        // already holds.
        var state = new SocialTradingStateProvider(cards.Provider, cards.Updated, new Client.Lobby.Features.Cards.AlbumEventActivatedSignal());
        // The backend accepts both requests and adds no cards, which is enough for drawing.
        var backend = new SocialTradingBackendService(state, static _ => { }, static () => "me", static (_, _, _) => Task.FromResult(true), static (_, _) => Task.FromResult(true));
        switch (kind)
        {
            case SceneKind.CardInboxPopup:
                // The login, friend and duplicate flags are set by hand because no friend list is
                // fetched here; they must be in place before Show.
                var inbox = new CardInboxPopupPresenter(views, state, backend, new TradingSendButton(views, null, new OpenSelectFriendPopupSignal(), new TradeCardButtonPressedSignal()),
                    new CardInboxSignals(), null, static () => true, static () => false, null)
                {
                    Inboxes = state.Inboxes,
                    IsLoggedInFacebook = true,
                    HasFriends = true,
                    HasDuplicatesToSend = true,
                };
                inbox.Show();
                break;
            case SceneKind.CardCollectedPopup:
                new CardCollectedPopupPresenter(views, cards.Provider).ShowCardCollectedPopup("a");
                break;
            // Takes any kind not listed above, so a new row needs its own case or it will open the
            // trading group's popup. Nothing presses Join, so no link is opened.
            default:
                new JoinTradingGroupPopupPresenter(views, new TradingBench.FakeSocial(), new LinkOpener(new SafeLinkOpener()), null,
                    new JoinTradingGroupPopupOpenedSignal(), new JoinTradingGroupPopupClosedSignal()).Show();
                break;
        }
    }
}
