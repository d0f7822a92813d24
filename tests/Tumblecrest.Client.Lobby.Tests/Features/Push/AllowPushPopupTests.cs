/*
 * Checks what the allow-push popup reports and stores when it opens, closes and sees the
 * application resume. Open builds the popup from its template inside a test scene and gives it its
 * view data; the tests then drive it through the scene and read the recorded analytics events. The
 * scene and the key-value storage are fields, created anew for each test case because xUnit makes
 * a new instance of the class for each.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.Push.Prompts;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Push;

public sealed class AllowPushPopupTests : IDisposable
{
    private readonly PopupScene _scene = new();
    private readonly InMemoryKeyValueStorage _prefs = new();

    [Theory]
    [InlineData("allow", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Closing_reports_its_action_only_when_it_has_one(string? action, bool reported)
    {
        var popup = Open();

        _scene.Do(() => popup.CloseButtonClicked(action));

        // The popup is hidden in all three cases; the action only decides whether the closed event
        // is sent.
        Assert.False(popup.SceneObject.ActiveSelf);
        var closed = _scene.Analytics.Events.Where(e => e.Name == AllowPushPopup.ClosedEvent).ToList();
        Assert.Equal(reported ? 1 : 0, closed.Count);
        if (reported)
        {
            Assert.Equal(("allow", "GenericPopup"), (closed[0].Parameters["action"], closed[0].Parameters["popup_name"]));
        }
    }

    [Fact]
    public void The_allow_button_closes_with_its_action_and_a_return_to_the_game_keeps_the_devices_permission()
    {
        var popup = Open();
        Assert.Equal("GenericPopup", Assert.Single(_scene.Analytics.Events, e => e.Name == AllowPushPopup.OpenedEvent).Parameters["popup_name"]);

        // The resume has to come before the click, while the popup is still open, because it is
        // the resume that writes the permission checked next.
        _scene.Do(popup.OnApplicationResumed);
        Assert.Equal("none", _prefs.GetString("M:App:" + UserData.PushNotificationsPermittedKey, string.Empty));

        _scene.Click(popup.AllowButton!.SceneObject);
        Assert.Equal("allow", Assert.Single(_scene.Analytics.Events, e => e.Name == AllowPushPopup.ClosedEvent).Parameters["action"]);
        Assert.False(AllowPushPopup.CanShowPopup());
    }

    public void Dispose() => _scene.Dispose();

    private AllowPushPopup Open() => _scene.Do(() =>
    {
        // UserData wraps the same storage the test reads, so a value the popup saves shows up in
        // _prefs.
        var popup = AllowPushPopupTemplate.Build(_scene.Scene, _scene.Store, _scene.Ui.Fonts, _scene.Analytics, new UserData(_prefs), null);
        popup.SetData(new ViewArgs(SceneKind.GenericPopup, null, null, null, null, true, true, false, null, null, false));
        return popup;
    });
}
