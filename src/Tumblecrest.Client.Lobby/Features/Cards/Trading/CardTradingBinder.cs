/*
 * Wires card trading into the injection and command binders in one pass of Bind. It builds the
 * state, backend and social services first, then makes sure the signals exist, then creates the
 * popups and actions that use them, and finally registers templates and command chains. Single and
 * Find carry the lookups: Single shares or creates a signal, while Find lets a service be absent.
 * The album provider, its two signals and the chest album must be resolvable before Bind runs.
 */
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Features.Account;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Commands;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Group;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Inbox;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectCard;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectFriend;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;
using ChestAlbum = Tumblecrest.Client.Lobby.Features.Rewards.Chests.IAlbumDataProvider;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>
/// Binds card trading beside the card feature: the trading state under its three names, the requests' service, the
/// social questions, the popups and their presenters, the card popup's actions and the chains of the trading signals.
/// </summary>
public sealed class CardTradingBinder(InjectionBinder injection, CommandBinder commands, GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
{
    public void Bind()
    {
        var albums = injection.GetInstance<IAlbumDataProvider>();
        var state = new SocialTradingStateProvider(albums, injection.GetInstance<AlbumEventDataModelUpdatedSignal>(), injection.GetInstance<AlbumEventActivatedSignal>());
        injection.Bind<ISocialTradingStateProvider, ISocialTradingStateUpdatable, ISocialTradingStateProviderBridge>().ToValue(state, inject: false).CrossContext();
        // The alias names the chests' interface, which shares its simple name with the card
        // provider fetched above.
        var chestAlbum = injection.GetInstance<ChestAlbum>();
        // The user id is passed as a function, so it is looked up when asked for rather than
        // captured here; it is null while no user data provider is bound.
        var backend = new SocialTradingBackendService(state, chestAlbum.AddCardFromRewardsLocal, () => Find<IUserDataProvider>()?.UserID);
        injection.Bind<ISocialTradingBackendService>().ToValue(backend, inject: false).CrossContext();
        // The managers are passed as lookups too, so they may be bound after this step; only the
        // group address is read now.
        var social = new CardTradingSocial(Find<ISocialManager>, () => Find<IUserDataProvider>()?.UserID, Find<ISocialProvider>,
            new SocialConfiguration().DefaultFbTradingGroupUrl);
        injection.Bind<ICardTradingSocial>().ToValue(social, inject: false).CrossContext();

        // Kept in a local because the actions below need this same instance; the other signals are
        // only bound here and fetched later through the binder.
        var ask = Single<AskForCardThroughSocialMediaSignal>();
        Single<OpenSelectFriendPopupSignal>();
        Single<OpenSelectCardPopupSignal>();
        Single<CardSentSignal>();
        Single<InboxCardCollectedSignal>();
        Single<OpenSomethingWentWrongPopupSignal>();
        Single<OpenCardInboxSignal>();
        Single<SelectFriendPopupOpenedSignal>();
        Single<SelectFriendPopupClosedSignal>();
        Single<SelectCardPopupOpenedSignal>();
        Single<SelectCardPopupClosedSignal>();
        Single<SendCardButtonClickedSignal>();
        Single<SendCardSuccessPopupOpenedSignal>();
        Single<SendCardSuccessPopupClosedSignal>();
        Single<CardInboxPopupOpenedSignal>();
        Single<CardInboxPopupClosedSignal>();
        Single<TradeCardButtonPressedSignal>();
        Single<JoinTradingGroupPopupOpenedSignal>();
        Single<JoinTradingGroupPopupClosedSignal>();

        var popups = new CardTradingPopups(injection, state, backend, albums);
        injection.Bind<CardTradingPopups>().ToValue(popups, inject: false).CrossContext();
        // Comes after the Single calls, since it fetches two of their signals and its constructor
        // starts listening to CardSentSignal at once. The send button is read from popups at each
        // press, and the view services are looked up at each use.
        var actions = new CardTradingActions(state, social, albums, () => popups.SendButton,
            new CardTradingSignals(ask, injection.GetInstance<OpenSelectFriendPopupSignal>(), injection.GetInstance<CardSentSignal>()),
            Find<Tumblecrest.Client.Core.Popups.IViewManager>, Find<Tumblecrest.Client.Core.Views.IViewExtensionsWrapper>);
        injection.Bind<ICardTradingActions, CardTradingActions>().ToValue(actions, inject: false).CrossContext();

        SelectFriendPopupTemplate.Register(runtime, store, fonts);
        SelectCardPopupTemplate.Register(runtime, store, fonts);
        CardInboxPopupTemplate.Register(runtime, store, fonts);
        CardCollectedPopupTemplate.Register(runtime, store, fonts);
        JoinTradingGroupPopupTemplate.Register(runtime, store, fonts);

        commands.Bind<OpenSelectFriendPopupSignal>().To<OpenSelectFriendPopupCommand>().InSequence();
        commands.Bind<OpenSelectCardPopupSignal>().To<OpenSelectCardPopupCommand>().InSequence();
        // The set view refresh is listed before the local sent counter, and InSequence keeps that
        // order.
        commands.Bind<CardSentSignal>().To<RefreshSetViewCommand>().To<IncreaseLocalCardSentCounterCommand>().InSequence();
        // Bound in parallel, so none of these three commands may rely on another having finished.
        commands.Bind<InboxCardCollectedSignal>().To<OpenInboxCardCollectedPopupCommand>().To<RefreshSetIconsInAlbumPopupCommand>().To<RefreshSetViewCommand>().InParallel();
        commands.Bind<OpenSomethingWentWrongPopupSignal>().To<OpenSomethingWentWrongPopupCommand>().InSequence();
        commands.Bind<OpenCardInboxSignal>().To<OpenCardInboxCommand>().InSequence();
        commands.Bind<AskForCardThroughSocialMediaSignal>().To<AskForCardThroughSocialMediaCommand>().InSequence();
    }

    /// <summary>
    /// Gives the one shared instance of a signal, creating and binding it only if none is found.
    /// Dispatchers and listeners must hold the same object, or a dispatch would miss its listeners.
    /// </summary>
    private T Single<T>()
        where T : class, new()
    {
        // Reusing an existing binding keeps listeners already added to it connected.
        if (Find<T>() is { } bound)
        {
            return bound;
        }

        var made = new T();
        injection.Bind<T>().ToValue(made, inject: false).CrossContext();
        return made;
    }

    /// <summary>
    /// Turns a failed lookup into null, so callers can use "?." or a null check for services that
    /// may not be bound.
    /// </summary>
    private T? Find<T>()
        where T : class => injection.TryGetInstance(out T found) ? found : null;
}
