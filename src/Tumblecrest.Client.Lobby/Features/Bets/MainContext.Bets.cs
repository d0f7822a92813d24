/*
 * Wires the bets feature into the lobby's context in two steps. BindBets creates the binder, binds
 * the feature and registers its popup templates; PostBindBets takes up the same binder later, when
 * the streak's default properties are in and the menu's presenter can be handed over.
 */
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Bets;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// Null until BindBets has run; PostBindBets called earlier would pass over both its steps
    /// silently.
    /// </summary>
    private BetsBinder? _betsBinder;

    // Views outside the container reach the same bets state through the locator.
    private void BindBets()
    {
        // The factory puts off the container lookup, so this can stand before Bind.
        ServiceLocator.Of(Runtime).Register<IBetsStateProvider>(() => InjectionBinder.GetInstance<IBetsStateProvider>());
        _betsBinder = new BetsBinder(InjectionBinder, CommandBinder, Root.Preferences);
        _betsBinder.Bind();
        Features.Bets.StartPopup.StartLevelPopupTemplate_Bets.Register(Runtime, Root.Assets, Root.Fonts);
        Features.Bets.Exit.ExitConfirmationPopupTemplate_Bets.Register(Runtime, Root.Assets, Root.Fonts);
        Features.Bets.FailedPopup.FailedLevelPopupTemplate_Bets.Register(Runtime, Root.Assets, Root.Fonts);
        Features.Bets.FailedPopup.LevelFailedRewardPopupTemplate_Bets.Register(Runtime, Root.Assets, Root.Fonts);
        Features.Bets.CompletePopup.BlastLevelCompletePopupTemplate_Bets.Register(Runtime, Root.Assets, Root.Fonts);
        Features.Bets.InfoPopup.BetsInfoPopupTemplate.Register(Runtime, Root.Assets, Root.Fonts);
    }

    // The bets and harvesting facts follow the streak's step among the default properties.
    private void PostBindBets()
    {
        _betsBinder?.AddDefaultProperties();
        _betsBinder?.PostBindings(MenuPresenter);
    }
}
