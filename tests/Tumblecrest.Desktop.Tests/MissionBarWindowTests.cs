using System.Diagnostics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The mission bar in a real window against the stand-in, from a fresh start: it stands under the HUD with its item,
/// its "current/target" and its reward; a real click on it opens the event's popup, whose play button starts the next
/// level once the popup has closed.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Fourth)]
public sealed class MissionBarWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(150);

    private readonly WindowDriver _window = new("Tumblecrest mission bar test");

    [WindowFact]
    public async Task The_bar_stands_under_the_hud_and_a_click_opens_the_events_popup_whose_play_starts_the_next_level()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-mission-bar-window-");
        var run = new Run(_window);
        game.Run(run.Watch);
        output.WriteLine("screenshots of the mission bar: " + _window.Shots);
        Assert.True(run.Failures.Count == 0, string.Join("\n", run.Failures));

        // The stand-in's first event of levels: yellow blocks, its first mission's largest goal 30, nothing collected yet.
        Assert.Equal("0/30", run.BarText);
        Assert.True(run.ItemShown, "the bar shows no picture of the item to collect");
        Assert.True(run.PopupOpened, "the click on the bar opened no event popup");
        Assert.True(run.LevelAsked, "the popup's play did not ask for the next level");
        Assert.All(run.Shots, path => Assert.True(File.Exists(path), path));
    }

    /// <summary>One start in the window, watched frame by frame: the login, a look at the bar, a click on it, play.</summary>
    private sealed class Run
    {
        private const int SettleFrames = 40;

        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly WindowDriver _window;
        private readonly LoginClickThrough _login;
        private Task? _input;
        private int _stage;
        private int _waited;

        public Run(WindowDriver window)
        {
            _window = window;
            _login = new LoginClickThrough(window, Failures, settleFrames: SettleFrames);
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public string BarText { get; private set; } = string.Empty;

        public bool ItemShown { get; private set; }

        public bool PopupOpened { get; private set; }

        public bool LevelAsked { get; private set; }

        public void Watch(Client.Core.App.AppRoot root, RaylibBackend backend)
        {
            _login.Watch(root, backend);
            root.Ui.Drawn += () => OnDrawn(root, backend);
        }

        private void OnDrawn(Client.Core.App.AppRoot root, RaylibBackend backend)
        {
            var runtime = root.Runtime;
            _waited++;
            var bar = WindowDriver.FindComponent<GmsProgressBarView>(runtime);
            var popup = WindowDriver.FindComponent<GmsEventPopup>(runtime);
            if (_stage == 0 && _login.LobbyUp() && bar is { IsActiveAndEnabled: true })
            {
                _stage = 1;
                _waited = 0;
            }
            else if (_stage == 1 && _waited > SettleFrames && bar is not null)
            {
                BarText = bar.ProgressText;
                ItemShown = bar.ItemIcon?.Sprite is not null;
                Shots.Add(_window.Save(backend, "mission-bar-village.png"));
                var point = WindowDriver.ControlPoint(bar.Button!.SceneObject.Rect(), backend);
                _input = Task.Run(() => _window.Click(point));
                _stage = 2;
                _waited = 0;
            }
            else if (_stage == 2 && popup is { IsActiveAndEnabled: true, PlayButton: { } play } && _waited > SettleFrames)
            {
                PopupOpened = true;
                Shots.Add(_window.Save(backend, "mission-bar-event-popup.png"));
                var point = WindowDriver.ControlPoint(play.SceneObject.Rect(), backend);
                _input = Task.Run(() => _window.Click(point));
                _stage = 3;
                _waited = 0;
            }
            else if (_stage == 3 && popup is null && runtime.Scenes.GetLoadedScene(nameof(SceneKind.StartLevelPopup)) is not null && _waited > SettleFrames)
            {
                LevelAsked = true;
                Shots.Add(_window.Save(backend, "mission-bar-next-level.png"));
                backend.RequestQuit();
                _stage = 99;
            }

            if (_stage != 99 && _clock.Elapsed > RunLimit)
            {
                Failures.Add("stuck at stage " + _stage + " after " + _waited + " frames; " + _login + "; input " + _input?.Status + " | " + string.Join(" | ", _window.Log));
                Shots.Add(_window.Save(backend, "mission-bar-stuck.png"));
                backend.RequestQuit();
                _stage = 99;
            }
        }
    }
}
