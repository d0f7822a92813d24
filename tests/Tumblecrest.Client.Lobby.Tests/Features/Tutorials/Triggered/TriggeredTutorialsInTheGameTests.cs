using System.Numerics;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.TutorialFramework.Views.Popup;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggered;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using static Tumblecrest.Engine.Tutorial.TutorialTypes;
using LobbyLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Triggered;

/// <summary>The board of a real level offering a triggered tutorial, in the whole game against the stand-in server.</summary>
public sealed class TriggeredTutorialsInTheGameTests
{
    private const string RocketKey = "triggered_tutorial_rocket";

    // The stand-in switches the triggered tutorials on (the power-ups' own tutorials come later here); the level has boosters on its board from the start, the first a
    // rocket, which the board's first check offers. The tap marks the rocket's kind used, on this device for good.
    [Fact]
    public async Task The_board_offers_a_rocket_the_tutorial_shows_it_and_its_kind_stays_used_after_the_game_starts_again()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await EveryBoosterServer(data.Path);

        using (var game = Start(server, device.Path))
        {
            var manager = TutorialBlastManager.Instance!.TriggerTutorialManager!;
            Assert.Equal(1, game.Get<LobbyLevelContext>().TriggerTutorialContext!.Tutorials[TriggerTutorialTypes.RocketTutorial]);
            TutorialBlastManager.Instance.ViewLoader!.LoadedViewEvent += AddMissingBoardViews;

            LevelInsideTheLobbyTests.EnterTheLevel(game);
            game.RunUntil(() => manager.ActiveTutorial?.CurrentStep?.GetStepType == "Default");

            Assert.Equal("Tap the rocket to clear a whole line!", PopupText());
            game.Run(() =>
            {
                manager.ActiveTutorial!.CurrentStep!.CompleteStep(true);
                return Task.CompletedTask;
            });
            game.RunUntil(() => manager.ActiveTutorial is null);
            game.RunFor(TimeSpan.FromSeconds(0.5));

            Assert.Equal(0, PrefsValue(game));
            Assert.Equal(0, game.Get<LobbyLevelContext>().TriggerTutorialContext!.Tutorials[TriggerTutorialTypes.RocketTutorial]);
        }

        using (var again = Start(server, device.Path))
        {
            Assert.Equal(0, PrefsValue(again));
            Assert.Equal(0, again.Get<LobbyLevelContext>().TriggerTutorialContext!.Tutorials[TriggerTutorialTypes.RocketTutorial]);
            Assert.Equal(1, again.Get<LobbyLevelContext>().TriggerTutorialContext!.Tutorials[TriggerTutorialTypes.SwipeTutorial]);
        }
    }

    // Each chance on the board builds its tutorial anew; what its views show is the same each time, so the popup's layout
    // is read once for each text and the board views take the level's offset once for each binding.
    [Fact]
    public async Task A_tutorial_shown_again_reads_neither_its_popup_nor_the_level_anew_and_shows_each_kinds_text()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await EveryBoosterServer(data.Path);
        using var game = Start(server, device.Path);
        var manager = TutorialBlastManager.Instance!.TriggerTutorialManager!;
        TutorialBlastManager.Instance.ViewLoader!.LoadedViewEvent += AddMissingBoardViews;
        LevelInsideTheLobbyTests.EnterTheLevel(game);
        game.RunUntil(() => manager.ActiveTutorial?.CurrentStep?.GetStepType == "Default");
        EndTheTutorial(game, manager);

        // As the board offers them: a bomb's tutorial twice, then a swipe's, each in a frame after the last one ended.
        long showing = long.MaxValue;
        long binding = long.MaxValue;
        foreach (int type in (int[])[TileType.BOMB, TileType.BOMB, 0])
        {
            game.Run(() =>
            {
                manager.TriggerTutorial(type, "any", [new Vector2(3, 3), new Vector2(3, 4)]);
                return Task.CompletedTask;
            });
            game.RunUntil(() => manager.ActiveTutorial?.CurrentStep?.GetStepType == "Default");
            Assert.Equal(manager.TutorialData.TutorialsText[TriggerTutorialFactory.GetTutorialType(type)], PopupText());
            game.Run(() =>
            {
                var step = manager.ActiveTutorial!.CurrentStep!;
                var board = TutorialBlastManager.Instance.ViewManager!.GameView!.BlastSceneView!;
                var level = BlastSceneTutorUtils.GetBlastSceneContext()!;
                for (int again = 0; again < 3; again++)
                {
                    showing = Math.Min(showing, Allocations.Quietest(step.ShowViews, runs: 1));
                    binding = Math.Min(binding, Allocations.Quietest(() => board.Init(level), runs: 1));
                }

                return Task.CompletedTask;
            });
            Assert.Equal(manager.TutorialData.TutorialsText[TriggerTutorialFactory.GetTutorialType(type)], PopupText());
            EndTheTutorial(game, manager);
        }

        // Reading the popup's layout took each showing some 11 KB, and each of the seven board views' look at the level 2.3 KB.
        Assert.InRange(showing, 0, 6 * 1024);
        Assert.InRange(binding, 0, 4 * 1024);
    }

    // A triggered tutorial's view step begins in the frame its delay ends in, and its input holes open a moment later in
    // a frame of their own: both are frames of play. The first tutorial's view step read its popup's layout there, some
    // 120 KB of the 147 KB its frame took; each showing copied the input holes anew, some 2 KB a cell, and the first
    // copies of a mask's holes took the first tutorial's holes frame 34 KB. The analytics event the step reports is the
    // analytics' own work and is left out of the frames' counts. A tutorial starts in the frame of play in which the
    // board offers it: parsing its template there took 10 KB of the 22 KB of its start, and making its analytics anew
    // for a kind shown before 5 KB more.
    private const long StartBound = 18 * 1024;
    private const long StartAgainBound = 10 * 1024;
    private const long FirstViewStepFrameBound = 40 * 1024;
    private const long ViewStepFrameBound = 16 * 1024;
    private const long HolesFrameBound = 1536;

    [Fact]
    public async Task A_tutorial_starts_its_view_step_begins_and_its_input_holes_open_in_small_frames()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await EveryBoosterServer(data.Path);
        using var game = Start(server, device.Path);
        var manager = TutorialBlastManager.Instance!.TriggerTutorialManager!;
        var analytics = new MeasuredAnalytics(manager.Context.Analytics);
        manager.Context.Analytics = analytics;
        var frames = new StepFrames(game, analytics);
        bool ViewStepShown() => manager.ActiveTutorial?.CurrentStep?.GetStepType == "Default";
        static bool HolesOpen() => TutorialBlastManager.Instance!.ViewLoader!.GameView!.TutorialView!.Subsystems.OfType<InputRectView>()
            .Single(part => part.Id == BoardViewIds.Input).MaskButtonHelper.UsedItems.Count > 0;

        LevelInsideTheLobbyTests.EnterTheLevel(game);
        Assert.False(ViewStepShown(), "the board's first tutorial showed its views before its frames were measured");
        frames.StepUntil(ViewStepShown);
        Assert.True(frames.Last <= FirstViewStepFrameBound, "the first tutorial's view step began in a frame of " + frames.Last + " B");
        frames.StepUntil(HolesOpen);
        Assert.True(frames.Last <= HolesFrameBound, "the first tutorial's input holes opened in a frame of " + frames.Last + " B");
        EndTheTutorial(game, manager);

        // A kind shown for the first time lays its own text out; the same kind again only shows what it showed before. A
        // kind shown before is shown three times more and the quietest of those held to its bounds: the runtime's own work
        // on the thread now and then lands inside one measurement, as in the other steady-state tests.
        foreach (int type in (int[])[TileType.BOMB, 0])
        {
            long startAgain = long.MaxValue;
            long viewStepAgain = long.MaxValue;
            for (int showing = 0; showing < 4; showing++)
            {
                long start = 0;
                game.Run(() =>
                {
                    start = Allocations.Quietest(() => manager.TriggerTutorial(type, "any", [new Vector2(3, 3), new Vector2(3, 4)]), runs: 1);
                    return Task.CompletedTask;
                });
                if (showing == 0)
                {
                    Assert.True(start <= StartBound, "the tutorial of kind " + type + " started taking " + start + " B");
                }

                frames.StepUntil(ViewStepShown);
                long viewStep = frames.Last;
                frames.StepUntil(HolesOpen);
                long holes = frames.Last;
                Assert.Equal(manager.TutorialData.TutorialsText[TriggerTutorialFactory.GetTutorialType(type)], PopupText());
                Assert.True(holes <= HolesFrameBound, "the input holes of kind " + type + " opened in a frame of " + holes + " B");
                if (showing > 0)
                {
                    startAgain = Math.Min(startAgain, start);
                    viewStepAgain = Math.Min(viewStepAgain, viewStep);
                }

                EndTheTutorial(game, manager);
                string key = manager.TutorialData.TutorialsKeys[TriggerTutorialFactory.GetTutorialType(type)];
                Assert.Equal(0, Core.Preferences.PrefsWrapper.Instance!.GetInt(key, 1));
            }

            Assert.True(startAgain <= StartAgainBound, "the tutorial of kind " + type + " started again taking " + startAgain + " B");
            Assert.True(viewStepAgain <= ViewStepFrameBound, "the view step of kind " + type + " shown again began in a frame of " + viewStepAgain + " B");
        }
    }

    private static void EndTheTutorial(RunningGameBench game, TriggerTutorialManager manager)
    {
        game.Run(() =>
        {
            manager.ActiveTutorial!.CurrentStep!.CompleteStep(true);
            return Task.CompletedTask;
        });
        game.RunUntil(() => manager.ActiveTutorial is null);
        game.RunFor(TimeSpan.FromSeconds(0.5));
    }

    private static Task<StandInServer> EveryBoosterServer(string data)
    {
        string levels = Path.Combine(data, "levels");
        Directory.CreateDirectory(levels);
        File.Copy(Path.Combine(ContentFolder.Find(), "levels", "every_booster.json"), Path.Combine(levels, "every_booster.json"));
        return StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = data,
            LevelsFolder = levels,
            ProfileFolder = RunningGameBench.ProfileWithPowerupsUnlockedLate(data),
        });
    }

    private static RunningGameBench Start(StandInServer server, string device)
    {
        var game = new RunningGameBench(server, root =>
        {
            root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true);
            root.Preferences.SetValue(TutorialFtueManagerKey, 1, true);
        }, device, tutorials: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        return game;
    }

    private static string TutorialFtueManagerKey => TutorialFtueManager.IsFtueDisabledParam;

    private static int PrefsValue(RunningGameBench game) => Core.Preferences.PrefsWrapper.Instance!.GetInt(RocketKey, 1);

    private static string? PopupText()
    {
        var view = TutorialBlastManager.Instance!.ViewLoader!.GameView!.TutorialView!;
        var popup = view.Subsystems.OfType<TutorialPopupView>().Single();
        var body = popup.SceneObject.Children.Single(child => child.Name == "Body");
        return body.Children.Single(child => child.Name == "Text").GetComponent<Label>()!.Text;
    }

    // The board's own views come with the overlay's board layer; where a part is not there yet, a part that only takes
    // its data stands in, so the tutorial runs to the player's tap as it would with them.
    private static void AddMissingBoardViews()
    {
        if (TutorialBlastManager.Instance!.ViewLoader!.GameView?.TutorialView is not { } view)
        {
            return;
        }

        string[] ids = [BoardViewIds.FadeMask, BoardViewIds.Input, BoardViewIds.Pointer, BoardViewIds.FlippedPointer, BoardViewIds.Drag,
            BoardViewIds.DragPointer, BoardViewIds.FlippedDragPointer, BoardViewIds.PopupPosition, BoardViewIds.UpdateLayout];
        foreach (string id in ids.Where(id => !view.Subsystems.Any(part => part.Id == id)))
        {
            var part = view.SceneObject.AddComponent<TakesItsData>();
            part.Id = id;
            view.Subsystems.Add(part);
        }
    }

    /// <summary>The tutorials' analytics as they are, with what their events allocate on the calling thread added up.</summary>
    private sealed class MeasuredAnalytics(ITutorialAnalytics analytics) : ITutorialAnalytics
    {
        public long Bytes { get; private set; }

        public void Track(JToken analyticsDataToken)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            analytics.Track(analyticsDataToken);
            Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    /// <summary>Frames stepped one by one, each one's allocation on the main thread less what the analytics took in it.</summary>
    private sealed class StepFrames(RunningGameBench game, MeasuredAnalytics analytics)
    {
        private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

        /// <summary>The last frame's count: the one in which the condition of the last wait came to hold.</summary>
        public long Last { get; private set; }

        public void StepUntil(Func<bool> condition)
        {
            var patience = System.Diagnostics.Stopwatch.StartNew();
            while (!condition())
            {
                Assert.True(patience.Elapsed < Patience, "the tutorial did not get there within " + Patience.TotalSeconds + " s");
                long tracked = analytics.Bytes;
                long before = GC.GetAllocatedBytesForCurrentThread();
                game.Runtime.StepAfterOffThreadWork();
                Last = GC.GetAllocatedBytesForCurrentThread() - before - (analytics.Bytes - tracked);
                Thread.Yield();
            }
        }
    }

    private sealed class TakesItsData : TutorialViewSubsystem
    {
        public override void Show(IViewData data, TutorialViewContext context)
        {
        }

        public override void Hide()
        {
        }
    }
}
