/*
 * Starts the whole lobby on a headless host and checks two popup paths end to end. Popup requests
 * and clicks are handed to the runtime's main thread, after which frames run until the view
 * manager's list of opened popups shows the expected state or the limit of 300 is reached. One
 * path goes from manage-account to the deletion confirmation, the other from the menu's settings
 * item to the device clipboard.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.Account;
using Tumblecrest.Client.Lobby.Root;

namespace Tumblecrest.Client.Lobby.Tests.Root.Bindings;

public sealed class MainContextAccountTests
{
    [Fact]
    public void The_game_opens_the_manage_account_popup_the_settings_ask_for_and_its_delete_leads_to_the_confirmation()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root, loginFlow: false);
        host.RunFrames(3);
        var popups = main.InjectionBinder.GetInstance<IViewManager>();
        // The popup is requested through the injected IViewManager, while the list of opened
        // popups is read from the concrete ViewManager held by PopupServices, hence the cast.
        var plain = (ViewManager)main.InjectionBinder.GetInstance<PopupServices>().ViewManager;
        IEnumerable<BasePopupView> Open() => plain.OpenedPopups.Popups.Select(popup => popup.View).OfType<BasePopupView>();

        host.Runtime.RunOnMainThread(() => popups.ShowPopup(new ViewArgs(SceneKind.ManageAccountPopup, null, null, "settings", null, true, true, true, null, null, false)));
        Assert.True(host.Runtime.RunUntil(() => Open().OfType<ManageAccountPopupView>().Any(), 300), "the manage-account popup never opened");

        var manage = Open().OfType<ManageAccountPopupView>().Single();
        host.Runtime.RunOnMainThread(() => manage.OnDeleteAccountClicked());
        // Both conditions are polled together: a confirmation stacked on top of a manage-account
        // popup that stays open must not pass.
        Assert.True(host.Runtime.RunUntil(() => Open().OfType<AccountDeletionConfirmationPopup>().Any() && !Open().OfType<ManageAccountPopupView>().Any(), 300),
            "the confirmation did not take the manage-account popup's place");
    }

    [Fact]
    public void The_menus_settings_item_opens_the_settings_popup_whose_id_button_copies_the_players_id_to_the_devices_clipboard()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root, loginFlow: false);
        host.RunFrames(3);
        main.InjectionBinder.GetInstance<UserData>().UserID = "player-4711";
        // Looked up afresh at each call and null while the popup is not open, so it serves as the
        // wait's condition too.
        Core.Preferences.SettingsPopup.SettingsPopup? Settings() =>
            ((ViewManager)Core.Views.ServiceLocator.Of(host.Runtime).Resolve<IViewManager>()!).OpenedPopups.Popups.Select(popup => popup.View).OfType<Core.Preferences.SettingsPopup.SettingsPopup>().FirstOrDefault();

        host.Runtime.RunOnMainThread(() => main.MenuPresenter.OnSettingsButtonClicked());
        Assert.True(host.Runtime.RunUntil(() => Settings() is not null, 300), "the settings popup never opened");

        host.Runtime.RunOnMainThread(() => Settings()!.UserIdButton!.OnClick.Invoke());
        host.RunFrames(1);
        Assert.Equal("player-4711", host.Root.Device.Clipboard.GetText());
    }
}
