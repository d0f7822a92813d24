/*
 * Plays levels in a headless application and checks what the player sees when moves turn into
 * boosters or are bought. The tests of a won level play hinted moves until the lobby receives an
 * outcome: the first has its own loop, and the finale and badge tests share PlayToTheLobbysPopup,
 * which steps one frame and then calls back. The test of bought moves starts the effect itself and
 * runs until its callback fires. Flights, sparkles and scales are sampled after every frame,
 * because the end state no longer shows them. Event listeners go on before play starts, so the
 * conversion cannot be missed.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Tests.Composition;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;
using BlastLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;
using GameState = Tumblecrest.Client.Level.Scene.GameState;

namespace Tumblecrest.Client.Level.Tests.Scene;

/// <summary>
/// The window's level at a won level's end: its remaining moves fly from the counter as rockets and earn their payout,
/// then every booster on the board goes off before the lobby's popup opens.
/// </summary>
public sealed class LevelSceneMovesToBoostersTests
{
    /// <summary>
    /// Samples the flights on each frame, then compares the totals with the engine's figures once
    /// the lobby has its outcome.
    /// </summary>
    [Fact]
    public void A_won_levels_moves_left_fly_from_the_counter_as_rockets_and_only_their_boosters_earn_the_payout()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        var moves = level.TopPanel.MovesToBoostersView!;
        var top = level.SceneContext.InjectionBinder.GetInstance<TopPanelController>();
        // Gets one entry for each conversion event, so the Assert.Single further down also proves
        // that the moves were converted only once.
        var handed = new List<(int Targets, int Moves)>();
        level.SceneContext.InjectionBinder.GetInstance<IClientCoreEvents>().ConvertMovesToBoostersEvent += (targets, left) => handed.Add((targets.Length, left));
        var items = new List<AtoBItem>();
        var pictures = new List<SpriteRenderer>();
        // Minus one means the effect has not started yet; zero could not mark that, as the counter
        // can really show it.
        int countdownStart = -1;
        int rocketsSeen = 0;
        int farthest = 0;
        // Starts at the largest float so that the first distance replaces it, and so that the
        // final check fails if no flight ever appeared.
        float nearestToCounter = float.MaxValue;

        // The game's hints put the booster moves first: played in turn they win the first level with moves left.
        var finder = new PotentialMoveFinder(false);
        // The frame limit turns a level that never ends into a failed assertion instead of an
        // endless loop.
        for (int frame = 0; frame < 60_000 && level.Lobby.Outcomes.Count == 0; frame++)
        {
            // A won board takes no more moves from the player's input, so none are made here either.
            if (level.Loader is { IsBlastLoaded: true } && level.IsPlayable && !level.Holder.IsCompleted() && level.Holder.Field is { } field)
            {
                BoardMoves.PlayFirst(level, finder);
            }

            test.Frame(1);
            // Keeps the counter's value from the first frame after the effect began; the second
            // condition stops later frames from overwriting it. With 5 moves left, a reading of 5
            // or 4 passes below, while 0 would mean that they were all taken at once.
            if (moves.EffectsStarted > 0 && countdownStart < 0)
            {
                countdownStart = level.Moves;
            }

            // The rockets in the air, each drawn with its picture.
            items.Clear();
            // Flights are looked for under both roots, and the list is emptied first so that the
            // count is for this frame alone.
            items.AddRange(level.FlightRoot.GetComponentsInChildren<AtoBItem>());
            items.AddRange(level.EffectsRoot.GetComponentsInChildren<AtoBItem>());
            int flying = 0;
            // The name prefix leaves out other AtoBItem objects that may be travelling under the
            // same roots.
            foreach (var item in items.Where(item => item.SceneObject.Name.StartsWith("Move flight", StringComparison.Ordinal)))
            {
                pictures.Clear();
                item.SceneObject.GetComponents(pictures);
                // An item adds one only while a visible renderer on it shows the rocket sprite,
                // however many renderers it has. The distance below is taken for every item with
                // the right name, drawn or not.
                flying += pictures.Exists(picture => picture.IsVisible && picture.Sprite?.Name == ShellMoveFlightTemplate.RocketSprite) ? 1 : 0;
                var counter = level.TopPanel.GetMovesCounterWorldPosition();
                nearestToCounter = Math.Min(nearestToCounter, Vector2.Distance(item.Transform.Position, new Vector2(counter.X, counter.Y)));
            }

            // This counts frames with a rocket in the air, not rockets; the line after it keeps
            // the largest number seen in one frame.
            rocketsSeen += flying > 0 ? 1 : 0;
            farthest = Math.Max(farthest, flying);
        }

        // Checked first, because the payout figures below only make sense for a won level; a loss
        // or a run out of frames is reported here with its state.
        Assert.True(level.State == GameState.Completed, $"the level ended {level.State} with {level.Moves} moves");
        // The moves the engine converts are the ones left when the last goal was reached, and those are the ones paid.
        var (cells, left) = Assert.Single(handed);
        Assert.True(left > 0, "the level was won on its last move");
        Assert.Equal(top.MovesLeftAfterLevelCompleted, left);
        var coins = level.SceneContext.InjectionBinder.GetInstance<CoinsCollectingController>();
        // Takes the additional part off the score to get the base that the rockets' payout is
        // added to. With a multiplier of 1, a base of 1000 and 4 moves at 50 each, the score must
        // be 1200.
        long minimum = coins.GetScore() - coins.GetAdditionalScore();
        // The payout of one rocket grows with the bet, so the default figure is multiplied before
        // it is used in the expected score.
        int perRocket = level.SceneContext.InjectionBinder.GetInstance<IDefaultSource>().LevelCoinsAdditionalPayoutRocket
            * level.SceneContext.InjectionBinder.GetInstance<BlastLevelContext>().BetsMultiplier;
        // With a payout of zero the next equation would hold even if no rocket were paid for.
        Assert.True(perRocket > 0, "the rockets pay nothing");
        Assert.Equal((long)(coins.GetMultiplier() * (minimum + (left * perRocket))), coins.GetScore());
        // One start of the effect has to carry all the moves; a start for each move would raise
        // this number.
        Assert.Equal(1, moves.EffectsStarted);

        // The counter counts the moves down as they fly off, not all at once, and they fly together.
        Assert.True(countdownStart > 0 && countdownStart <= left, $"{countdownStart} of {left} moves shown as the rockets began to fly");
        Assert.Equal(0, level.Moves);
        Assert.True(rocketsSeen > 0, $"no rocket was seen in the air for the {left} moves left");
        Assert.True(farthest > 1, $"at most {farthest} rocket in the air at once for {left} moves left");
        // They take off where the counter is seen on the board, not where the panel's canvas places it.
        Assert.True(nearestToCounter < 1f, $"the nearest rocket to the moves counter was {nearestToCounter} units away");

        // A move gets a cell while plain tiles last; each cell's booster, and no other, earns the payout.
        Assert.Equal(cells, level.Grid.BlockInitContext.RemainingMovesPayouts!.MadeFromMovesCount);
    }

    /// <summary>
    /// Adds three moves to the engine and starts the inverse effect for the same three, then
    /// follows the hourglasses until the effect's callback sets the flag.
    /// </summary>
    [Fact]
    public void Bought_moves_fly_as_hourglasses_from_over_the_board_into_the_counter_which_sparkles_and_ends_on_the_engines_moves()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        var moves = level.TopPanel.MovesToBoostersView!;
        // The field is read straight after this, so the level has to be playable first.
        Assert.True(test.RunUntil(() => level.IsPlayable, 20_000), "the level never became playable");
        var cells = new List<Vector2>();
        var field = level.Holder.Field!;
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                // Positions without a cell are passed over, so they cannot widen the bounds worked
                // out below.
                if (field[x, y] is not null)
                {
                    cells.Add(level.Grid.GetPosition(new Position(x, y)));
                }
            }
        }

        // Widens the outermost cell positions by half a unit on each side: positions from 0 to 8
        // give bounds from -0.5 to 8.5. Aggregate without a seed throws on an empty list, so a
        // field without cells fails here.
        var (boardMin, boardMax) = (cells.Aggregate(Vector2.Min) - new Vector2(0.5f), cells.Aggregate(Vector2.Max) + new Vector2(0.5f));
        // Read before the moves are added, since the final checks expect exactly three more than
        // this.
        int before = level.Moves;
        bool shown = false;
        // Both calls run in one piece of main-thread work, so no frame passes between the engine's
        // gain and the start of its effect.
        test.OnMainThread(() =>
        {
            level.Holder.AddMoves(3);
            moves.StartEffectInverse(3, () => shown = true);
        });

        // Compares by reference, so each flying object is counted once, and Add returns true only
        // on the first frame it is seen.
        var seen = new HashSet<AtoBItem>(ReferenceEqualityComparer.Instance);
        var offBoard = new List<string>();
        var pictures = new List<SpriteRenderer>();
        float nearestToCounter = float.MaxValue;
        // Fails unless there is exactly one particle system, and otherwise returns it for
        // sampling.
        var sparkles = Assert.Single(moves.MovesToBoostersParticleSystems);
        int mostSparkles = 0;
        for (int frame = 0; frame < 3000 && !shown; frame++)
        {
            test.Frame(1);
            mostSparkles = Math.Max(mostSparkles, sparkles.Emitter.ParticleCount);
            var counter = level.TopPanel.GetMovesCounterWorldPosition();
            foreach (var item in level.FlightRoot.GetComponentsInChildren<AtoBItem>().Concat(level.EffectsRoot.GetComponentsInChildren<AtoBItem>()))
            {
                pictures.Clear();
                item.SceneObject.GetComponents(pictures);
                // An hourglass counts only once its picture is visible, so its starting place is
                // measured at the first frame on which a player could see it.
                if (!item.SceneObject.Name.StartsWith(ExtraMoveFlightTemplate.ItemName, StringComparison.Ordinal)
                    || !pictures.Exists(picture => picture.IsVisible && picture.Sprite?.Name == "icon_hourglass"))
                {
                    continue;
                }

                var at = item.Transform.Position;
                // Only the first sighting is held against the board's bounds, because the flight
                // then leaves for the counter. Add has to come first in the condition, so that an
                // item is recorded wherever it starts.
                if (seen.Add(item) && (at.X < boardMin.X || at.Y < boardMin.Y || at.X > boardMax.X || at.Y > boardMax.Y))
                {
                    offBoard.Add($"{at} outside the board {boardMin}..{boardMax}");
                }

                nearestToCounter = Math.Min(nearestToCounter, Vector2.Distance(at, new Vector2(counter.X, counter.Y)));
            }
        }

        Assert.True(shown, "the seller never heard that the bought moves were shown");
        Assert.Equal(3, seen.Count);
        Assert.Empty(offBoard);
        Assert.True(nearestToCounter < 1f, $"the nearest hourglass to the moves counter was {nearestToCounter} units away");

        // The counter bursts with sparkles once they are in, and the burst is over by the time the seller hears.
        Assert.True(mostSparkles > 0, "no sparkle burst from the counter");
        Assert.False(sparkles.Emitter.IsEmitting);
        // The engine's count and the text on the panel are checked separately, since the text
        // could stop short of the engine's value.
        Assert.Equal(before + 3, level.Moves);
        Assert.Equal((before + 3).ToString(System.Globalization.CultureInfo.InvariantCulture), level.TopPanel.MovesLeftText!.Text);
    }

    /// <summary>
    /// Listens for boosters from the moment of conversion and does its main checks inside the frame
    /// callback, on the frame when the lobby gets its outcome.
    /// </summary>
    [Fact]
    public void A_won_levels_finale_sets_off_every_booster_counts_the_coins_up_to_the_payout_and_only_then_opens_the_popup()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        var events = level.SceneContext.InjectionBinder.GetInstance<IClientCoreEvents>();
        var coins = level.SceneContext.InjectionBinder.GetInstance<CoinsCollectingController>();
        var onBoard = new List<Tile>();
        var madeFromMoves = new List<Tile>();
        // Compares by reference, so two boosters that might count as equal are still tracked
        // apart.
        var wentOff = new HashSet<Tile>(ReferenceEqualityComparer.Instance);
        var staleOnArrival = new List<string>();
        // True only from the conversion event until all boosters from moves have spawned, so a
        // booster made by ordinary play is not taken for one made from a move.
        bool converting = false;
        int cells = -1;

        // A booster counts once it goes off; one that reads as gone off already when it appears would count for nothing.
        void Watch(Tile booster, List<Tile> into)
        {
            var component = booster.GetComponent<BoosterComponent>(ComponentType.Booster)!;
            // A booster already activated is noted and left unwatched, so the check at the popup
            // does not wait for it; the empty check on staleOnArrival fails the test instead.
            if (component.Activated)
            {
                staleOnArrival.Add(booster.Type + "@" + booster.Position);
                return;
            }

            into.Add(booster);
            component.OnActivate += () => wentOff.Add(booster);
        }

        events.ConvertMovesToBoostersEvent += (targets, _) =>
        {
            converting = true;
            cells = targets.Length;
            foreach (var tile in level.Holder.Field!.AllTiles())
            {
                // Takes a booster only if it is the top tile at its own position, which leaves out
                // one that lies under another tile.
                if (tile.IsBooster && ReferenceEquals(level.Holder.Field.GetTopTileOrNull(tile.Position), tile))
                {
                    Watch(tile, onBoard);
                }
            }
        };
        events.SpawnEvents.TileReplaced += (_, tile) =>
        {
            if (converting && tile.IsBooster)
            {
                Watch(tile, madeFromMoves);
            }
        };
        events.SpawnEvents.AllBoostersFromMovesSpawned += () => converting = false;

        // Minus one until the first frame after the conversion. The range check at the end starts
        // at 0, so it also fails if no reading was ever taken, and it stops one below the payout,
        // so a counter already full fails too.
        long shownAtConversion = -1;
        PlayToTheLobbysPopup(test, level, _ =>
        {
            if (cells >= 0 && shownAtConversion < 0)
            {
                shownAtConversion = level.TopPanel.CoinsLeftText!.Score;
            }

            // The callback still runs after the frame that adds the outcome and the loop then
            // stops, so these checks happen once, in the frame the popup opens.
            if (level.Lobby.Outcomes.Count > 0)
            {
                string atPopup = $"{wentOff.Count} of {onBoard.Count + madeFromMoves.Count} boosters gone off, engine busy {level.Holder.IsAnySystemActive()}, "
                    + $"coins shown {level.TopPanel.CoinsLeftText!.Score} of {coins.GetScore()}";
                Assert.All(onBoard.Concat(madeFromMoves), booster => Assert.True(wentOff.Contains(booster),
                    $"{booster.Type}@{booster.Position} still stood when the popup opened; {atPopup}"));
                Assert.False(level.Holder.IsAnySystemActive(), atPopup);
                Assert.Equal(coins.GetScore(), level.TopPanel.CoinsLeftText.Score);
            }
        });

        Assert.Empty(staleOnArrival);
        // Without this, zero cells and zero boosters would agree in the next check and prove
        // nothing.
        Assert.True(cells > 0, $"the level was won with {cells} cells for its moves");

        // Every move that got a cell became a rocket; those and the boosters that stood there went off before the popup.
        Assert.Equal(cells, madeFromMoves.Count);
        Assert.NotEmpty(onBoard);

        // The counter started below the payout and counted up to it while the boosters went off.
        Assert.InRange(shownAtConversion, 0, coins.GetScore() - 1);
    }

    /// <summary>
    /// Samples the badge on each frame after the win, keeping its largest scale and a message for
    /// each frame on which it sticks out.
    /// </summary>
    [Fact]
    public void The_moves_badge_punches_with_every_move_that_flies_off_and_stays_inside_its_panel_and_the_screen()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        var badge = (RectTransform)level.TopPanel.MovesLeftText!.Transform;
        var outside = new List<string>();
        float largest = 0f;
        PlayToTheLobbysPopup(test, level, frame =>
        {
            // Frames before the win are left out, so growth during ordinary play cannot pass for
            // the punch of a move flying off.
            if (level.State == GameState.Completed)
            {
                largest = MathF.Max(largest, badge.LocalScale.X);
                NoteBadge(level, frame, outside);
            }
        });

        // The largest scale starts at 0, so the check also fails if no frame of the won level was
        // sampled.
        Assert.True(largest > 1.05f, $"the badge grew to {largest} at most: it did not punch");
        Assert.True(outside.Count == 0, string.Join("; ", outside.Take(3)));
    }

    // The game's hints put the booster moves first: played in turn they win the first level with moves left. A won
    // board takes no more moves from the player's input, so none are made then either.
    private static void PlayToTheLobbysPopup(SceneTest test, LevelScene level, Action<int> afterFrame)
    {
        var finder = new PotentialMoveFinder(false);
        // Ends on the first outcome or at the frame limit; in the second case the list is still
        // empty and the assertion after the loop fails.
        for (int frame = 0; frame < 60_000 && level.Lobby.Outcomes.Count == 0; frame++)
        {
            if (level.Loader is { IsBlastLoaded: true } && level.IsPlayable && !level.Holder.IsCompleted() && level.Holder.Field is not null)
            {
                BoardMoves.PlayFirst(level, finder);
            }

            test.Frame(1);
            // Called on the last frame as well, after the outcome has arrived, which the finale
            // test relies on.
            afterFrame(frame);
        }

        // Compares the whole list, so a loss, a timeout or a second outcome fails as well.
        Assert.Equal(["completed"], level.Lobby.Outcomes);
    }

    /// <summary>
    /// Adds a message instead of asserting, so the run goes on and the caller can report the first
    /// few frames together.
    /// </summary>
    private static void NoteBadge(LevelScene level, int frame, List<string> outside)
    {
        var badge = (RectTransform)level.TopPanel.MovesLeftText!.Transform;
        var panel = (RectTransform)level.TopPanel.Transform;
        // The panel's parent stands for the screen, so moving the panel under another object
        // changes what is measured here.
        var screen = (RectTransform)panel.Parent!;
        var (min, max) = WorldBounds(badge);
        foreach (var (name, holder) in new[] { ("panel", panel), ("screen", screen) })
        {
            var (holderMin, holderMax) = WorldBounds(holder);
            // Half a unit of overhang is allowed: with a right edge at 100, a badge reaching 100.4
            // passes and one reaching 100.6 is noted.
            const float tolerance = 0.5f;
            if (min.X < holderMin.X - tolerance || min.Y < holderMin.Y - tolerance || max.X > holderMax.X + tolerance || max.Y > holderMax.Y + tolerance)
            {
                outside.Add($"frame {frame}: the badge {min}..{max} at scale {badge.LocalScale} leaves the {name} {holderMin}..{holderMax}");
            }
        }
    }

    /// <summary>
    /// Takes the smallest and largest coordinates over all four corners, so the result holds
    /// whatever order the corners come in, even for a turned or mirrored rectangle.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) WorldBounds(RectTransform rect)
    {
        var corners = new Vector2[4];
        rect.GetWorldCorners(corners);
        return (Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3])),
            Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3])));
    }
}
