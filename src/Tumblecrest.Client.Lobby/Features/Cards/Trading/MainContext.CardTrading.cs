/*
 * Adds the card trading bindings to the main context. One method hands the binders, runtime and
 * art to CardTradingBinder; the other builds the trading group's presenter by hand and ties its
 * open signal to a command.
 */
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Lobby.Features.Cards.Trading;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Commands;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Group;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Signals;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Trackers;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>Card trading, right after the card feature whose provider it follows.</summary>
    private void BindCardTrading() => new CardTradingBinder(InjectionBinder, CommandBinder, Runtime, Root.Assets, Root.Fonts).Bind();

    /// <summary>The trading group's invitation, which the album's button and the trigger system open, with the trigger's tracker.</summary>
    private void BindTradingGroupPopup(IPopupTriggerTracker tracker)
    {
        // The services and signals asked for here must be bound before this method runs.
        var presenter = new JoinTradingGroupPopupPresenter(InjectionBinder.GetInstance<IViewManager>(), InjectionBinder.GetInstance<ICardTradingSocial>(),
            new LinkOpener(Root.Device.Links), tracker, InjectionBinder.GetInstance<JoinTradingGroupPopupOpenedSignal>(),
            InjectionBinder.GetInstance<JoinTradingGroupPopupClosedSignal>());
        // The constructor has already received every dependency, so the binder is told not to
        // inject into the finished object.
        InjectionBinder.Bind<JoinTradingGroupPopupPresenter>().ToValue(presenter, inject: false).CrossContext();
        CommandBinder.Bind<OpenJoinTradingGroupPopupSignal>().To<OpenJoinTradingGroupPopupCommand>().InSequence();
    }
}
