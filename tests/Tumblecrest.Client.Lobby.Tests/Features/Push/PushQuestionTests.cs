/*
 * Drives the push question and the plain native dialogs through real popup views, with clicks and
 * the back key, and checks callbacks, stored keys and analytics. The constructor points the static
 * dialog and service holders at this test's own scene and record, which has to happen before a
 * question is shown. Question then waits for a popup that is open and not closing, and Answer acts
 * on it and waits until it is gone. Results are therefore read after the popup has closed.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.Push.Prompts;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Push;

/// <summary>The system dialogs as the desktop shows them, in the game's popups, and the push question over them.</summary>
// The dialogs these tests set belong to the process-wide scope: the classes that set them take turns.
[Collection(PushQuestionTests.ProcessDialogs)]
public sealed class PushQuestionTests : IDisposable
{
    /// <summary>
    /// RateUsControllerTests uses the same constant, which puts both classes in one xUnit
    /// collection. A class that replaces NativeNotification.Dialogs outside this collection could
    /// swap the dialogs under a running test.
    /// </summary>
    public const string ProcessDialogs = "The process-wide native dialogs";

    private readonly PopupScene _scene = new();
    private readonly InMemoryKeyValueStorage _prefs = new();
    private readonly UserData _user;

    public PushQuestionTests()
    {
        // The templates must be registered before the first dialog, since the dialogs are shown as
        // GenericPopup views.
        PopupTemplates.RegisterAll(_scene.Runtime, PopupArt.None);
        _user = new UserData(_prefs);
        _scene.Do(() =>
        {
            // The manager is passed as a delegate, so it is looked up when a dialog needs it and
            // not here.
            NativeNotification.Dialogs = new PopupNativeDialogs(() => _scene.Manager);
            // This is the record built over _prefs, so a test can check an answer through the user
            // data or through the raw keys.
            AllowPushNotificationsNativeController.Services = (_user, _scene.Analytics);
        });
    }

    public enum Reply
    {
        Allow,
        Decline,
        BackKey,
    }

    /// <summary>
    /// The back key expects exactly what Decline expects: leaving the question counts as a refusal
    /// and is reported as "dontallow".
    /// </summary>
    [Theory]
    [InlineData(Reply.Allow, "ok")]
    [InlineData(Reply.Decline, "dontallow")]
    [InlineData(Reply.BackKey, "dontallow")]
    public void The_push_question_completes_once_when_the_player_answers_and_keeps_the_answer(Reply reply, string selection)
    {
        int completions = 0;
        _scene.Do(() => AllowPushNotificationsNativeController.Show(null, () => completions++));
        var popup = Question();

        // Nothing is complete while the question waits for the player.
        Assert.Equal(0, completions);
        Assert.True(_scene.Do(() => AllowPushNotificationsNativeController.IsPromptOpen));
        Assert.Equal(("Allow notifications?", "Allow", "Don't Allow"), (popup.TitleText!.Text, Label(popup.ConfirmButton!), Label(popup.CancelButton!)));

        Answer(popup, reply);

        Assert.Equal(1, completions);
        Assert.False(_scene.Do(() => AllowPushNotificationsNativeController.IsPromptOpen));
        Assert.Equal(selection, Assert.Single(_scene.Analytics.Events, e => e.Name == AllowPushNotificationsNativeController.AnswerEvent).Parameters["selection"]);
        bool allowed = reply == Reply.Allow;
        // The fallback is 0, so after a refusal a key that was never written passes just as a
        // stored 0 does. After a yes, all three keys must hold 1.
        Assert.All(["is_push_notifications_permitted", "PushTokenReceived", "ReceivePushNotifications"], key => Assert.Equal(allowed ? 1 : 0, _prefs.GetInt("M:App:" + key, 0)));
        Assert.Equal(allowed ? 0 : 1, _user.PushNotificationDeclinedCount);
    }

    [Fact]
    public void Each_refusal_is_counted_and_a_second_question_asked_meanwhile_ends_without_taking_the_first_ones_answer()
    {
        var first = new List<bool>();
        var second = new List<bool>();
        _scene.Do(() => AllowPushNotificationsNativeController.Ask(first.Add));
        var popup = Question();
        _scene.Do(() => AllowPushNotificationsNativeController.Ask(second.Add));
        // Checked while the first popup is still open: the second caller is told false at once and
        // does not wait for the player.
        Assert.Equal([false], second);

        Answer(popup, Reply.Decline);
        _scene.Do(() => AllowPushNotificationsNativeController.Ask(first.Add));
        Answer(Question(), Reply.Decline);

        Assert.Equal([false, false], first);
        // Three questions were asked, but only the two the player refused count. The one turned
        // away while another was open adds nothing, so the total is 2 and not 3.
        Assert.Equal(2, _user.PushNotificationDeclinedCount);
        Assert.False(_scene.Manager.IsAnyPopupOpened);
    }

    [Fact]
    public void A_question_without_a_callback_and_a_message_both_close_in_the_games_popup()
    {
        var closed = new List<bool>();
        // The last argument is the missing callback; the step passes if the click closes the popup
        // without one.
        _scene.Do(() => NativeNotification.ShowWithResult(new HarrowString("q", "Sure?"), HarrowString.Empty, new HarrowString("n", "No"), new HarrowString("y", "Yes"), null));
        Answer(Question(), Reply.Allow);

        _scene.Do(() => NativeNotification.ShowNetworkNotReachable(closed.Add));
        var message = Question();
        Assert.Equal(("Connection Lost", "Please check your internet connection and try again"), (message.TitleText!.Text, message.ContentText!.Text));
        // Holds both when the view has no cancel button and when the button exists but is
        // inactive, so a message offers a single way out.
        Assert.False(message.CancelButton is { SceneObject.ActiveSelf: true });
        _scene.Click(message.ConfirmButton!.SceneObject);
        _scene.RunUntil(() => !_scene.Manager.IsAnyPopupOpened);

        Assert.Equal([true], closed);
    }

    public void Dispose() => _scene.Dispose();

    private static string Label(Core.Hud.ButtonWithAnimatorComponent button) =>
        button.SceneObject.GetComponentsInChildren<Platform.UI.Label>().First().Text;

    private GenericPopup Question()
    {
        // The view must also not be closing, or a question asked right after an answer could pick
        // up the popup that is on its way out.
        _scene.RunUntil(() => _scene.Manager.IsPopupOpened(SceneKind.GenericPopup) && _scene.OpenView<GenericPopup>(SceneKind.GenericPopup) is { IsClosing: false });
        _scene.Frame();
        return _scene.OpenView<GenericPopup>(SceneKind.GenericPopup)!;
    }

    private void Answer(GenericPopup popup, Reply reply)
    {
        switch (reply)
        {
            case Reply.Allow:
                _scene.Click(popup.ConfirmButton!.SceneObject);
                break;
            case Reply.Decline:
                _scene.Click(popup.CancelButton!.SceneObject);
                break;
            default:
                // The back key goes to the scene and not to a button of the popup, so this path
                // checks what the popup does when it is dismissed from outside.
                _scene.Do(() => _scene.Back.PressBack());
                break;
        }

        _scene.RunUntil(() => !_scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
    }
}
