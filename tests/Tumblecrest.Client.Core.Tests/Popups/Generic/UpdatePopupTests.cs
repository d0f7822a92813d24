/*
 * Checks what the update popup does with its store link, how its forced and soft kinds differ in
 * closing, and which analytics events each leaves. Every test opens a popup scene, shows the popup
 * through Open, which returns only once it is open, and then acts on the view by click or back
 * key. The link test first registers RecordingLinks as the scene's link opener, so a click ends in
 * a list instead of a browser.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Device;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Popups.Generic;

public class UpdatePopupTests
{
    /// <summary>
    /// Only absolute https addresses are expected to open; plain http, other schemes, relative
    /// paths, empty and null are refused. Spaces around a good address do not disqualify it.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/tumblecrest", true)]
    [InlineData("  https://store.example/app?id=1  ", true)]
    [InlineData("http://store.example/tumblecrest", false)]
    [InlineData("mailto:support@example.com", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=tumblecrest", false)]
    [InlineData("/relative/store", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_update_button_opens_only_a_secure_web_address_from_the_server(string? url, bool opened)
    {
        using var scene = GenericPopupTests.OpenScene();
        var links = new RecordingLinks();
        ServiceLocator.Of(scene.Runtime).Register<ILinkOpener>(links);
        var view = Open(scene, UpdatePopupType.Soft, url);

        scene.Click(view.UpdateButton!.SceneObject);

        // The opener must receive the trimmed address, exactly once. Trim is never reached for the
        // null row, since that row expects false.
        Assert.Equal(opened ? [url!.Trim()] : [], links.Opened);
        Assert.True(scene.Manager.IsPopupOpened(SceneKind.UpdatePopup));
        // The click is tracked whether or not the link was opened.
        Assert.Contains(scene.Analytics.Events, e => e.Name == LocalUpdatePopupView.SOFT_UPDATE_POPUP_BUTTON_CLICKED);
    }

    [Fact]
    public void A_forced_update_has_no_close_button_and_ignores_background_clicks_and_the_back_key()
    {
        using var scene = GenericPopupTests.OpenScene();
        var view = Open(scene, UpdatePopupType.Force, "https://store.example/tumblecrest");
        Assert.False(view.ClosePopupButton!.SceneObject.ActiveSelf);
        Assert.Equal("You must update the game", view.FirstRowLabel!.Text);
        Assert.Equal("in order to continue playing", view.SecondRowLabel!.Text);

        scene.Do(() => scene.Back.PressBack());
        scene.Click(view.BackgroundButton!.SceneObject);
        scene.Click(view.UpdateButton!.SceneObject);
        // Gives a close wrongly started by any of the three inputs time to show before the popup
        // is checked.
        scene.Frame(3);

        Assert.True(scene.Manager.IsPopupOpened(SceneKind.UpdatePopup));
        // The list is compared whole and in order, so a close event would fail it too. The filter
        // is case-sensitive and drops events whose names lack "update".
        Assert.Equal([LocalUpdatePopupView.FORCED_UPDATE_POPUP_OPEN, LocalUpdatePopupView.FORCED_UPDATE_POPUP_BUTTON_CLICKED], scene.Analytics.Events.Select(e => e.Name).Where(n => n.Contains("update", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_soft_update_closes_by_the_back_key_runs_its_callback_and_tracks_the_close()
    {
        using var scene = GenericPopupTests.OpenScene();
        int continued = 0;
        var view = Open(scene, UpdatePopupType.Soft, "https://store.example/tumblecrest", () => continued++);
        Assert.Equal("You need to update the game", view.FirstRowLabel!.Text);
        Assert.True(view.ClosePopupButton!.SceneObject.ActiveSelf);

        scene.Do(() => scene.Back.PressBack());
        // Closing may take several frames, so the callback and the close event are checked only
        // after no popup is left.
        scene.RunUntil(() => !scene.Manager.IsAnyPopupOpened);

        Assert.Equal(1, continued);
        Assert.Equal([LocalUpdatePopupView.SOFT_UPDATE_POPUP_OPEN, LocalUpdatePopupView.SOFT_UPDATE_POPUP_CLOSED], scene.Analytics.Events.Select(e => e.Name).Where(n => n.Contains("update", StringComparison.Ordinal)));
    }

    private static LocalUpdatePopupView Open(PopupScene scene, UpdatePopupType type, string? url, Action? callback = null)
    {
        scene.Show(new UpdatePopupData(type, url, callback));
        return GenericPopupTests.WaitOpen<LocalUpdatePopupView>(scene, SceneKind.UpdatePopup);
    }

    private sealed class RecordingLinks : ILinkOpener
    {
        public List<string> Opened { get; } = [];

        public bool OpenLink(string url)
        {
            Opened.Add(url);
            // Reports success to the caller, as if the link had opened.
            return true;
        }
    }
}
