/*
 * Checks the steps that lead the player through a power-up and the one that ends a tutorial when
 * none is owned. Stocked gives the player three of each power-up and returns the panel with the
 * Target button, called the dart. A test then runs a step and plays the player's part: clicks on
 * the panel, uses on the board, closed popups. The results are read from the bench's counters, the
 * recorded overlay requests and lock calls, the button's counter and the level's input blocker. A
 * hidden counter marks guidance in progress, which is why Stocked waits until it is shown.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Steps.LevelScene;

/// <summary>The steps that guide the player through a power-up of the running level's panel, and the one that ends a tutorial without it.</summary>
public sealed class PowerupStepsTests
{
    /// <summary>
    /// A JSON fragment without its outer braces, so that a test can append further fields, such as
    /// the delays, before closing the object.
    /// </summary>
    private const string Guidance = "\"powerupButtonPath\": \"Hud/Powerups/Powerup Target\", \"tooltipPath\": \"Hud/Powerups/Tooltip\", "
        + "\"highlightPositions\": [{\"X\": 1, \"Y\": 2}, {\"X\": 2, \"Y\": 2}], \"inputPositions\": [{\"X\": 2, \"Y\": 2}], \"optionalPointerPosition\": {\"X\": 2, \"Y\": 2}, \"selectedType\": \"Target\"";

    // The guidance with the hand on the power-up's button, before the power-up is picked, and on the cell after.
    private const string BuiltGuidance = "boardFadeMask,ui_highlight,ui_highlight,boardInput,pointer";
    /// <summary>
    /// Only the last id differs from the guidance before the pick: the pointer at the button gives
    /// way to one on the board.
    /// </summary>
    private const string PickedGuidance = "boardFadeMask,ui_highlight,ui_highlight,boardInput,boardPointer";

    /// <summary>
    /// The rows expecting 0 and 0 leave the step waiting: a selection cleared by the game, or
    /// another power-up taken back, is not the player giving up the guided one.
    /// </summary>
    [Theory]
    [InlineData("used", 1, 0)]
    [InlineData("deselected by hand", 0, 1)]
    [InlineData("deselected by the game", 0, 0)]
    [InlineData("another deselected by hand", 0, 0)]
    public async Task The_use_guidance_completes_on_the_use_and_ends_the_tutorial_only_when_the_player_takes_the_power_up_back(string what, int completed, int terminated)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        var bench = new LevelStepBench(game);
        var (panel, dart) = Stocked(bench);

        bench.Run(new UsePowerupStep(HighlightStepsTests.Data("UsePowerup", "{" + Guidance + "}"), bench.Context));

        // Its configured views first, as every step's, then the guidance, with all other input locked.
        Assert.Equal(["Fade", BuiltGuidance], bench.Overlay.ShownIds);
        // Built leaves out the configured views, here "Fade", so index 0 is the guidance before
        // the pick and index 1 the one after it.
        var (views, context) = bench.Overlay.Built[0];
        Assert.Null(context.ClickCallback);
        Assert.Equal(["Hud/Powerups/Tooltip", "Hud/Powerups/Powerup Target"], views.OfType<TutorialHighlightViewData>().Select(view => view.TargetPath));
        Assert.All(views.OfType<TutorialHighlightViewData>(), view => Assert.True(view.WaitForTargetClick && view.IsSynced));
        Assert.Equal([new(1, 2), new(2, 2)], ((Client.Lobby.Features.Tutorials.Board.PositionCollectionViewData)views[0]).Positions);
        Assert.Equal(("lock", false), (bench.Overlay.CallsText, dart.IsCounterShown));
        Assert.Equal("Hud/Powerups/Powerup Target", views.OfType<TutorialPointerViewData>().Single().PathToTarget);

        // The dart picked, the hand leaves the button for the cell to use it on: the overlay hides and shows anew.
        bench.Do(() => panel.OnButtonClick(dart));
        Assert.Equal(["Fade", BuiltGuidance, "Fade", PickedGuidance], bench.Overlay.ShownIds);
        Assert.Equal("lock,hide,lock", bench.Overlay.CallsText);
        Assert.Equal(new Position(2, 2), bench.Overlay.Built[1].Views.OfType<Client.Lobby.Features.Tutorials.Board.PositionViewData>().Single().Position.ToPosition());
        switch (what)
        {
            case "used":
                bench.Do(() => bench.Level.Holder.WantToUsePowerup(PowerupType.Target, bench.Level.Holder.Field!.AllTiles()[0].Position));
                bench.RunUntil(() => bench.Completed == 1);
                break;
            case "deselected by hand":
                // A second click on the selected button takes the power-up back.
                bench.Do(() => panel.OnButtonClick(dart));
                break;
            case "deselected by the game":
                // Clears the selection without a click on the button, which is how the step can
                // tell the game's doing from the player's.
                bench.Do(() => panel.ResetSelectionAndUpdate(false));
                break;
            case "another deselected by hand":
                // The dart is deselected by the game first, so that the two clicks that follow
                // select and take back the rocket alone.
                bench.Do(() => panel.ResetSelectionAndUpdate(false));
                var rocket = panel.GetButton(PowerupType.Horizontal)!;
                bench.Do(() => panel.OnButtonClick(rocket));
                bench.Do(() => panel.OnButtonClick(rocket));
                break;
        }

        Assert.Equal((completed, terminated), (bench.Completed, bench.Terminated));
        Assert.True(what == "another deselected by hand" || dart.IsCounterShown, "the count is back once the target's selection ended");
    }

    /// <summary>
    /// In the last row the board must stay blocked for the 1.5 seconds of the use, not just for the
    /// 0.5 of the cancel. With a delay of 0 the step completes in the very call that reports the
    /// use.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(1.5, 0.0)]
    // The game clears the selection just before the use is reported: the shorter cancel block must not end the use's.
    [InlineData(1.5, 0.5)]
    public async Task The_wait_for_a_power_up_completes_after_its_use_delay_with_the_board_blocked_meanwhile(double delay, double cancelDelay)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        var bench = new LevelStepBench(game);
        var (panel, dart) = Stocked(bench);
        var blocker = bench.Services.GetInstance<ILevelInputBlocker>();
        // The invariant culture keeps the decimal point. Under a culture with a decimal comma, 1.5
        // would be written as 1,5 and break the JSON.
        bench.Run(new WaitForPowerupStep(Data("{" + Guidance + ", \"afterUseDelay\": " + delay.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ", \"afterCancelDelay\": " + cancelDelay.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}"), bench.Context, new PopupEvents()));
        // The first request, for the step's configured views, is skipped. The guidance comes next,
        // and the configured views are then shown once more after it.
        Assert.Equal([BuiltGuidance, "Fade"], bench.Overlay.ShownIds.Skip(1));

        // Heard right after the step's own handler, in the same call.
        (int Completed, bool Blocked, double At)? atUse = null;
        // Handlers run in the order they were added, so this one has to be added after the step
        // has run and subscribed its own.
        bench.Services.GetInstance<IClientCorePowerupEvents>().UsedPowerupEvent += (_, _) => atUse = (bench.Completed, blocker.IsBlocked, game.GameTime);
        bench.Do(() => panel.OnButtonClick(dart));
        bench.Do(() => bench.Level.Holder.WantToUsePowerup(PowerupType.Target, bench.Level.Holder.Field!.AllTiles()[0].Position));
        bench.RunUntil(() => atUse is not null);

        Assert.Equal(delay == 0 ? 1 : 0, atUse!.Value.Completed);
        Assert.Equal(delay > 0, atUse.Value.Blocked);
        // LastIndexOf gives -1 when nothing is found, so this requires at least one unlock and no
        // lock after the last of them.
        Assert.True(bench.Overlay.Calls.LastIndexOf("unlock") > bench.Overlay.Calls.LastIndexOf("lock"), "the input is unlocked after the use: " + bench.Overlay.CallsText);
        Assert.True(dart.IsCounterShown || bench.Services.GetInstance<IStatsManager>().GetStatValue(StatKind.Darts) == 0);
        // Stops at whichever comes first. If the block were lifted without a completion, the next
        // assertion would fail at once instead of the wait running on.
        bench.RunUntil(() => bench.Completed == 1 || !blocker.IsBlocked);
        Assert.Equal(1, bench.Completed);
        // The 0.02 allows for frame timing: a delay of 1.5 passes from 1.48 seconds on.
        Assert.True(game.GameTime - atUse.Value.At >= delay - 0.02, "the step waited its delay");
        Assert.False(blocker.IsBlocked);
    }

    [Fact]
    public async Task A_popup_closed_or_the_power_up_taken_back_returns_the_board_to_the_player_until_it_is_selected_again_and_a_won_level_completes_the_wait()
    {
        using var data = new TempFolder();
        // The test plays on to a win, and PlayUntil stops after 20 swaps, so the level served here
        // has to be winnable within them.
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = data.Path, LevelsFolder = QuickLevelFolder.Create(data.Path) });
        using var game = RunningGameBench.TermsAccepted(server);
        var bench = new LevelStepBench(game);
        var (panel, dart) = Stocked(bench);
        var popups = new PopupEvents();
        var blocker = bench.Services.GetInstance<ILevelInputBlocker>();
        bench.Run(new WaitForPowerupStep(Data("{" + Guidance + ", \"afterUseDelay\": 0, \"afterCancelDelay\": 1}"), bench.Context, popups));
        Assert.Equal("lock", bench.Overlay.CallsText);

        bench.Do(() => popups.Closes(SceneKind.GenericPopup));
        // Closing the popup gives back the input and the count at once, but the board itself stays
        // blocked for the cancel delay of 1 second.
        Assert.Equal(("lock,unlock,hide", true, true), (bench.Overlay.CallsText, dart.IsCounterShown, blocker.IsBlocked));
        bench.RunUntil(() => !blocker.IsBlocked);

        // Free play: another popup changes nothing, the target selected again brings the guidance and its views back.
        bench.Do(() => popups.Closes(SceneKind.GenericPopup));
        bench.Do(() => panel.OnButtonClick(dart));
        // The first three requests date from the start of the step. Selecting the target adds the
        // last two, and the guidance comes back in its picked form because the power-up is already
        // in hand.
        Assert.Equal(["Fade", BuiltGuidance, "Fade", PickedGuidance, "Fade"], bench.Overlay.ShownIds);
        Assert.Equal("lock,unlock,hide,lock", bench.Overlay.CallsText);
        Assert.False(dart.IsCounterShown);

        // Taking the power-up back here only returns the board to the player. Unlike the use
        // guidance, this step does not end the tutorial on it.
        bench.Do(() => panel.OnButtonClick(dart));
        Assert.Equal((0, 0, true), (bench.Completed, bench.Terminated, dart.IsCounterShown));
        // The cancel delay blocks the board again, and it has to run out before swaps can be
        // played.
        bench.RunUntil(() => !blocker.IsBlocked);

        bench.PlayUntil(() => bench.Completed > 0);
        Assert.Equal((1, 0), (bench.Completed, bench.Terminated));
        // The completed step must have dropped its popup handler, or later popups would still
        // reach it.
        Assert.Equal(0, popups.Listeners);
    }

    [Fact]
    public async Task A_wait_for_a_power_up_ended_while_it_guides_gives_the_input_and_the_count_back()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        var bench = new LevelStepBench(game);
        var (_, dart) = Stocked(bench);
        var popups = new PopupEvents();
        var step = bench.Run(new WaitForPowerupStep(Data("{" + Guidance + ", \"afterUseDelay\": 0, \"afterCancelDelay\": 0}"), bench.Context, popups));
        Assert.False(dart.IsCounterShown);

        bench.Do(step.ClearStep);

        // Clearing the step unlocks the input but asks for no hiding, unlike a closed popup, which
        // records "unlock,hide".
        Assert.Equal(("lock,unlock", true, 0), (bench.Overlay.CallsText, dart.IsCounterShown, popups.Listeners));
    }

    [Fact]
    public async Task The_level_scene_unloaded_during_a_wait_for_a_power_up_releases_the_board_and_the_overlays_input()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        var bench = new LevelStepBench(game);
        var (_, dart) = Stocked(bench);
        var popups = new PopupEvents();
        var blocker = bench.Services.GetInstance<ILevelInputBlocker>();
        var unloaded = bench.Services.GetInstance<BlastUnloadedSignal>();
        // The cancel delay of 30 seconds keeps the block from running out by itself, so only the
        // unload can explain its release.
        bench.Run(new WaitForPowerupStep(Data("{" + Guidance + ", \"afterUseDelay\": 0, \"afterCancelDelay\": 30}"), bench.Context, popups));
        bench.Do(() => popups.Closes(SceneKind.GenericPopup));
        Assert.True(blocker.IsBlocked);

        bench.Do(unloaded.Dispatch);

        Assert.False(blocker.IsBlocked);
        // The first "unlock,hide" comes from the closed popup and the second from the unload,
        // which releases the overlay even though it was already free.
        Assert.Equal(("lock,unlock,hide,unlock,hide", true), (bench.Overlay.CallsText, dart.IsCounterShown));
    }

    /// <summary>
    /// The type may be a name or a number, and each row sets the stock of the matching power-up. An
    /// owned count of 0 ends the tutorial; 2 or 3 completes the step.
    /// </summary>
    [Theory]
    [InlineData("Target", StatKind.Darts, 0, 1, 0)]
    [InlineData("Target", StatKind.Darts, 3, 0, 1)]
    [InlineData("Shuffle", StatKind.Spinners, 0, 1, 0)]
    [InlineData("2", StatKind.Cannons, 2, 0, 1)]
    public async Task Without_the_power_up_the_tutorial_ends_and_with_it_the_step_completes(string type, StatKind kind, long owned, int ended, int completed)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        var bench = new LevelStepBench(game);
        bench.Do(() => game.Get<IStatsManager>().UpdateStatByKind(kind, owned, true, StatViewAnimationType.None));
        // A value that starts with a digit goes into the JSON as a bare number, any other as a
        // quoted string.
        string value = char.IsDigit(type[0]) ? type : "\"" + type + "\"";

        var step = new TerminateIfNoPowerupStep(StepBench.Data("TerminateIfNoPowerup", "{\"selectedType\": " + value + "}"), bench.Context);
        var tutorial = new ActiveTutorial([step], [], bench.Overlay, null);
        // The tutorial is built around the step, and the step around the context, so the delegate
        // can be set only now. It must be in place before Activate executes the step; until then
        // it would only raise the bench's own count.
        bench.Context.TerminateActiveTutorialDelegate = tutorial.Terminate;
        int tutorialEnded = 0, tutorialCompleted = 0;

        bench.Do(() => tutorial.Activate(() => tutorialCompleted++, () => tutorialEnded++));

        Assert.Equal((ended, completed), (tutorialEnded, tutorialCompleted));
    }

    /// <summary>
    /// Data made by this helper carries one configured view, which the overlay records as "Fade".
    /// </summary>
    private static TutorialStepData Data(string parameters) => HighlightStepsTests.Data("WaitForPowerup", parameters);

    // Three of each power-up, shown on the panel's buttons.
    private static (PowerupsPanel Panel, PowerupButton Dart) Stocked(LevelStepBench bench)
    {
        var panel = bench.Level.BottomPanel.PowerupsPanel;
        var stats = bench.Game.Get<IStatsManager>();
        bench.Do(() =>
        {
            foreach (var kind in new[] { StatKind.Darts, StatKind.Cannons, StatKind.Pianos, StatKind.Spinners })
            {
                stats.UpdateStatByKind(kind, 3, true, StatViewAnimationType.None);
            }

            // Clears any selection once the stock is set, so that a test's first click on the dart
            // selects it.
            panel.ResetSelectionAndUpdate(false);
        });
        var dart = panel.GetButton(PowerupType.Target)!;
        // The tests read a hidden counter as guidance under way, so the button must be idle with
        // its count shown before a step starts.
        bench.RunUntil(() => dart.PowerupButtonState == PowerupButtonState.Idle && dart.IsCounterShown);
        return (panel, dart);
    }
}
