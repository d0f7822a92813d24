using System.Numerics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.TutorialFramework.Views.Popup;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The game's bot as `play.sh --bot` runs it, over the stand-in's own levels and tutorials from a fresh start: it
/// plays a new player from the terms through ten levels. The log then holds no error, after each win the top bar
/// holds the coins the stand-in holds, and every tutorial tip it meets on the board leaves the cells it teaches
/// uncovered and stays inside the window.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Thirteenth)]
public sealed class BotRunWindowTests(ITestOutputHelper output)
{
    private const int Levels = 10;

    // Ten levels with their popups and flights take some six minutes of game time; run faster, the same frames are
    // drawn and looked at, each a few times as long. Six times a frame of the game's sixty a second is the longest frame
    // the scale makes (a tenth of a second), which a slow frame could give anyway.
    private const double TimeScale = 6;
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(8);

    private readonly WindowDriver _window = new("Tumblecrest bot run test");

    [WindowFact]
    public async Task The_bot_plays_a_new_player_through_ten_levels_without_an_error_the_bar_on_the_stand_ins_coins_and_the_tips_clear_of_their_cells()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-bot-run-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            SkipSplashLogin = false,
        }, tutorials: true);
        var run = new Run(_window, game.Server);

        int exit = DesktopHost.Run(game.Options with { Bot = true, Seed = 7, GameTimeScale = TimeScale }, run.Watch);

        string errors = LobbyLoopWindowTests.Errors(game.Data);
        output.WriteLine("screenshots: " + _window.Shots + "\nwins: " + string.Join("; ", run.Wins) + "\ntips: " + string.Join("; ", run.Tips));
        Assert.True(run.Failures.Count == 0, string.Join("\n", run.Failures) + "\nwins: " + string.Join("; ", run.Wins) + "\nerrors:\n" + errors);
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.True(run.Wins.Count >= Levels, "the bot won " + run.Wins.Count + " levels: " + string.Join("; ", run.Wins));
        Assert.True(errors.Length == 0, "the game logged errors:\n" + errors);

        // The first five levels teach a move each with a tip over the dark board.
        Assert.True(run.Tips.Count >= 5, "the bot met " + run.Tips.Count + " tips: " + string.Join("; ", run.Tips));
    }

    private sealed class Run(WindowDriver window, StandInServer server)
    {
        private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
        private readonly HashSet<string> _tipsSeen = new(StringComparer.Ordinal);
        private AppRoot _root = null!;
        private RaylibBackend _backend = null!;
        private bool _completedShows;
        private bool _winToCheck;

        public List<string> Failures { get; } = [];

        /// <summary>Each win: the coins the bar held and the stand-in held once the lobby asked for the next level.</summary>
        public List<string> Wins { get; } = [];

        /// <summary>Each tip met on a dark board, by its title and text.</summary>
        public List<string> Tips { get; } = [];

        private GameRuntime Runtime => _root.Runtime;

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _backend = backend;
            root.Ui.Drawn += OnDrawn;
        }

        private void OnDrawn()
        {
            if (_clock.Elapsed > RunLimit)
            {
                Fail("the run took longer than " + RunLimit + " with " + Wins.Count + " wins");
                return;
            }

            if (_root.MainContext is not { } main || !main.InjectionBinder.TryGetInstance(out LevelScene level))
            {
                return;
            }

            LookAtTip(level);
            bool completed = Find<LevelCompletedPopup>() is not null;
            if (completed && !_completedShows)
            {
                _winToCheck = true;
            }

            _completedShows = completed;

            // The bot asks for the next level once the lobby takes input again: by then the bar holds the win's coins,
            // which are the stand-in's (the lobby loop's test holds the label that shows them).
            if (_winToCheck && (Find<StartLevelPopup>() is not null || Find<ComingSoonPopup>() is not null))
            {
                _winToCheck = false;
                long bar = main.InjectionBinder.GetInstance<IStatsManager>().GetStatValue(StatKind.Coins);
                long stored = StandInPlayers.Read(server, main.InjectionBinder.GetInstance<IUserDataProvider>().UserID, "coins");
                Wins.Add("win " + (Wins.Count + 1) + ": bar " + bar + ", stand-in " + stored);
                if (bar != stored)
                {
                    Failures.Add("after win " + Wins.Count + " the bar holds " + bar + " and the stand-in " + stored);
                    window.Save(_backend, "bot-run-coins-" + Wins.Count + ".png");
                }

                if (Wins.Count >= Levels)
                {
                    _backend.RequestQuit();
                }
            }

            if (Find<ComingSoonPopup>() is not null && !_winToCheck)
            {
                _backend.RequestQuit();
            }
        }

        // A tip shown in full over a dark board: its box against each lit cell and the window's height.
        private void LookAtTip(LevelScene level)
        {
            if (TargetFinderHelper.FindComponentByTag<TutorialGameView>(Runtime, TutorialSceneTemplate.Tag) is not { TutorialView: { } view, BlastSceneView: { } board }
                || view.Subsystems.OfType<TutorialPopupView>().FirstOrDefault() is not { IsActive: true } popup
                || popup.SceneObject.GetComponent<CanvasGroup>() is not { Alpha: >= 0.99f }
                || board.MaskViews.OfType<FadeMaskRectView>().FirstOrDefault() is not { LitCells.Count: > 0 } mask)
            {
                return;
            }

            string text = string.Join(" / ", popup.SceneObject.GetComponentsInChildren<Label>().Where(label => label.SceneObject.ActiveInHierarchy).Select(label => label.Text));
            if (!_tipsSeen.Add(text))
            {
                return;
            }

            Tips.Add("after " + Wins.Count + " wins: " + text);
            window.Save(_backend, "bot-run-tip-" + Tips.Count + ".png");
            Span<Vector2> corners = stackalloc Vector2[4];
            popup.SceneObject.Rect().GetWorldCorners(corners);
            float bottom = Math.Min(corners[0].Y, corners[2].Y);
            float top = Math.Max(corners[0].Y, corners[2].Y);
            if (bottom < -0.5f || top > Letterbox.DesignHeight + 0.5f)
            {
                Failures.Add("the tip \"" + text + "\" runs out of the window: " + bottom + " to " + top);
            }

            float pitch = MathF.Abs(Screen(level, new Engine.Model.Position(0, 1)).Y - Screen(level, Engine.Model.Position.Zero).Y);
            foreach (var cell in mask.LitCells)
            {
                float middle = Screen(level, cell).Y;
                if (top > middle - (pitch / 2f) + 0.5f && bottom < middle + (pitch / 2f) - 0.5f)
                {
                    Failures.Add("the tip \"" + text + "\" (" + bottom + " to " + top + ") covers its cell " + cell + " at " + middle);
                }
            }
        }

        private static Vector2 Screen(LevelScene level, Engine.Model.Position cell) => level.Camera.WorldToScreenPoint(level.Grid.GetPosition(cell));

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        private void Fail(string failure)
        {
            if (Failures.Count == 0)
            {
                window.Save(_backend, "bot-run-stuck.png");
            }

            Failures.Add(failure);
            _backend.RequestQuit();
        }
    }
}
