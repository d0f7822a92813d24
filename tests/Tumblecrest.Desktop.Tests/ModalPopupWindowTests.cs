/*
 * Drives one real game window through a five-step script that advances from the frame callback.
 * The test starts the game, hands it the Run's Watch method and reads the recorded results once
 * the game has quit. Watch lets the login helper work and hooks the drawn event; each drawn frame
 * then checks whether the current stage's condition holds, acts once and moves on. Clicks run as
 * background tasks, and a stage that depends on one waits for its task and for a number of frames.
 * Opening signals gather in one list, which is read before and after the popup closes.
 */
using System.Diagnostics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A popup open in the lobby takes every tap outside it: a real click on the top bar's lives box, which opens the lives
/// popup when nothing covers it, opens nothing while a popup is open, and opens it again once the popup has closed.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Fifth)]
public sealed class ModalPopupWindowTests(ITestOutputHelper output)
{
    private readonly WindowDriver _window = new("Tumblecrest modal popup test");

    [WindowFact]
    public async Task A_click_on_the_top_bar_under_an_open_popup_reaches_nothing_under_it()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-modal-window-");
        var run = new Run(_window);
        game.Run(run.Watch);
        output.WriteLine("screenshots of the modal popup: " + _window.Shots);
        // Checked first, so a stuck run reports its stage and the window log rather than a bare
        // mismatch in the results below.
        Assert.True(run.Failures.Count == 0, string.Join("\n", run.Failures));

        Assert.True(run.PopupWasOpen, "the lives popup never opened");
        Assert.Equal(0, run.OpenedUnderThePopup);
        Assert.Equal(1, run.OpenedOnceClosed);
        Assert.All(run.Shots, path => Assert.True(File.Exists(path), path));
    }

    /// <summary>One start, watched frame by frame: the login clicked through, the popup opened, the box clicked under it.</summary>
    private sealed class Run
    {
        private const int SettleFrames = 45;
        private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(120);

        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly WindowDriver _window;
        private readonly LoginClickThrough _login;
        /// <summary>
        /// Every out-of-lives signal lands here, including the one the test dispatches itself, so
        /// the list is cleared before the first click.
        /// </summary>
        private readonly List<OutOfLivesSourceType> _opened = [];
        private Task _input = Task.CompletedTask;
        /// <summary>
        /// Stages 0 to 4 each wait for one condition; 5 matches no case and means the run has
        /// ended.
        /// </summary>
        private int _stage;
        private int _waited;

        public Run(WindowDriver window)
        {
            _window = window;
            // The login helper gets this same list, so its failures reach the test's assertion
            // too.
            _login = new LoginClickThrough(window, Failures, settleFrames: SettleFrames);
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public bool PopupWasOpen { get; private set; }

        /// <summary>
        /// Stays -1 until its stage is reached, so a run that never clicked under the popup cannot
        /// pass for one that opened nothing.
        /// </summary>
        public int OpenedUnderThePopup { get; private set; } = -1;

        public int OpenedOnceClosed { get; private set; } = -1;

        public void Watch(Client.Core.App.AppRoot root, RaylibBackend backend)
        {
            var main = Assert.IsType<MainContext>(root.MainContext);
            _login.Watch(root, backend);
            root.Ui.Drawn += () => OnDrawn(root, main, backend);
        }

        private void OnDrawn(Client.Core.App.AppRoot root, MainContext main, RaylibBackend backend)
        {
            var box = WindowDriver.FindComponent<LivesInfoBoxView>(root.Runtime, nameof(SceneKind.HUD));
            var popups = main.InjectionBinder.GetInstance<IViewManager>();
            bool open = popups.IsPopupOpened(SceneKind.OutOfLivesPopup);
            _waited++;
            // The counter restarts at 0 with every click and stage change, so with 45 settle
            // frames this first holds on the 46th frame after it.
            bool idle = _input.IsCompleted && _waited > SettleFrames;
            switch (_stage)
            {
                case 0 when _login.LobbyUp() && box is { IsFull: true }:
                    // Lives missing, so the box answers a click; the popup opened as the box itself opens it.
                    LivesHudWindowTests.SpendTwoLivesTenMinutesAgo(main);
                    main.InjectionBinder.GetInstance<OutOfLivesSignal>().AddListener(_opened.Add);
                    main.InjectionBinder.GetInstance<OutOfLivesSignal>().Dispatch(OutOfLivesSourceType.InfoPopup);
                    Next();
                    break;
                case 1 when idle && open:
                    PopupWasOpen = true;
                    _opened.Clear();
                    Shots.Add(_window.Save(backend, "modal-lives-popup-open.png"));
                    Click(box!.SceneObject.Rect(), backend);
                    Next();
                    break;
                // A missing signal cannot be waited for, so this stage gives a wrong opening 135
                // frames to show up before it counts.
                case 2 when idle && _waited > SettleFrames * 3:
                    OpenedUnderThePopup = _opened.Count;
                    Shots.Add(_window.Save(backend, "modal-box-clicked-under-popup.png"));
                    popups.CloseAllPopups();
                    Next();
                    break;
                // The popup's close ends with its fade and its lock: only then does the box take a click again.
                case 3 when idle && !popups.HasOpenPopupsOrLoadingInProgress && InputBlockService.Instance is { IsInputLocked: false }:
                    Click(box!.SceneObject.Rect(), backend);
                    Next();
                    break;
                // The list was not cleared after the popup closed, so the expected count of 1 also
                // relies on nothing having arrived earlier.
                case 4 when idle && _opened.Count > 0:
                    OpenedOnceClosed = _opened.Count;
                    Shots.Add(_window.Save(backend, "modal-box-clicked-after-close.png"));
                    _stage = 5;
                    backend.RequestQuit();
                    break;
            }

            // Ends a run whose condition never comes true; the stage check keeps a finished run
            // from being reported as stuck.
            if (_clock.Elapsed > RunLimit && _stage < 5)
            {
                Failures.Add("stuck at stage " + _stage + "; " + _login + " | " + string.Join(" | ", _window.Log));
                _stage = 5;
                backend.RequestQuit();
            }
        }

        private void Click(RectTransform rect, RaylibBackend backend)
        {
            var point = WindowDriver.ControlPoint(rect, backend);
            // Run off the frame callback, so frames go on being drawn while the click is under
            // way.
            _input = Task.Run(() => _window.Click(point));
            _waited = 0;
        }

        private void Next()
        {
            _stage++;
            _waited = 0;
        }
    }
}
