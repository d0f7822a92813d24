/*
 * Opens one popup per row in a real window over a backdrop level, lets it draw for a number of
 * frames, then checks its texts and its button's colour. The host's setup callback registers the
 * templates, loads the level and shows the popup. A handler on the Drawn event later collects the
 * texts, the pixels and the screenshot into local variables and asks the host to quit. The
 * assertions run only after RaylibHost.Run has returned, on what those variables hold.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.LevelPopups.Stars;
using Tumblecrest.Client.Lobby.Features.Social.FacebookLogin;
using Tumblecrest.Client.Lobby.Features.Social.FriendJoined;
using Tumblecrest.Client.Lobby.Features.Social.Invite;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Lobby.Tests.Features.Social;

/// <summary>The stars, invite, friend-joined and Facebook login popups, drawn from the shipped art in the real window, each with a screenshot saved.</summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public sealed class SocialAndStarsPopupsWindowTests
{
    [WindowTheory]
    [InlineData(SceneKind.EarnMoreStarsPopup, "earn-more-stars-popup.png", "Earn Stars")]
    [InlineData(SceneKind.InviteFriendsPopup, "invite-friends-popup.png", "1000")]
    [InlineData(SceneKind.FacebookFriendJoinedPopup, "friend-joined-popup.png", "Ada Joined!")]
    [InlineData(SceneKind.FacebookLoginPopup, "facebook-login-popup.png", "1000")]
    public void Each_popup_draws_its_texts_and_green_or_blue_button_on_the_shipped_art(SceneKind kind, string file, string text)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        string shot = Path.Combine(folder, file);
        Directory.CreateDirectory(folder);
        // Removes the picture of an earlier run, so a file found afterwards comes from this one;
        // File.Delete does nothing when there is no such file.
        File.Delete(shot);
        // A new name for each run keeps rows and repeated runs from reading each other's stored
        // data.
        string dataRoot = Path.Combine(Path.GetTempPath(), "tumblecrest-window-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        PixelImage? pixels = null;
        bool saved = false;
        string shown = string.Empty;
        int frames = 0;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            // The level is registered and loaded before the popup is shown, so the popup is drawn
            // over a scene as it would be in play.
            ui.Runtime.Scenes.Register("Level", scene => WindowSetup.LevelBackdrop(scene, store));
            StarsPopupTemplate.Register(ui.Runtime, store, ui.Fonts);
            InviteFriendsPopupTemplate.Register(ui.Runtime, store, ui.Fonts);
            FriendJoinedPopupTemplate.Register(ui.Runtime, store, ui.Fonts, static () => null);
            FacebookLoginPopupTemplate.Register(ui.Runtime, store, ui.Fonts, static () => null);
            ui.Runtime.Scenes.Load("Level");
            using var client = new RestClient();
            var services = WindowSetup.Popups(ui, store, dataRoot, client);
            services.ViewManager.ShowPopup(new GameBaseViewArgs(kind, null, null, string.Empty, DataOf(kind), true, true, true, null, null, true));
            ui.Drawn += () =>
            {
                // The popup gets 40 frames to load and settle, about two thirds of a second at 60
                // frames per second. Testing for equality makes the capture happen once, even if
                // further frames are drawn after the request to quit.
                if (++frames == 40)
                {
                    var popup = services.ViewManager.OpenedPopups.Popups.SingleOrDefault()?.View;
                    // Labels on inactive objects are left out, so a text counts only if its label
                    // is active. With no popup open the result is an empty string, and the text
                    // assertion fails instead of this line throwing.
                    shown = string.Join('|', popup?.SceneObject.GetComponentsInChildren<Label>(includeInactive: false).Select(static label => label.Text) ?? []);
                    pixels = backend.ReadPixels(RenderTargetHandle.None);
                    saved = backend.SaveScreenshot(shot);
                    // Run returns only once the host quits, so this request is what lets the test
                    // go on to its assertions; it comes after everything has been captured.
                    backend.RequestQuit();
                }
            };
        });

        // The folder is removed before the assertions, so a failing one does not leave it behind.
        Directory.Delete(dataRoot, recursive: true);
        Assert.Empty(errors);
        Assert.True(saved);
        Assert.Contains(text, shown, StringComparison.Ordinal);

        // The button at the foot of the panel: green for play, invite and collect, blue for connect.
        var button = pixels!.GetPixel(200, 650);
        // Green or blue must exceed red by more than 0.15: with red at 0.30, the stronger of the
        // two must be above 0.45. A grey or white pixel has equal channels and fails, which
        // catches a button that is missing or drawn elsewhere.
        Assert.True(Math.Max(button.G, button.B) > button.R + 0.15f, $"expected the button's colour, got {button}");
    }

    /// <summary>
    /// Gives each popup the data type it is opened with. The friend's name in the reward's JSON is
    /// what the friend-joined row expects to read back in "Ada Joined!", so the two must change
    /// together.
    /// </summary>
    private static object? DataOf(SceneKind kind) => kind switch
    {
        SceneKind.EarnMoreStarsPopup => new StarsPopupData { AnalyticsSourceName = "stars_info_box" },
        SceneKind.InviteFriendsPopup => new InviteFriendsPopupData { Source = "window" },
        SceneKind.FacebookFriendJoinedPopup => new FriendJoinedPopupData(null, JsonConvert.DeserializeObject<PendingReward>(
            "{\"id\":\"friend-1\",\"source\":{\"type\":\"friend_joined\",\"data\":{\"name\":\"Ada\"}},\"value\":[{\"name\":\"coins\",\"value\":500}]}")),
        SceneKind.FacebookLoginPopup => new FacebookLoginPopupArgs(null, null, false, null, "window", FacebookCallbackEndpoint.LoginComplete),
        _ => null,
    };
}
