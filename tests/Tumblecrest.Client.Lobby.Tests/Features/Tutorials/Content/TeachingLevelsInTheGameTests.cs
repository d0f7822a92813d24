using System.Numerics;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Hints;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Store.LevelItems;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Content;

/// <summary>
/// A new player's first levels in the whole game against the stand-in, headless: each teaching level's own tutorial
/// arrives with the level list, shows each taught move on the board and takes it only as the player makes it through
/// the overlay (a drag on the drag hint, a tap through a hole of the board's input mask, the dart picked from the
/// lifted panel button and aimed through the mask); then the player plays on for the goals, and every level is won.
/// </summary>
public sealed class TeachingLevelsInTheGameTests
{
    private const string Folder = "teaching";
    private const string DartButtonPath = "Hud/CANV_BottomUI/Powerups/Powerup Target";

    // A board at play comes to rest within seconds; one that does not within this many is stuck.
    private const double RestSeconds = 60;

    // The popups that end a level without its win.
    private static readonly SceneKind[] _endsNotAWin =
        [SceneKind.OutOfMovesPopup, SceneKind.FailedLevelPopup, SceneKind.FailedLevelPopup_Bets, SceneKind.LevelFailedRewardPopup_Bets, SceneKind.OutOfLivesPopup];

    // The built-in tutorials stay off: they would lead the player elsewhere first (the play button, the power-ups).
    [Fact]
    public async Task Every_teaching_level_played_through_its_tutorials_moves_and_then_for_its_goals_is_won()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path, teachingLevels: true, cardEvents: false);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0);
        var levels = game.Get<ILevelDataManager>();

        string[] names = [.. Directory.GetFiles(Path.Combine(ContentFolder.Find(), "levels", Folder), "*.tutorial").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal)];
        Assert.Equal(5, names.Length);
        for (int index = 0; index < names.Length; index++)
        {
            Assert.Equal(index + 1, levels.CurrentLevelIndex);
            var level = HudCountersAfterALevelTests.Play(game);
            Assert.Equal("/tutorials/" + Folder + "/" + names[index] + ".tutorial", TutorialBlastManager.Instance!.LevelsManager.LastTutorialRef);
            var tutorials = TutorialBlastManager.Instance.TutorialManager;

            foreach (var move in TaughtMoves(names[index]))
            {
                Make(game, level, move);
            }

            game.RunUntil(() => tutorials.ActiveTutorial is null);

            // The server keeps hints off in the first two levels; elsewhere the tutorial gives them back once it is over.
            var hints = Hints(level);
            Assert.Equal((index < 2, index >= 2), (hints.Config.AreHintsDisabled(index + 1), hints.IsHintsEnabled));
            PlayOnUntilWon(game, level);
            HudCountersAfterALevelTests.Click(game, () => HudCountersAfterALevelTests.Find<LevelCompletedPopup>(game, SceneKind.LevelCompletedPopup)?.ContinueButton);
            var loader = game.Get<Level.Scene.IBlastLoader>();
            game.RunUntilClaiming(() => !loader.IsBlastLoaded && !game.Get<Core.Popups.IViewManager>().IsAnyPopupOpened && game.Main.CommandBinder.ActiveRunCount == 0);
        }

        Assert.Equal(names.Length + 1, levels.CurrentLevelIndex);
        Assert.Equal(10, game.Get<IDefaultSource>().TriggerTutorialMaxLevel);
    }

    // A player without a dart, four times at the power-up level alone: its lesson could not be followed, so it ends
    // before its layer shows; each time the dart's purchase offer and the level's exit popup open over the level and
    // take the player's taps where they are drawn.
    [Fact]
    public async Task Without_a_dart_the_power_up_level_skips_its_lesson_and_its_popups_take_taps_at_every_attempt()
    {
        using var data = new TempFolder();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = data.Path, LevelsFolder = OneTeachingLevel(data.Path, "05_first_powerup") });
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0);
        var stats = game.Get<IStatsManager>();
        for (int attempt = 1; attempt <= 4; attempt++)
        {
            game.Runtime.RunOnMainThread(() => stats.UpdateStatByKind(StatKind.Darts, 0, true, StatViewAnimationType.None));
            var level = HudCountersAfterALevelTests.Play(game);
            Assert.Equal("/tutorials/" + Folder + "/05_first_powerup.tutorial", TutorialBlastManager.Instance!.LevelsManager.LastTutorialRef);
            game.RunUntil(() => TutorialBlastManager.Instance.TutorialManager.ActiveTutorial is null);

            // The dart's button, with none left, offers to buy some; the offer's close button takes its tap.
            var panel = level.BottomPanel.PowerupsPanel;
            game.Runtime.RunOnMainThread(() => panel.OnButtonClick(panel.GetButton(Engine.Level.PowerupType.Target)!));
            var offer = () => HudCountersAfterALevelTests.Find<PurchaseBlastItemPopup>(game, SceneKind.PurchaseBlastItemPopup)?.ClosePopupButton;
            Wait(game, () => offer() is { Interactable: true, SceneObject.ActiveInHierarchy: true }, () => "attempt " + attempt + ": the dart's offer");
            TapUntilGone(game, offer, SceneKind.PurchaseBlastItemPopup, attempt);

            game.RunUntil(() => level.IsPlayable);
            HudCountersAfterALevelTests.Click(game, () => level.BottomPanel.SettingsMenuView.SettingsBtn);
            game.RunUntil(() => level.BottomPanel.SettingsMenuView.IsOpen);
            HudCountersAfterALevelTests.Click(game, () => level.BottomPanel.SettingsMenuView.ExitBtn);
            var exit = () => HudCountersAfterALevelTests.Find<ExitConfirmationPopup>(game, SceneKind.BlastExitPopup)?.ExitButton;
            Wait(game, () => exit() is { Interactable: true, SceneObject.ActiveInHierarchy: true }, () => "attempt " + attempt + ": the exit popup");
            TapUntilGone(game, exit, SceneKind.BlastExitPopup, attempt);
            HudCountersAfterALevelTests.Click(game, () => HudCountersAfterALevelTests.Find<FailedLevelPopup>(game, SceneKind.FailedLevelPopup)?.ClosePopupButton);
            var loader = game.Get<Level.Scene.IBlastLoader>();
            game.RunUntil(() => !loader.IsBlastLoaded && !game.Get<Core.Popups.IViewManager>().IsAnyPopupOpened && game.Main.CommandBinder.ActiveRunCount == 0);
        }
    }

    // Taps a popup's button where it is drawn, as the player would, until the popup is gone.
    private static void TapUntilGone(RunningGameBench game, Func<Platform.UI.Button?> button, SceneKind popup, int attempt)
    {
        var at = SceneTest.ScreenPointOf(button()!.SceneObject);
        game.RunFor(TimeSpan.FromSeconds(1));
        Tap(game, at);
        Wait(game, () => !game.Get<Core.Popups.IViewManager>().IsPopupOpened(popup), () => "attempt " + attempt + ": " + popup + " closed by a tap over " + Under(game, at));
    }

    // A levels folder holding one shipped teaching level and its tutorial, the player's first level.
    private static string OneTeachingLevel(string data, string name)
    {
        string folder = Path.Combine(data, "levels", Folder);
        Directory.CreateDirectory(folder);
        foreach (string extension in new[] { ".json", ".tutorial" })
        {
            File.Copy(Path.Combine(ContentFolder.Find(), "levels", Folder, name + extension), Path.Combine(folder, name + extension));
        }

        return Path.Combine(data, "levels");
    }

    private enum Kind
    {
        Swipe,
        Tap,
        Dart,
    }

    private sealed record Move(Kind Kind, Position Cell, Position Direction);

    // The moves the tutorial shows, read from its configuration: a drag hint's swipe, a board input's tap, a power-up's cell.
    private static List<Move> TaughtMoves(string name)
    {
        var moves = new List<Move>();
        string path = Path.Combine(ContentFolder.Find(), "levels", Folder, name + ".tutorial");
        foreach (var step in (JArray)JObject.Parse(File.ReadAllText(path))["steps"]!)
        {
            if ((string?)step["type"] == "UsePowerup")
            {
                moves.Add(new Move(Kind.Dart, Cell(step["params"]!["inputPositions"]![0]!), default));
            }

            foreach (var view in step["viewsData"] as JArray ?? [])
            {
                var values = view["params"]!;
                if ((string?)view["type"] == "Drag")
                {
                    moves.Add(new Move(Kind.Swipe, Cell(values["Start"]!), Cell(values["Direction"]!)));
                }
                else if ((string?)view["type"] == "BoardInput")
                {
                    moves.Add(new Move(Kind.Tap, Cell(values["Positions"]![0]!), default));
                }
            }
        }

        Assert.NotEmpty(moves);
        return moves;
    }

    private static Position Cell(JToken cell) => new((int)cell["X"]!, (int)cell["Y"]!);

    // The player's hand on the overlay: it waits for the step to show the move, then makes it where the board draws it.
    private static void Make(RunningGameBench game, LevelScene level, Move move)
    {
        // The board views count rows from the level's own bottom row, above the level's height offset; the power-up
        // guidance names the board's own cells.
        int offset = move.Kind == Kind.Dart ? 0 : level.Provider.LevelData!.HeightOffset;
        var cell = new Position(move.Cell.X, move.Cell.Y + offset);
        int moves = level.Moves;
        Wait(game, () => CurrentStep() is { IsViewStep: true }, () => "the step that shows the move, now " + CurrentStep()?.GetType().Name);
        Assert.False(Hints(level).IsHintsEnabled, "a hint could show beside the move the tutorial shows");
        switch (move.Kind)
        {
            case Kind.Swipe:
                Wait(game, () => Part<DragView>(BoardViewIds.Drag) is { SceneObject.ActiveInHierarchy: true, DragViewData: not null } shown && shown.ShownStart.ToPosition() == cell && level.IsPlayable,
                    () => "the drag hint from " + cell + " (shown from " + Part<DragView>(BoardViewIds.Drag)?.ShownStart.ToPosition() + ", step " + CurrentStep()?.GetType().Name + ")");
                var showing = CurrentStep();

                // The same swap dragged the other way round would match, but it is not the move shown: the overlay keeps it from the board.
                Gesture(game, Screen(level, cell + move.Direction), Screen(level, cell));
                game.RunFor(TimeSpan.FromSeconds(1));
                Assert.Equal((moves, showing), (level.Moves, CurrentStep()));

                Gesture(game, Screen(level, cell), Screen(level, cell + move.Direction));
                Wait(game, () => level.Moves == moves - 1 && CurrentStep() != showing, () => "the swipe from " + cell + " to be played through the drag hint, over " + Under(game, Screen(level, cell)));
                break;
            case Kind.Tap:
                Wait(game, () => Part<InputRectView>(BoardViewIds.Input) is { MaskButtonHelper.UsedItems.Count: > 0 } && level.IsPlayable, () => "the input hole at " + cell);
                var asking = CurrentStep();
                Tap(game, Screen(level, cell));
                Wait(game, () => level.Moves == moves - 1 && CurrentStep() != asking, () => "the tap on " + cell + " to be played through its hole, over " + Under(game, Screen(level, cell)));
                break;
            default:
                var stats = game.Get<IStatsManager>();
                long darts = stats.GetStatValue(StatKind.Darts);
                string Step() => CurrentStep()?.GetType().Name ?? "no tutorial";
                Wait(game, () => Part<InputRectView>(BoardViewIds.Input) is { MaskButtonHelper.UsedItems.Count: > 0 } && level.IsPlayable, () => "the dart's guidance; step " + Step());
                var button = TargetFinderHelper.FindObjectByPath(game.Runtime, DartButtonPath)!;
                Tap(game, SceneTest.ScreenPointOf(button));
                Wait(game, () => level.BottomPanel.PowerupsPanel.SelectedButton is not null, () => "the dart picked by a tap on " + SceneTest.ScreenPointOf(button) + " over " + Under(game, SceneTest.ScreenPointOf(button)) + "; step " + Step());
                Tap(game, Screen(level, cell));
                Wait(game, () => stats.GetStatValue(StatKind.Darts) == darts - 1, () => "the dart used on " + cell + " over " + Under(game, Screen(level, cell)) + "; step " + Step());
                break;
        }
    }

    private static HintService Hints(LevelScene level) => (HintService)level.SceneContext.InjectionBinder.GetInstance<Level.Bridge.IHintService>();

    private static Core.TutorialFramework.TutorialStep? CurrentStep() => TutorialBlastManager.Instance!.TutorialManager.ActiveTutorial?.CurrentStep;

    private static void Wait(RunningGameBench game, Func<bool> condition, Func<string> state)
    {
        try
        {
            game.RunUntil(condition, TimeSpan.FromSeconds(40));
        }
        catch (Xunit.Sdk.XunitException exception)
        {
            throw new Xunit.Sdk.XunitException("waiting for " + state() + "\n" + exception.Message);
        }
    }

    private static string Under(RunningGameBench game, Vector2 screen)
    {
        var results = new List<Platform.UI.RaycastResult>();
        game.Host.Root.AppObject!.GetComponent<Platform.UI.EventSystem>()!.RaycastAll(screen, results);
        return string.Join(", ", results.Select(result => result.Graphic?.SceneObject.Name + " " + result.Order + " pass " + result.Order.Pass));
    }

    private static T? Part<T>(string id) where T : TutorialViewSubsystem =>
        TutorialBlastManager.Instance!.ViewManager?.GameView?.TutorialView?.Subsystems.OfType<T>().FirstOrDefault(part => part.Id == id);

    private static Vector2 Screen(LevelScene level, Position cell) => level.Camera.WorldToScreenPoint(level.Grid.GetPosition(new WorldPosition(cell.X, cell.Y)));

    private static void Gesture(RunningGameBench game, Vector2 from, Vector2 to)
    {
        // What the pointer can hit is what the last frames drew: the views shown just now are hit once drawn.
        game.RunFor(TimeSpan.FromSeconds(0.2));
        var backend = game.Host.Backend;
        backend.MovePointer(SceneTest.ToDesign(from));
        backend.PressPointer();
        game.Runtime.StepAfterOffThreadWork();
        for (int i = 1; i <= 6; i++)
        {
            backend.MovePointer(SceneTest.ToDesign(Vector2.Lerp(from, to, i / 6f)));
            game.Runtime.StepAfterOffThreadWork();
        }

        backend.ReleasePointer();
        game.Runtime.StepAfterOffThreadWork();
    }

    private static void Tap(RunningGameBench game, Vector2 at)
    {
        game.RunFor(TimeSpan.FromSeconds(0.2));
        game.Host.Backend.Click(SceneTest.ToDesign(at));
        game.Runtime.StepAfterOffThreadWork();
        game.Runtime.StepAfterOffThreadWork();
    }

    // Once the tutorial is over the player plays on as one who reads the goals, each move the one that does most for
    // the goals still open (BoardMove.ForGoals), where a random pick ran out of moves on some boards. Any end but the
    // win fails at once and names itself: the moves spent with goals left, the out-of-moves popup, a failed level; so
    // do a move the board does not take and a board that does not come to rest.
    private static void PlayOnUntilWon(RunningGameBench game, LevelScene level)
    {
        var finder = new PotentialMoveFinder(false);
        var left = level.Holder.CoreEvents.GoalEvents.GetCurrentGoalAmountForType!;
        var goals = level.Provider.LevelData!.Goals ?? [];
        string Goals() => string.Join(", ", goals.Select(goal => goal.Type + ": " + left(goal.Type) + " left")) + " (seed " + level.Provider.RandomSeed + ")";
        bool Won() => HudCountersAfterALevelTests.Find<LevelCompletedPopup>(game, SceneKind.LevelCompletedPopup) is not null;
        bool GoalsLeft() => goals.Any(goal => left(goal.Type) > 0);
        for (int played = 0; ; played++)
        {
            double since = game.GameTime;
            bool Stuck() => game.GameTime - since > RestSeconds && level.State == Level.Scene.GameState.InProgress && !level.IsPlayable;
            Wait(game, () => Won() || level.IsPlayable || NotAWin(game, level, GoalsLeft) is not null || Stuck(), () => "the board to wait for move " + (played + 1) + "; goals " + Goals());
            Assert.False(Stuck() && NotAWin(game, level, GoalsLeft) is null, "the board did not come to rest within " + RestSeconds + " s of play after " + played
                + " moves of the walk; " + level.Moves + " moves left, goals " + Goals());
            if (Won())
            {
                return;
            }

            if (NotAWin(game, level, GoalsLeft) is { } end)
            {
                Assert.Fail(end + " after " + played + " moves of the walk; " + level.Moves + " moves left, goals " + Goals());
            }

            var next = BoardMove.ForGoals(level.Holder.Field!, finder, type => left(type) > 0);
            Assert.True(next is not null, "the waiting board offers no move; goals " + Goals());
            int moves = level.Moves;
            game.Runtime.RunOnMainThread(() => next.Value.Play(level.Holder));

            // A move the board takes sets it moving within frames; one it does not take leaves it waiting as it was.
            double given = game.GameTime;
            game.RunUntil(() => Won() || !level.IsPlayable || level.Moves != moves || game.GameTime - given > 2);
            Assert.False(level.IsPlayable && level.Moves == moves && !Won(), "the board did not take " + next + "; goals " + Goals());
        }
    }

    // What ended the level other than its win, or none while it plays on or has been won.
    private static string? NotAWin(RunningGameBench game, LevelScene level, Func<bool> goalsLeft)
    {
        var popups = game.Get<Core.Popups.IViewManager>();
        foreach (var popup in _endsNotAWin)
        {
            if (popups.IsPopupOpened(popup))
            {
                return "the " + popup + " opened";
            }
        }

        if (level.State == Level.Scene.GameState.Failed)
        {
            return "the level failed";
        }

        bool spent = level.State == Level.Scene.GameState.InProgress && level.Moves == 0 && level.Holder.Field is { InputLocked: false } && !level.Holder.IsAnySystemActive();
        return spent && goalsLeft() ? "the moves ran out" : null;
    }
}
