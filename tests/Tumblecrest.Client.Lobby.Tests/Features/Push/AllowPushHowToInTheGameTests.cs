using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Features.Push;
using Tumblecrest.Client.Lobby.Features.Push.Prompts;
using Tumblecrest.Client.Lobby.Features.Push.StandIns;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Push;

/// <summary>
/// The running game against the stand-in, once the player has refused the device's notifications: the settings' switch
/// turned on opens the popup that tells how to allow them, and its button closes it.
/// </summary>
public sealed class AllowPushHowToInTheGameTests
{
    [Fact]
    public async Task Switching_pushes_on_where_the_device_refused_them_opens_the_how_to_popup_in_the_game()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        AppRoot? app = null;
        using var game = new RunningGameBench(server, root =>
        {
            app = root;
            root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true);
        }, realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);

        // The player said no to the device's own question.
        app!.Preferences.SetValue(DesktopPushService.PermissionKey, (int)NotificationPermission.Denied, true);
        game.Run(() =>
        {
            game.Get<OneSignalManager>().ChangeSubscriptionOfPushNotifications(true);
            return Task.CompletedTask;
        });
        AllowPushPopup? popup = null;
        game.RunUntil(() => (popup = Shown(game)) is { AllowButton.Interactable: true, SceneObject.ActiveInHierarchy: true });

        game.Run(() =>
        {
            popup!.AllowButton!.OnClick.Invoke();
            return Task.CompletedTask;
        });
        game.RunUntil(() => Shown(game) is null);

        Assert.DoesNotContain(game.Errors, line => line.Contains("AllowPush", StringComparison.Ordinal));
    }

    // The how-to popup in whichever loaded scene holds it, while it stands.
    private static AllowPushPopup? Shown(RunningGameBench game) =>
        game.Runtime.Scenes.LoadedScenes.Select(static scene => scene.FindComponent<AllowPushPopup>()).FirstOrDefault(static popup => popup is not null && popup);
}
