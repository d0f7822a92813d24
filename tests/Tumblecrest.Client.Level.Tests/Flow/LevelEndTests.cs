/*
 * Plays whole levels through FlowScene, with its bot making the moves, and checks how they end:
 * extra moves bought or withdrawn once the board has run dry, quitting, giving up, winning, and
 * entry refused for want of level data. The out-of-moves cases put an OfferDouble in the context's
 * offer slot and answer it by hand. Frames pass only when a test asks for them, so an assertion
 * straight after OnMainThread checks what the call itself did, while Until gives later effects
 * time to arrive. Outcomes are read from the lobby's Heard list, the replay entries, the log and
 * the engine's move count.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Flow.Listeners;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Level.Tests.Flow;

public sealed class LevelEndTests
{
    /// <summary>
    /// Brings a level to its first out-of-moves offer and hands the scene over with no moves left
    /// and the offer still unanswered. The caller owns the scene and must dispose of it.
    /// </summary>
    private static FlowScene OutOfMoves(OfferDouble offer, int moves = 2)
    {
        // The offer is swapped in the StartUp edit because the context has to hold it before the
        // level is entered. The fixed seed gives both the level and the bot the same run each
        // time.
        var scene = new FlowScene("plain_colours", 5, moves).StartUp(context => context.OutOfMovesController = offer);
        scene.Enter();
        Assert.True(scene.UntilPlayable());
        // The bot may make more moves than the level has, so its own limit does not end play
        // early; it stops at the offer instead.
        scene.PlayBot(moves + 10, () => offer.Shows == 1);
        Assert.True(scene.Until(() => offer.Shows == 1), "the offer was not shown");
        return scene;
    }

    [Fact]
    public void Bought_extra_moves_reach_the_engine_the_replay_and_the_next_out_of_moves_report()
    {
        var offer = new OfferDouble();
        using var scene = OutOfMoves(offer);
        var item = new BlastItem(StatKind.None, 900, 2);
        bool animated = false;
        item.OnAnimationFinished += () => animated = true;

        scene.Test.OnMainThread(() => offer.Proceed(item));

        // The board stood at 0, so the engine holds exactly the 2 bought moves within the same
        // call, before the counter's effect has had a frame to run.
        Assert.Equal(2, scene.Moves);
        Assert.True(scene.Until(() => animated), "the seller never heard that the bought moves were shown");
        Assert.Contains("purchase 2", scene.Replay.Entries);
        Assert.Equal(GameState.InProgress, scene.State);
        Assert.True(scene.UntilPlayable());
        // Playing the bought moves down to nothing shows that the out-of-moves report is armed
        // again after a purchase.
        scene.PlayBot(10, () => offer.Shows == 2);
        Assert.True(scene.Until(() => offer.Shows == 2), "the second out-of-moves report was not heard");
        // Two offers and a purchase are still part of the attempt, so neither a lobby outcome nor
        // a sync may have been sent.
        Assert.Empty(scene.Heard);
    }

    [Fact]
    public void Bought_moves_on_a_top_panel_without_the_moves_effect_still_tell_the_seller_they_are_shown()
    {
        var offer = new OfferDouble();
        var scene = new FlowScene("plain_colours", 5, 2).StartUp(context =>
        {
            context.OutOfMovesController = offer;
            // Without this view there is no count-in to wait for, so the seller has to be told by
            // another path.
            context.MovesToBoostersView = null;
        });
        using (scene)
        {
            scene.Enter();
            Assert.True(scene.UntilPlayable());
            scene.PlayBot(12, () => offer.Shows == 1);
            Assert.True(scene.Until(() => offer.Shows == 1), "the offer was not shown");
            var item = new BlastItem(StatKind.None, 900, 3);
            bool animated = false;
            item.OnAnimationFinished += () => animated = true;

            scene.Test.OnMainThread(() => offer.Proceed(item));

            Assert.Equal(3, scene.Moves);
            // Asserted with no frame in between: with nothing to animate, the seller hears during
            // Proceed itself.
            Assert.True(animated);
            Assert.True(scene.Until(() => scene.MovesShown == 3), $"the counter stayed at {scene.MovesShown}");
        }
    }

    // The withdrawn item's moves come off once, whoever takes them back, so the later purchase keeps its own.
    [Fact]
    public void A_withdrawn_purchase_takes_back_its_own_moves_once_and_leaves_a_later_purchases_moves()
    {
        var offer = new OfferDouble();
        using var scene = OutOfMoves(offer);
        // The two purchases differ in size, so the remaining count tells whose moves were taken: 6
        // - 2 leaves 4, while taking back the second would leave 0.
        var first = new BlastItem(StatKind.None, 900, 2);
        var second = new BlastItem(StatKind.None, 1200, 6);
        scene.Test.OnMainThread(() => offer.Proceed(first));
        Assert.True(scene.UntilPlayable());
        scene.PlayBot(12, () => offer.Shows == 2);
        Assert.True(scene.Until(() => offer.Shows == 2), "the second out-of-moves report was not heard");
        scene.Test.OnMainThread(() => offer.Proceed(second));
        // The first purchase's 2 moves were used up before the second offer, so only the second's
        // 6 are left.
        Assert.Equal(6, scene.Moves);

        scene.Test.OnMainThread(() => offer.Cancel(first));
        scene.Test.OnMainThread(() => offer.Cancel(first));

        // Two cancels of the same item take off 2 moves, not 4; a second deduction would leave 2
        // here.
        Assert.Equal(4, scene.Moves);
        Assert.True(scene.Until(() => scene.MovesShown == 4), $"the counter stayed at {scene.MovesShown}");
    }

    /// <summary>
    /// How the count-in of bought moves runs: left alone, with no effect or a hidden panel from the
    /// start, or cut short once the counter shows 1.
    /// </summary>
    public enum CountIn
    {
        Flown,
        WithoutEffect,
        PanelHidden,
        HiddenMidway,
        WithdrawnMidway,
    }

    // The counter against the engine, frame by frame, from the purchase until the seller has heard and a little after.
    [Theory]
    [InlineData(CountIn.Flown, "0 1 2 3 4")]
    [InlineData(CountIn.WithoutEffect, "4")]
    [InlineData(CountIn.PanelHidden, "4")]
    [InlineData(CountIn.HiddenMidway, "0 1 4")]
    [InlineData(CountIn.WithdrawnMidway, "0 1 0")]
    public void Bought_moves_end_on_the_moves_counter_however_their_count_in_runs_and_it_never_shows_more_than_the_engine_holds(CountIn run, string shownInTurn)
    {
        var offer = new OfferDouble();
        using var scene = OutOfMoves(offer);
        var panel = scene.TopPanel!;
        var item = new BlastItem(StatKind.None, 900, 4);
        bool animated = false;
        item.OnAnimationFinished += () => animated = true;
        var shown = new List<int>();
        var above = new List<string>();
        // Notes the counter only when it changes, so a number that stays up for many frames
        // appears once, and collects the frames in which it ran ahead of the engine.
        void Note(int frame)
        {
            if (shown.Count == 0 || shown[^1] != scene.MovesShown)
            {
                shown.Add(scene.MovesShown);
            }

            if (scene.MovesShown > scene.Moves)
            {
                above.Add($"frame {frame}: {scene.MovesShown} shown of {scene.Moves}");
            }
        }

        // The panel is altered in the same call as the purchase, so no frame can start the
        // count-in under the wrong conditions.
        scene.Test.OnMainThread(() =>
        {
            if (run == CountIn.WithoutEffect)
            {
                panel.MovesToBoostersView!.ExtraMovesEffect = null;
            }
            else if (run == CountIn.PanelHidden)
            {
                panel.SceneObject.SetActive(false);
            }

            offer.Proceed(item);
        });
        // Taken before the first frame: a flown count-in still shows 0 here, while the runs
        // expecting just "4" must already show the full number.
        Note(0);
        bool cut = false;
        int after = 0;
        // Runs 60 frames, one second of game time, past the seller's notice to catch a late change
        // of the counter; the 3000 limit ends a run in which the notice never comes.
        for (int frame = 1; frame < 3000 && after < 60; frame++)
        {
            // The "or" belongs to the pattern, so the first two conditions guard both midway runs.
            // The cut happens once, with 1 of 4 moves shown: hiding then jumps the counter to 4,
            // withdrawing returns it to 0.
            if (!cut && scene.MovesShown == 1 && run is CountIn.HiddenMidway or CountIn.WithdrawnMidway)
            {
                cut = true;
                scene.Test.OnMainThread(() =>
                {
                    if (run == CountIn.HiddenMidway)
                    {
                        panel.SceneObject.SetActive(false);
                    }
                    else
                    {
                        offer.Cancel(item);
                    }
                });
            }

            scene.Test.Frame(1);
            Note(frame);
            after += animated ? 1 : 0;
        }

        // This holds for the withdrawn run too: the seller must be told even when the moves it
        // waits for are gone.
        Assert.True(animated, $"the seller never heard that the bought moves were shown; the counter went {string.Join(" ", shown)}");
        Assert.Equal(shownInTurn, string.Join(" ", shown));
        Assert.True(above.Count == 0, string.Join("; ", above.Take(3)));
    }

    [Fact]
    public void A_cancelled_purchase_takes_its_moves_back_out_of_the_engine_and_the_replay_logs_it_and_offers_again()
    {
        var offer = new OfferDouble();
        using var scene = OutOfMoves(offer);
        using var log = new LogListener();
        var item = new BlastItem(StatKind.None, 900, 5);
        scene.Test.OnMainThread(() => offer.Proceed(item));
        Assert.Equal(5, scene.Moves);
        // The cancel comes while the board waits with all 5 moves unspent, so taking them back
        // leaves exactly 0 and the level is out of moves again.
        Assert.True(scene.UntilPlayable());

        scene.Test.OnMainThread(() => offer.Cancel(item));

        Assert.Equal(0, scene.Moves);
        Assert.Equal(1, log.Count("the purchase of 5 extra moves was cancelled"));
        Assert.True(scene.Until(() => offer.Shows == 2), "the offer did not come back");
        Assert.Equal(0, scene.MovesShown);
        scene.Test.OnMainThread(() => offer.Cancel(item));
        Assert.Equal(1, log.Count("the purchase of 5 extra moves was cancelled"));
        // The replay logs the withdrawal as a negative purchase, so its entries add up to 0; the
        // repeated cancel adds neither an entry nor a log line.
        Assert.Equal(["purchase 5", "purchase -5"], scene.Replay.Entries.Where(entry => entry.StartsWith("purchase ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_sync_on_quit_or_failure_still_stops_the_replay_re_arms_out_of_moves_and_releases_the_lobby(bool quitting)
    {
        var offer = new OfferDouble();
        using var scene = OutOfMoves(offer);
        using var log = new LogListener();
        scene.Sync.Failure = new InvalidOperationException("server down");

        scene.Test.OnMainThread(() =>
        {
            if (quitting)
            {
                scene.Controller.ExitFromBlast();
            }
            else
            {
                offer.GiveUp();
            }
        });
        Assert.True(scene.Until(() => scene.Heard.Count == 2));
        // The sync is noted in Heard before its failure has been dealt with, so a few frames pass
        // before the lock and the log are checked.
        scene.Test.Frame(5);

        var lobby = quitting ? scene.QuitLobby : scene.FailedLobby;
        // The lobby is told first, with its lock held, and the sync follows; the lock must come
        // off even though that sync fails.
        Assert.Equal([(quitting ? "quit" : "failed") + " (locked)", quitting ? "sync quit" : "sync failed"], scene.Heard);
        Assert.False(lobby.LastLock!.IsLocked);
        Assert.Equal("stop", scene.Replay.Entries[^1]);
        Assert.Equal(1, log.Count("level's result could not be sent: System.InvalidOperationException: server down"));
        Assert.Equal(quitting ? BlastFailedReason.Quit : BlastFailedReason.OutOfMoves, scene.LevelContext.BlastFailedReason);

        // The next attempt runs out of moves too and must hear it.
        scene.Test.OnMainThread(() =>
        {
            scene.Restart.FireRestartEvent();
            scene.Restart.FireCanPlayAfterRestartEvent();
        });
        Assert.True(scene.UntilPlayable());
        scene.PlayBot(12, () => offer.Shows == 2);
        Assert.True(scene.Until(() => offer.Shows == 2), "the restarted level's out-of-moves report was not heard");
    }

    [Fact]
    public void A_quit_while_the_attempt_request_runs_waits_with_the_loading_shown_and_a_failed_request_lets_it_end()
    {
        // Left unfinished, this keeps the attempt request running while the level is already
        // playable.
        var attempt = new TaskCompletionSource<int>();
        using var scene = new FlowScene("plain_colours", 5).StartUp();
        scene.Enter(attempt.Task);
        Assert.True(scene.UntilPlayable());

        scene.Test.OnMainThread(scene.Controller.ExitFromBlast);
        // A second quit while the first one waits must not give the lobby a second outcome.
        scene.Test.OnMainThread(scene.Controller.ExitFromBlast);
        scene.Test.Frame(30);
        Assert.True(scene.Loading.IsShown);
        Assert.Empty(scene.Heard);

        scene.Test.OnMainThread(() => attempt.SetException(new InvalidOperationException("the attempt was refused")));
        Assert.True(scene.Until(() => scene.Heard.Count >= 2));
        // The extra frames leave room for a duplicate quit to turn up before the exact list is
        // compared.
        scene.Test.Frame(30);

        Assert.False(scene.Loading.IsShown);
        Assert.Equal(["quit (locked)", "sync quit"], scene.Heard);
        Assert.Equal(GameState.Failed, scene.State);
    }

    [Theory]
    [InlineData("sync")]
    [InlineData("animation")]
    public void A_throwing_result_sync_or_completion_animation_does_not_hold_the_completion_for_ever(string failing)
    {
        using var scene = new FlowScene("plain_colours", 5, moves: 40).StartUp();
        using var log = new LogListener();
        if (failing == "sync")
        {
            scene.Sync.Failure = new InvalidOperationException("no network");
        }
        else
        {
            scene.CompleteAnimation.Failure = new InvalidOperationException("no animation");
        }

        scene.Enter();
        Assert.True(scene.UntilPlayable());
        // Stops early when the win takes the play state out of InProgress; 40 moves is only the
        // upper limit.
        scene.PlayBot(40);

        // 30000 frames are 500 seconds of game time at 60 steps a second, a limit for a completion
        // that hangs rather than an expected length.
        Assert.True(scene.Until(() => scene.Heard.Contains("completed 3"), 30000), "no completion: " + string.Join(", ", scene.Heard));
        Assert.False(scene.Loading.IsShown);
        Assert.Equal(1, log.Count(failing == "sync" ? "the completed level's result could not be sent" : "the completion presentation failed"));
    }

    [Fact]
    public void A_level_won_on_its_last_move_is_finished_only_once_the_boosters_on_its_board_have_gone_off()
    {
        var finish = new FinishWatch();
        using var scene = new FlowScene("plain_colours", 5, moves: 40).StartUp(context => context.ActiveLevelListener = finish);
        // Holds the completion animation open, so the board can be rearranged between the win and
        // the end of the level.
        scene.CompleteAnimation.Holds = true;
        scene.Enter();
        Assert.True(scene.UntilPlayable());
        scene.PlayBot(40);
        Assert.True(scene.Until(() => scene.CompleteAnimation.IsPlaying, 6000), "the level was not won");

        // The last move won it with boosters standing: they are queued the moment the engine completes the level.
        int[] kinds = [TileType.BOMB, TileType.VERTICAL_ROCKET, TileType.HORIZONTAL_ROCKET];
        // Takes the regular tiles at indexes 5, 22 and 39, which spreads the boosters out instead
        // of placing them side by side.
        var cells = scene.Field.AllTiles().Where(tile => tile.ContainsComponentOfType(ComponentType.Regular)).Select(tile => tile.Position)
            .Where((_, index) => index % 17 == 5).Take(kinds.Length).ToList();
        scene.Test.OnMainThread(() =>
        {
            for (int i = 0; i < cells.Count; i++)
            {
                scene.Holder.PlaceTileWithConfiguration(cells[i], kinds[i], new CompositeConfiguration([], null));
            }

            // Spends the left-over moves so the level stands as if won on its last one. The loop
            // ends because SubtractMove reports the new count, which updates scene.Moves.
            while (scene.Moves > 0)
            {
                scene.Holder.SubtractMove();
            }
        });
        Assert.True(scene.Until(() => cells.All(cell => scene.Field.GetTopTileOrNull(cell)?.IsBooster == true) && !scene.Holder.IsAnySystemActive()),
            "the boosters were not placed: " + string.Join(", ", cells.Select(cell => scene.Field.GetTopTileOrNull(cell)?.Type)));
        // Counts boosters left over from play as well as the three placed, but only those on top
        // of their cell.
        var boosters = scene.Field.AllTiles().Where(tile => tile.IsBooster && ReferenceEquals(scene.Field.GetTopTileOrNull(tile.Position), tile)).ToList();
        var goneOff = new List<Tile>();
        foreach (var booster in boosters)
        {
            // Subscribed only now because the placed boosters' components exist once the engine
            // has settled.
            booster.GetComponent<BoosterComponent>(ComponentType.Booster)!.OnActivate += () => goneOff.Add(booster);
        }

        // Set just before the animation is released; a finish ahead of this point records the
        // fallback text instead and fails the last assertion.
        finish.Finished = () => $"{goneOff.Count} of {boosters.Count} boosters gone off, engine busy {scene.Holder.IsAnySystemActive()}";
        scene.Test.OnMainThread(scene.CompleteAnimation.CompleteAnimation);

        Assert.True(scene.Until(() => scene.Heard.Contains("completed 3"), 30000), "no completion: " + string.Join(", ", scene.Heard));
        Assert.Equal($"{boosters.Count} of {boosters.Count} boosters gone off, engine busy False", finish.AtFinish);
    }

    [Fact]
    public void A_level_without_valid_data_is_refused_with_an_error_popup_and_closing_it_leaves_the_level()
    {
        using var scene = new FlowScene("plain_colours", 5).StartUp();
        using var log = new LogListener();
        // Cleared after start-up but before entry, so the scene is composed normally and it is the
        // entry check that meets the missing data.
        scene.Provider.LevelData = null;

        scene.Enter();
        scene.Test.Frame(30);

        Assert.True(scene.Controller.LevelEntryRefused);
        // Refusal comes before a field is built, which is also why the state is still Preparing
        // and the replay is empty.
        Assert.Null(scene.Holder.Field);
        Assert.Equal(GameState.Preparing, scene.State);
        Assert.Equal(GenericPopupRibbonKind.Error, scene.Popups.Last!.RibbonKind);
        Assert.Equal(1, log.Count(LevelEntryCheck.ValidationErrorLine + "[LevelDataProvider] levelData is null"));
        Assert.Empty(scene.Replay.Entries);

        scene.Test.OnMainThread(scene.Popups.Confirm);
        Assert.True(scene.Until(() => !scene.Loader.IsBlastLoaded && !scene.Loader.IsLoadingInProgress));
    }

    /// <summary>Notes what the board showed when the level flow finished the level.</summary>
    private sealed class FinishWatch : IActiveLevelListener
    {
        public Func<string>? Finished { get; set; }

        public string? AtFinish { get; private set; }

        public void OnStartLevel()
        {
        }

        /// <summary>
        /// Keeps the first finish only: the text is made at that moment, so boosters going off
        /// later cannot improve it.
        /// </summary>
        public void OnFinishLevel() => AtFinish ??= Finished?.Invoke() ?? "finished before the test looked";
    }
}
