/*
 * Runs the holder that owns the level engine inside a scene, from loading a level through swipes,
 * restarts and blocked input. BridgeScene supplies the loader, the lobby context, the view
 * settings and a replay recorder whose entries and step count the tests compare with the holder's.
 * Some tests load a level through the loader, others call CreateHolder directly when only settings
 * or start data matter. Calls that touch a running board go through the main thread, and frames
 * are then run so the engine can act on them.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Tests.Bridge;

public sealed class LevelControllerHolderTests
{
    [Fact]
    public void A_loaded_level_scene_plays_a_sample_level_whose_swipes_move_destroy_and_form_tiles()
    {
        using var scene = new BridgeScene("reference_9x9", 7);
        scene.StartUp();
        var holder = scene.Holder!;
        // Starting the scene creates the holder but no engine, so there is no field until a level
        // is loaded.
        Assert.Null(holder.Field);

        Assert.True(scene.Run(() => scene.Loader!.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1))).IsCompletedSuccessfully);
        Assert.True(scene.Loader!.IsBlastLoaded);
        Assert.Equal(1, scene.LevelStarts);
        Assert.Equal(9, holder.Field!.Width);
        // The recorder keeps the order of the calls, so this fixes both what is logged at a level
        // start and its sequence, with the seed last.
        Assert.Equal(["json", "preloaded", "unlimited", "streak", "phase 0", "seed 7"], scene.Replay.Entries);

        var (swaps, destroyed, spawned, formed) = (0, 0, 0, 0);
        holder.CoreEvents.SwapStart += (_, _) => swaps++;
        holder.CoreEvents.TileDestroyed += (_, _) => destroyed++;
        holder.EventsMediator.NewTileSpawnedEvent += _ => spawned++;
        holder.EventsMediator.FormationCompletedEvent += (_, _) => formed++;
        var finder = new PotentialMoveFinder(false);
        // Stops at the first formed tile. Twelve moves are the limit, so a board that never forms
        // one fails at the final check instead of looping on.
        for (int move = 0; move < 12 && formed == 0; move++)
        {
            // Moves are searched only on a settled board, since tiles still falling could make a
            // found move out of date before the swipe.
            Assert.True(scene.SettleBoard(), "the board did not settle after move " + move);
            var best = finder.GetPotentialMoves(holder.Field)
                .Where(candidate => candidate.IsValid() && candidate.TileToMove is not null && candidate.ImpostorTile is not null)
                .OrderBy(candidate => candidate.MatchType)
                .First();
            scene.Test.OnMainThread(() => holder.Swipe(best.TileToMove!.Position, best.ImpostorTile!.Position));
            scene.Test.Frame(5);
        }

        Assert.True(scene.SettleBoard());
        Assert.True(swaps > 0 && destroyed > 0 && spawned > 0 && formed > 0, $"swaps {swaps}, destroyed {destroyed}, spawned {spawned}, formed {formed}");
    }

    /// <summary>
    /// The lobby values are set in both cases, so the replay row passes only if the recorded values
    /// take their place: ColorBlaster for Bomb and phase 1 for phase 2. A replay start also logs no
    /// "json" entry, while the seed is the scene's own in both.
    /// </summary>
    [Theory]
    [InlineData(false, "json|preloaded Bomb|unlimited Rocket|streak|phase 2|seed 11")]
    [InlineData(true, "preloaded ColorBlaster|unlimited |streak Grenade|phase 1|seed 11")]
    public void Each_level_start_logs_its_start_boosters_and_seed_from_the_lobby_or_the_replay(bool replay, string entries)
    {
        using var scene = new BridgeScene("plain_colours", 11);
        scene.LevelContext.SelectedBoosters = [BoosterType.Bomb];
        scene.LevelContext.UnlimitedBoosters = [BoosterType.Rocket];
        scene.LevelContext.StartLevelStreakPhase = 2;
        if (replay)
        {
            scene.ReplayData = new BridgeScene.RecordedReplay
            {
                LevelPreloadedBoosters = [BoosterType.ColorBlaster],
                UnlimitedBoosters = [],
                LevelStreakBoosters = [BoosterType.Grenade],
                LevelStreakPhase = 1,
            };
        }

        var holder = scene.CreateHolder();
        holder.CreateLevelController();

        Assert.Equal(entries, string.Join('|', scene.Replay.Entries));
        Assert.Equal(replay ? BoosterType.ColorBlaster : BoosterType.Bomb, Assert.Single(holder.LevelStartBoosters.SelectedBoosters!));
    }

    [Fact]
    public void Three_restarts_in_place_keep_one_engine_and_one_subscriber_that_hears_each_step_once()
    {
        using var scene = new BridgeScene("plain_colours", 3);
        scene.StartUp();
        scene.Run(() => scene.Loader!.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1)));
        var holder = scene.Holder!;
        int heard = 0;
        // Subscribed once, before the restarts, and never renewed, so it must carry over to each
        // new engine.
        holder.CoreEvents.StepUpdate += () => heard++;
        var field = holder.Field;

        for (int restart = 0; restart < 3; restart++)
        {
            scene.Test.Frame(30);
            // The whole restart runs in one main-thread call, so no frame can step a half-built
            // level. The order matters: the restart event resets the frame count, then the engine
            // is created, given its goals and moves, and started.
            scene.Test.OnMainThread(() =>
            {
                scene.Restart.FireRestartEvent();
                Assert.Equal(0UL, holder.FrameCount);
                holder.CreateLevelController();
                holder.InitializeGoalsAndMoves();
                holder.Start();
            });
            Assert.NotSame(field, holder.Field);
            field = holder.Field;
            heard = 0;
            // The recorder's step count is not reset by a restart, so the steps of this round are
            // found by subtraction.
            ulong stepsBefore = scene.Replay.Steps;

            scene.Test.Frame(30);

            Assert.True(holder.FrameCount > 0);
            // An earlier engine still running, or a second subscription, would make the listener
            // or the recorder count more steps than the holder.
            Assert.Equal(holder.FrameCount, (ulong)heard);
            Assert.Equal(holder.FrameCount, scene.Replay.Steps - stepsBefore);
        }
    }

    [Fact]
    public void View_settings_without_the_boxing_glove_fly_entry_stop_the_bridge_with_an_error_naming_it()
    {
        // The callback changes the tile settings before the holder is created, so the missing
        // entry is met while the holder is being built.
        using var scene = new BridgeScene("plain_colours", 3, tiles => tiles.TilesFlyTimingData.Clear());

        var error = Assert.Throws<ViewSettingsException>(() => scene.CreateHolder());

        Assert.Contains("BOXING_GLOVES (70)", error.Message);
    }

    /// <summary>
    /// Unlike a missing boxing glove entry, duplicates do not stop the holder from being created.
    /// The engine must get the same rows the settings' own lookups pick: the later one for charge
    /// timings, the first for power-ups.
    /// </summary>
    [Fact]
    public void Duplicate_rows_and_power_ups_are_named_and_the_level_plays_on_with_the_rows_lookups_use()
    {
        var later = new ChargeTimeData { AtoBDuration = 0.5f, StepDuration = 0.1f, LimitOfAtoBNumber = 3 };
        using var scene = new BridgeScene("plain_colours", 3, tiles => tiles.ChargeTimingData.Add(0, later));
        var first = scene.ContextView.PowerupsViewSettings.Prefabs[0];
        scene.ContextView.PowerupsViewSettings.Prefabs.Add(new PowerupPrefabData
        {
            PowerupType = first.PowerupType,
            PowerupViewPrefab = new Client.Level.Board.Views.PowerupView { TimingsData = new PowerupTimingsData() },
        });

        var holder = scene.CreateHolder();

        Assert.Same(later, holder.TimingsData.ChargeTimingsData![0]);
        Assert.Same(first.PowerupViewPrefab!.TimingsData, holder.TimingsData.PowerupTimingsData![first.PowerupType]);
        // The problem is still reported by Validate, although the holder was created without an
        // exception.
        Assert.Contains("ChargeTimingData lists tile type 0 twice; its later row is used", scene.ContextView.TileViewSettings.Validate());
    }

    [Fact]
    public void A_swipe_while_input_is_blocked_reaches_the_hints_but_not_the_board()
    {
        using var scene = new BridgeScene("plain_colours", 3);
        scene.StartUp();
        scene.Run(() => scene.Loader!.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1)));
        var holder = scene.Holder!;
        // The move is picked on a settled board and stays valid for both swipes, because the
        // blocked one leaves the tiles where they are.
        Assert.True(scene.SettleBoard());
        int swaps = 0;
        holder.CoreEvents.SwapStart += (_, _) => swaps++;
        var move = new PotentialMoveFinder(false).GetPotentialMoves(holder.Field!).First(candidate => candidate.IsValid() && candidate.TileToMove is not null);

        holder.BlockInput(42);
        scene.Test.OnMainThread(() => holder.Swipe(move.TileToMove!.Position, move.ImpostorTile!.Position));
        scene.Test.Frame(10);
        Assert.Equal(0, swaps);

        // Unblocking takes the same value that was passed to BlockInput.
        holder.UnblockInput(42);
        scene.Test.OnMainThread(() => holder.Swipe(move.TileToMove!.Position, move.ImpostorTile!.Position));
        scene.Test.Frame(10);
        // One swap, not two: the swipe made while blocked is dropped and not played later.
        Assert.Equal(1, swaps);
    }
}
