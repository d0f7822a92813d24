/*
 * Drives the invite popup through a scripted run inside the game's drawing loop and then checks
 * what that run recorded. Run.Watch hooks the login helper and OnDrawn to the window; on each
 * drawn frame OnDrawn advances a small stage machine: open the popup, inspect and click the
 * Messenger button, wait for the share, quit. The share is detected by rereading the game's log
 * through Shared, both during the run and in the asserts after it. The game runs inside the test's
 * process, so the environment variable naming the installed package must be set before the start
 * and cleared afterwards.
 */
using System.Diagnostics;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Lobby.Features.Social.Invite;
using Tumblecrest.Client.Lobby.Features.Social.Messenger;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The invite popup in the real window with the stand-in offering Messenger to every device and the desktop's Android
/// stand-in reporting Messenger installed: the popup shows the blue Messenger button under its share button, and a
/// real click on it shares the player's invite link, marked as a Messenger share, through Messenger; the popup stays.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Second)]
public sealed class InviteMessengerWindowTests(ITestOutputHelper output)
{
    private const int SettleFrames = 40;
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(150);

    private readonly WindowDriver _window = new("Tumblecrest invite messenger test");

    [WindowFact]
    public async Task The_invite_popup_offers_Messenger_where_it_is_installed_and_its_button_shares_the_link_through_it()
    {
        // The variable belongs to the whole process, so it is set before the game starts and
        // removed again in the finally block, where a null value deletes it. Left in place, it
        // would reach later tests of the same process.
        Environment.SetEnvironmentVariable(DesktopAndroidBridge.PackagesVariable, FacebookMessengerController.cFacebookMessengerPackageName);
        try
        {
            await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-invite-messenger-window-", data => new StandInServerOptions
            {
                DataFolder = FreshGameInWindow.ServerFolder(data),
                LevelsFolder = SampleLevelFolder.Create(data),
                ProfileFolder = BoardTutorialWindowTests.Profile(data, (FacebookMessengerController.ButtonSettingKey, "all")),
                SkipSplashLogin = false,
            });
            string log = Path.Combine(game.Data, "logs", "tumblecrest.log");
            // The run gets a function rather than a list, because the log grows while the game
            // plays and each call has to read it afresh.
            var run = new Run(_window, () => Shared(log));
            game.Run(run.Watch);
            output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", run.Shots));
            // Failures come first: they carry the reason, such as the stage a stuck run stopped
            // at, which the bare flags below would not tell.
            Assert.True(run.Failures.Count == 0, string.Join("\n", run.Failures));

            Assert.True(run.ButtonShown, "the Messenger button did not show");
            Assert.True(run.BelowShare, "the Messenger button does not stand under the share button, inside the panel");
            // The link went out marked as a Messenger share, through the desktop's stand-in of the Android share helper.
            string shared = Assert.Single(Shared(log));
            // Assert.Single has already ruled out a second share, so a click repeated after a
            // successful one would fail here too.
            Assert.EndsWith(InviteFriendsPopup.MessengerSource, shared, StringComparison.Ordinal);
            Assert.Contains(File.ReadLines(log), line => line.Contains(FacebookMessengerController.ShareHelperClass + "." + FacebookMessengerController.ShareMethod, StringComparison.Ordinal));
            Assert.True(run.StayedOpen, "the popup closed after the Messenger share");
            Assert.All(run.Shots, path => Assert.True(File.Exists(path), path));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DesktopAndroidBridge.PackagesVariable, null);
        }
    }

    private const string ShareLine = "Share with messenger : ";

    // The links the game logged as shared through Messenger, in order.
    private static List<string> Shared(string log)
    {
        if (!File.Exists(log))
        {
            return [];
        }

        // The game may still hold the log open for writing while this reads it in the middle of a
        // run, so the stream shares read, write and delete; a stricter share mode could make the
        // open fail.
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        var links = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            // The link is whatever follows the marker, trimmed: a line ending in "Share with
            // messenger : abc" yields "abc", whatever prefix the logger put before it.
            int at = line.IndexOf(ShareLine, StringComparison.Ordinal);
            if (at >= 0)
            {
                links.Add(line[(at + ShareLine.Length)..].Trim());
            }
        }

        return links;
    }

    private sealed class Run(WindowDriver window, Func<List<string>> shares)
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        /// <summary>
        /// Time since the last click, restarted by Click; it spaces the repeated clicks eight
        /// seconds apart.
        /// </summary>
        private readonly Stopwatch _sent = new();
        private LoginClickThrough? _login;
        private Task? _input;
        /// <summary>
        /// 0 waits for the lobby, 1 for the popup, 2 for the share after the click, and 99 means
        /// the run has stopped, which no branch of OnDrawn matches.
        /// </summary>
        private int _stage;
        /// <summary>
        /// Frames drawn since the last change of stage. Next sets it to 0 and OnDrawn raises it
        /// before testing, so a stage waiting for more than 40 frames acts on its 41st at the
        /// earliest.
        /// </summary>
        private int _waited;

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public bool ButtonShown { get; private set; }

        public bool BelowShare { get; private set; }

        public bool StayedOpen { get; private set; }

        public void Watch(Client.Core.App.AppRoot root, RaylibBackend backend)
        {
            var main = Assert.IsType<MainContext>(root.MainContext);
            _login = new LoginClickThrough(window, Failures, settleFrames: SettleFrames);
            _login.Watch(root, backend);
            root.Ui.Drawn += () => OnDrawn(root.Runtime, main, backend);
        }

        private void OnDrawn(GameRuntime runtime, MainContext main, RaylibBackend backend)
        {
            _waited++;
            var popup = WindowDriver.FindComponent<InviteFriendsPopup>(runtime);
            if (_stage == 0 && _login!.LobbyUp() && _waited > SettleFrames)
            {
                main.InjectionBinder.GetInstance<InviteFriendsSignal>().Dispatch(new InviteFriendsCommandData { Source = "window_test", Reason = "messenger" });
                Next(1);
            }
            else if (_stage == 1 && popup is { MessengerShareButton: { } messenger, LinkInvite: { } share } && popup.SceneObject.ActiveInHierarchy && _waited > SettleFrames)
            {
                ButtonShown = messenger.SceneObject.ActiveInHierarchy;
                var button = WindowDriver.ControlPoint(messenger.SceneObject.Rect(), backend);
                var above = WindowDriver.ControlPoint(share.SceneObject.Rect(), backend);
                // Window Y grows downward, so "under" means a larger Y. With a panel from 100 to
                // 800, a share button at 600 and Messenger at 700 pass; Messenger at 820 would lie
                // outside the panel and fail.
                var (bottom, top) = Span(popup.Panel!, backend);
                BelowShare = button.Y > above.Y && button.Y < bottom && above.Y > top;
                Shots.Add(window.Save(backend, "invite-popup-messenger.png"));
                if (!ButtonShown)
                {
                    // The message gathers the inputs that bear on the button, the controller's
                    // answer, the setting and the installed query, because they can only be asked
                    // while the game is running.
                    Failures.Add("no Messenger button: the controller answers " + popup.CanEnableMessengerButton() + ", the setting reads "
                        + (Client.Core.Settings.SettingsData.IsInstalled ? Client.Core.Settings.SettingsData.GetDefault(FacebookMessengerController.ButtonSettingKey, "?") : "no settings")
                        + ", Messenger installed " + AndroidUtil.Bridge.CallStatic<bool>(AndroidUtil.PackagesClass, DesktopAndroidBridge.InstalledQuery, FacebookMessengerController.cFacebookMessengerPackageName));
                    Stop(backend);
                    return;
                }

                Click(button);
                Next(2);
            }
            else if (_stage == 2 && _input!.IsCompleted && _sent.Elapsed > TimeSpan.FromSeconds(8) && shares().Count == 0 && popup is { MessengerShareButton: { } again })
            {
                // A busy display can lose a click: nothing was shared, so the button is clicked again.
                Click(WindowDriver.ControlPoint(again.SceneObject.Rect(), backend));
            }
            else if (_stage == 2 && _input!.IsCompleted && shares().Count > 0 && _waited > SettleFrames)
            {
                StayedOpen = popup is { IsClosing: false } && popup.SceneObject.ActiveInHierarchy;
                Shots.Add(window.Save(backend, "invite-popup-messenger-shared.png"));
                Stop(backend);
            }

            // Stage 99 is excluded because frames may still be drawn after the quit request;
            // without it a finished run could be reported as stuck.
            if (_stage != 99 && _clock.Elapsed > RunLimit)
            {
                Shots.Add(window.Save(backend, "invite-messenger-stuck.png"));
                Failures.Add("stuck at stage " + _stage + "; " + _login + " | " + string.Join(" | ", window.Log));
                Stop(backend);
            }
        }

        // The panel's lower and upper edge in window pixels (Y down).
        private static (float Bottom, float Top) Span(Platform.UI.RectTransform panel, RaylibBackend backend)
        {
            // Corners 0 and 2 are diagonal opposites, enough for both edges. Design Y grows
            // upward, so it is subtracted from the design height before scaling to window pixels;
            // taking the max and min then makes the result independent of which corner is the
            // upper one.
            Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
            panel.GetWorldCorners(corners);
            var a = backend.Window.Letterbox.DesignToWindow(new System.Numerics.Vector2(corners[0].X, Platform.Backend.Letterbox.DesignHeight - corners[0].Y));
            var b = backend.Window.Letterbox.DesignToWindow(new System.Numerics.Vector2(corners[2].X, Platform.Backend.Letterbox.DesignHeight - corners[2].Y));
            return (MathF.Max(a.Y, b.Y), MathF.Min(a.Y, b.Y));
        }

        private void Click(System.Numerics.Vector2 point)
        {
            // The click runs on a pool thread so the drawing callback returns at once and the game
            // keeps drawing while the input is delivered. OnDrawn checks the task for completion
            // before clicking again, so two clicks never overlap.
            _input = Task.Run(() => window.Click(point));
            _sent.Restart();
        }

        private void Next(int stage)
        {
            _stage = stage;
            _waited = 0;
        }

        private void Stop(RaylibBackend backend)
        {
            backend.RequestQuit();
            _stage = 99;
        }
    }
}
