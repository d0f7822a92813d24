using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Social.Friends;
using Tumblecrest.Client.Lobby.Features.Social.Menu;
using Tumblecrest.Client.Lobby.Features.Social.Welcome;
using Tumblecrest.Client.Lobby.Loading.Network;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Login.Social;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    // Where the top bar keeps the place of its settings button.
    private const string MenuPlacePath = "HudCanvas/TopBar/SettingsPlace";

    private MenuPopupPresenter? _menuPresenter;

    /// <summary>The presenter of the menu popup, made on its first use from the lobby's services.</summary>
    public MenuPopupPresenter MenuPresenter => _menuPresenter ??= new MenuPopupPresenter(Bound<ISocialManager>(), Bound<ILegacyLoadingScreen>(),
        Bound<IAnalyticsManager>(), Bound<IViewManager>(), Bound<IRewardClaimManager>(), Bound<InviteFriendsSignal>(), ReadStateAsync);

    private bool LobbyTakesInput() =>
        MainManager.Instance is { IsLoadedGame: true } && !LoadingScreen.IsOpen && !Runtime.Scenes.IsLoaded(LobbyRoot.FirstSceneName);

    private async Task ReadStateAsync()
    {
        var players = Players;
        if (await new StateRequest(players.User.UserID ?? string.Empty).SendAsync<StateModel>() is { } state)
        {
            players.Player.UpdateData(state);
        }
    }

    /// <summary>
    /// The menu popup, and its button in the top bar's settings place of every lobby bar that loads; the welcome popups
    /// that invite a player who came through a friend to connect, offered once the lobby is up.
    /// </summary>
    private void BindMenuPopup()
    {
        MenuPopupTemplate.Register(Runtime, Root.Assets, Root.Fonts);
        WelcomeLoginPopupsTemplate.Register(Runtime, Root.Assets, Root.Fonts);
        ServiceLocator.Of(Runtime).Register<WelcomeLoginServices>(() => new WelcomeLoginServices(Bound<ISocialManager>(), Bound<ILegacyLoadingScreen>(),
            Bound<IAnalyticsManager>(), Bound<IViewManager>(), Players.User));
        var offer = new WelcomeLoginOffer(() => ServiceLocator.Of(Runtime).Resolve<WelcomeLoginServices>(), Bound<FriendsService>, LobbyTakesInput,
            async () => await Runtime.NextFrame());
        InjectionBinder.Bind<WelcomeLoginOffer>().ToValue(offer, inject: false);
        Bound<ApplicationLoadedSignal>()?.AddListener(() => _ = offer.OfferAsync());
        Bound<VillageScreenIdleSignal>()?.AddListener(() => _ = offer.OfferAsync());
        Runtime.Scenes.SceneLoaded += (scene, _) =>
        {
            if (LobbyHudTemplate.IsHudScene(scene.Name) && scene.Find(MenuPlacePath) is { } place && place.Children.Count == 0)
            {
                MenuPopupTemplate.BuildMenuButton(place, Root.Assets, Root.Fonts, () => MenuPresenter.Show());
            }
        };
    }
}
