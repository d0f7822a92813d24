/*
 * Follows colour blasters through target choice, cast and end by stepping small boards and reading
 * the records of `TargetHitSystem`. A tap or a fired event starts a blaster; its record appears in
 * `ActiveBoostersList`, moves from `Preparing` to `CastingRays` and holds the targets and rays,
 * while the blaster's component keeps the announced list and raises the events for views. Targets
 * are looked for again during the cast, so a tile can join, leave or come back after the first
 * look. The rocket blaster tests judge the outcome by the spawn lines in the log.
 */
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Boosters.ColorBlaster;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Boosters;

public class ColorBlasterTests
{
    /// <summary>
    /// A tile kind defined for the covering test, on a layer above the default one, so that a cell
    /// can hold it on top of a coloured tile.
    /// </summary>
    private const int Cover = 9001;

    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 125)]
    public void A_blaster_with_nothing_to_aim_at_still_casts_for_its_minimum_time(bool doubleBlasterActive, int castingSteps)
    {
        var board = BoosterBoard.Of("XXX", "XCX", "XXX");
        if (doubleBlasterActive)
            board.Place(0, 0, TileType.DOUBLE_COLOR_BLASTER).GetComponent<BoosterComponent>(ComponentType.Booster)!.Activate();
        board.Engine.EndStep();
        // The system is picked by its place in the board's list, so a change to the order of
        // systems there breaks this cast and the same one in other tests.
        var hit = (TargetHitSystem)board.Systems[2];
        board.Tap(1, 1);

        int casting = 0;
        // Runs until the record has left `CastingRays`; the `<=` relies on the enum listing
        // earlier phases first. The count is tested before the record is read because the list
        // starts out empty, and the cap of 400 ends the loop if the cast does not.
        for (int i = 0; i < 400 && (hit.ActiveBoostersList.Count == 0 || hit.ActiveBoostersList[0].Phase <= TargetBoosterPhaseType.CastingRays); i++)
        {
            board.Step();
            if (hit.ActiveBoostersList.Count > 0 && hit.ActiveBoostersList[0].Phase == TargetBoosterPhaseType.CastingRays)
                casting++;
        }

        // An active double blaster lengthens the minimum from 100 steps to 125; one step more is
        // accepted. The target list checked next must exist and be empty, as a null would fail
        // too.
        Assert.InRange(casting, castingSteps, castingSteps + 1);
        Assert.Empty(hit.ActiveBoostersList[0].TargetActionComponent.Targets!);
    }

    [Fact]
    public void Two_blasters_of_one_colour_never_aim_at_the_same_tile()
    {
        var board = BoosterBoard.Of(
            "bgbC",
            "gbgC",
            "bgbg");
        var green = board.At(1, 2);
        board.Engine.Events.FireActivateBoosterEvent(board.At(3, 2), null, green);
        board.Engine.EndStep();
        board.Step();
        board.Engine.Events.FireActivateBoosterEvent(board.At(3, 1), null, green);
        board.Engine.EndStep();

        for (int i = 0; i < 5; i++)
            board.Step();

        var hit = (TargetHitSystem)board.Systems[2];
        var first = hit.ActiveBoostersList[0].Targets;
        var second = hit.ActiveBoostersList[1].Targets;
        // There are five greens: one in the top row and two in each row below. Five targets
        // without overlap mean that the two blasters share out all of them.
        Assert.Equal(5, first.Count + second.Count);
        Assert.Empty(first.Intersect(second));
    }

    // A tile of a formation under way is left to the formation, at the first look and at every later one.
    [Fact]
    public void A_blaster_never_aims_at_the_tiles_of_an_active_formation()
    {
        var board = BoosterBoard.Of("bbbbC");
        var formed = new[] { board.At(0, 0), board.At(2, 0) };
        // Just the first tile carries the component; the second is named in the formation's
        // `Tiles` alone. A blaster that went by the component on the tile itself would aim at
        // (2,0).
        formed[0].AddComponent(new ActiveFormationComponent(new FormationData { Tiles = formed }));
        board.Engine.EndStep();
        var hit = (TargetHitSystem)board.Systems[2];
        board.Tap(4, 0);

        for (int i = 0; i < 6; i++)
            board.Step();

        var targets = hit.ActiveBoostersList[0].Targets;
        Assert.Equal(new[] { board.At(1, 0), board.At(3, 0) }.OrderBy(tile => tile.Id), targets.OrderBy(tile => tile.Id));
    }

    // What a look leaves a formation is left for that look only: once the formation is over, a later look of
    // the same cast aims at its tiles.
    [Fact]
    public void A_blaster_aims_at_the_tiles_of_a_formation_once_it_is_over()
    {
        var board = BoosterBoard.Of("bbbbC");
        var formed = new[] { board.At(0, 0), board.At(2, 0) };
        formed[0].AddComponent(new ActiveFormationComponent(new FormationData { Tiles = formed }));
        board.Engine.EndStep();
        var hit = (TargetHitSystem)board.Systems[2];
        board.Tap(4, 0);
        for (int i = 0; i < 6; i++)
            board.Step();
        // The cast must still be running here, since the two freed tiles are expected from its
        // look one step after the formation ends.
        Assert.Equal(2, hit.ActiveBoostersList[0].Targets.Count);

        formed[0].DestroyComponentOfType(ComponentType.ActiveFormation);
        board.Engine.EndStep();
        board.Step();

        var targets = hit.ActiveBoostersList[0].Targets;
        Assert.Equal(Enumerable.Range(0, 4).Select(x => board.At(x, 0)).OrderBy(tile => tile.Id), targets.OrderBy(tile => tile.Id));
    }

    // The looks of a cast take the top tile of each cell, whatever layer its kind lies on, and go on finding
    // the tiles of the colour that come into the board while the rays fly.
    [Theory]
    [InlineData(TileType.BLUE_BLOCK)]
    [InlineData(Cover)]
    public void A_blaster_aims_at_the_uncovered_tiles_of_its_colour_and_at_those_coming_in_during_the_cast(int color)
    {
        var builder = BoosterBoard.Builder().Define('k', Cover, EngineSettings.LAYERS_ABOVE_DEFAULT[0], new PositionComponent());
        var board = BoosterBoard.Of(builder, BoosterBoard.Timings(), "bgbC", "kbgb");
        var covered = board.At(2, 1);
        var cover = builder.Place(board.Field[2, 1]!, Cover);
        // Setting the colour beforehand keeps the blaster from choosing the most common one, and
        // lets the cover's kind serve as a colour.
        board.At(3, 1).GetComponent<TargetActionComponentBase>(ComponentType.TargetHit)!.TargetTileId = color;
        board.Engine.EndStep();
        var hit = (TargetHitSystem)board.Systems[2];
        board.Tap(3, 1);
        while (hit.ActiveBoostersList.Count == 0 || hit.ActiveBoostersList[0].Phase != TargetBoosterPhaseType.CastingRays)
            board.Step();

        // Copied, because later looks add to the record's list. For blue the first look finds
        // three, without the covered one at (2,1), and the arrival at (1,1) makes four; for the
        // cover kind it is two, then three.
        var first = hit.ActiveBoostersList[0].Targets.ToList();
        var comer = color == Cover ? builder.Place(board.Field[1, 1]!, Cover) : board.Place(1, 1, color);
        board.Step();
        board.Step();

        var expected = color == Cover
            ? new[] { board.Field[0, 0]!.GetTopTile(true)!, cover }
            : new[] { board.At(0, 1), board.At(1, 0), board.At(3, 0) };
        Assert.DoesNotContain(covered, first);
        Assert.Equal(expected.OrderBy(tile => tile.Id), first.OrderBy(tile => tile.Id));
        Assert.Equal(expected.Append(comer).OrderBy(tile => tile.Id), hit.ActiveBoostersList[0].Targets.OrderBy(tile => tile.Id));
    }

    [Fact]
    public void A_target_destroyed_before_its_ray_arrives_is_cancelled_for_the_views_and_loses_its_ray()
    {
        var board = BoosterBoard.Of("bgbC");
        board.Tap(3, 0);
        board.Step();
        board.Step();
        board.Step();
        var hit = (TargetHitSystem)board.Systems[2];
        var data = hit.ActiveBoostersList[0];
        var cancelled = new List<uint>();
        data.TargetActionComponent.TargetCanceled += cancelled.Add;
        var doomed = data.Targets[0];

        // No step follows, so the blaster's destroy handler must do its work within this call. One
        // of the two blue targets goes, which leaves one ray, and the tile's lock must go with it.
        doomed.GetComponent<DestroyComponent>(ComponentType.Destroy)!.Destroy(new DestroyOptions());

        Assert.Equal(new[] { doomed.Id }, cancelled);
        Assert.Single(data.RaysData);
        Assert.DoesNotContain(doomed, data.Targets);
        Assert.False(doomed.IsLocked());
    }

    // The blaster keeps each tile's destroy handler for the tile's next time as a target: it must drop that
    // tile, from the blast aiming at it then, and be heard once.
    [Fact]
    public void Tiles_aimed_at_again_after_leaving_a_blast_are_each_dropped_once_when_destroyed()
    {
        var board = BoosterBoard.Of("bgbC");
        var hit = (TargetHitSystem)board.Systems[2];
        board.Tap(3, 0);
        for (int i = 0; i < 3; i++)
            board.Step();
        var blast = hit.ActiveBoostersList[0];
        var cancelled = new List<uint>();
        var added = new List<uint>();
        blast.TargetActionComponent.TargetCanceled += cancelled.Add;
        blast.TargetActionComponent.NewTargetAdded += (id, _) => added.Add(id);
        var tile = blast.Targets[0];
        int announced = blast.TargetActionComponent.Targets!.Count;
        // A started formation claims the tile, so the next step takes it out of the blast and
        // cancels it. Once the component is gone, a later look of the same cast aims at the tile
        // again.
        tile.AddComponent(new StartedFormationComponent(new FormationData { Tiles = new[] { tile } }));
        board.Engine.EndStep();
        board.Step();
        Assert.Equal(new[] { tile.Id }, cancelled);
        tile.DestroyComponentOfType(ComponentType.StartedFormation);
        board.Engine.EndStep();
        for (int i = 0; i < 3 && !blast.Targets.Contains(tile); i++)
            board.Step();
        Assert.Contains(tile, blast.Targets);
        Assert.Equal(new[] { tile.Id }, added);
        // The cancel took out the old entry and the return added one at the end, so the announced
        // list has its old length in a new order.
        Assert.Equal(announced, blast.TargetActionComponent.Targets!.Count);
        Assert.Equal(tile.Id, blast.TargetActionComponent.Targets[^1].Id);
        // A copy, since the destroy handlers remove tiles from the blast's own list while the loop
        // runs.
        var targets = blast.Targets.ToArray();

        foreach (var target in targets)
            target.GetComponent<DestroyComponent>(ComponentType.Destroy)!.Destroy(new DestroyOptions());

        // The returning tile shows up twice, once for the formation and once for its destruction.
        // A handler attached twice would add a third entry.
        Assert.Equal(new[] { tile.Id }.Concat(targets.Select(target => target.Id)), cancelled);
        Assert.Empty(blast.Targets);
        Assert.Empty(blast.RaysData);
        Assert.All(targets, target => Assert.False(target.IsLocked()));
    }

    // The second blast runs in the first one's record and rays: it must start from nothing of the first, and
    // what each blaster announced stays what a view that kept it was handed.
    [Fact]
    public void A_blast_after_a_finished_one_aims_and_announces_only_its_own_targets()
    {
        // Three blues for the first blast, two yellows for the second: the shorter second list
        // would show a target or ray left over from the first.
        var board = BoosterBoard.Of("bgbgC", "gbyyC");
        var hit = (TargetHitSystem)board.Systems[2];
        var blasters = new[] { board.At(4, 0), board.At(4, 1) };
        int[] colours = { TileType.BLUE_BLOCK, TileType.YELLOW_BLOCK };
        var announced = new List<(uint Id, WorldPosition Position)>[2];
        var heard = new List<uint>[2];
        var blasts = new ActiveTargetBoosterData[2];
        for (int i = 0; i < 2; i++)
        {
            // The handler needs its own copy: the loop's `i` is one variable shared by both
            // handlers and stands at 2 by the time they run.
            int blast = i;
            var component = blasters[i].GetComponent<TargetActionComponentBase>(ComponentType.TargetHit)!;
            component.TargetTileId = colours[i];
            component.TargetsInitialized += targets =>
            {
                // Keeps the very list that was handed over, beside a copy of its ids, so that the
                // comparison at the end shows whether a later blast wrote into it.
                announced[blast] = targets;
                heard[blast] = targets.Select(target => target.Id).ToList();
            };
        }

        for (int i = 0; i < 2; i++)
        {
            var aimed = board.Field.AllTiles(tile => tile.Type == colours[i], new List<Tile>()).Select(tile => tile.Id).OrderBy(id => id).ToList();
            board.Tap(blasters[i].Position.X, blasters[i].Position.Y);
            while (hit.ActiveBoostersList.Count == 0 || hit.ActiveBoostersList[0].Phase == TargetBoosterPhaseType.Preparing)
                board.Step();

            blasts[i] = hit.ActiveBoostersList[0];
            Assert.Same(blasters[i], blasts[i].EmitterTile);
            Assert.Equal(aimed, blasts[i].Targets.Select(tile => tile.Id).OrderBy(id => id));
            Assert.Equal(aimed, blasts[i].RaysData.Select(ray => ray.TargetTile!.Id).OrderBy(id => id));
            Assert.Equal(aimed, heard[i].OrderBy(id => id));
            Assert.All(blasts[i].RaysData, ray => Assert.False(ray.ReachedTarget));
            board.RunUntilSettled();
        }

        Assert.Same(blasts[0], blasts[1]);
        Assert.Equal(heard[0], announced[0].Select(target => target.Id));
        Assert.Equal(heard[1], announced[1].Select(target => target.Id));
    }

    // The component keeps its own copy of the first targets, and a cancel takes out every entry of the tile.
    [Theory]
    [InlineData(new uint[] { 5, 7, 9 }, 7u, new uint[] { 5, 9 })]
    [InlineData(new uint[] { 7, 5, 7, 9, 7 }, 7u, new uint[] { 5, 9 })]
    [InlineData(new uint[] { 5, 9 }, 7u, new uint[] { 5, 9 })]
    [InlineData(new uint[] { 7 }, 7u, new uint[0])]
    public void A_blaster_keeps_its_first_targets_and_a_cancel_drops_every_entry_of_the_tile(uint[] first, uint cancelled, uint[] left)
    {
        var component = new ColorBlasterComponent(new[] { TileType.COLOR_BLASTER }, TileType.BLUE_BLOCK);
        // The id doubles as the x coordinate, so the position check below finds an entry whose id
        // and position no longer belong together.
        var given = first.Select(id => (id, new WorldPosition(id, 0))).ToList();
        var canceledEvents = new List<uint>();
        component.TargetCanceled += canceledEvents.Add;

        component.InitTargets(given);
        given.Clear();
        component.CancelTarget(cancelled);

        Assert.Equal(left, component.Targets!.Select(target => target.Id));
        Assert.All(component.Targets!, target => Assert.Equal(target.Id, (uint)target.Position.X));
        // One event per cancel, whatever the list held: 7, 5, 7, 9, 7 loses three entries and 5, 9
        // loses none, yet both raise it once.
        Assert.Equal(new[] { cancelled }, canceledEvents);
    }

    [Fact]
    public void A_rocket_blaster_turns_each_target_across_the_majority_of_its_earlier_rockets_in_line()
    {
        var board = BoosterBoard.Of(
            "bbbbb",
            "grgrE",
            "yryyg");
        board.AutoActivate(board.At(4, 1));
        board.Engine.EndStep();

        board.RunUntilSettled();

        // Every blue stands in the top row, so each replacement sees all the earlier ones in its line.
        string[] rockets = board.Log.Split('\n').Where(line => line.Contains(": spawn ") && line.EndsWith(",2"))
            .Select(line => line[(line.IndexOf("spawn ") + 6)..line.IndexOf('_')]).ToArray();
        // The text between "spawn " and the first underscore is the direction, so
        // "horizontal_rocket@0,2" gives "horizontal". Five entries match the five blues.
        Assert.Equal(5, rockets.Length);
        // Starts at 1, as the first rocket has none to go by. After one horizontal the second must
        // be vertical; that makes a tie, which leaves either direction open, so the third is not
        // checked.
        for (int i = 1; i < rockets.Length; i++)
        {
            int horizontal = rockets.Take(i).Count(rocket => rocket == "horizontal");
            int vertical = i - horizontal;
            if (horizontal != vertical)
                Assert.Equal(horizontal > vertical ? "vertical" : "horizontal", rockets[i]);
        }
    }

    [Theory]
    [InlineData(true, "no ray timings")]
    [InlineData(false, "its cell has no slot")]
    public void A_blaster_whose_ray_timings_or_cell_are_missing_is_ended_with_an_error_instead_of_holding_the_move_open(
        bool timingsMissing, string named)
    {
        var timings = TimingsData.CreateTestTimingsData();
        if (timingsMissing)
            timings.ReplaceTimingsData!.Remove(TileType.COLOR_BLASTER);
        var board = BoosterBoard.Of(BoosterBoard.Builder(), timings, "bgC#");
        var blaster = board.At(2, 0);
        if (!timingsMissing)
        {
            // Taken off the board while it was going off: nothing can ever give it a cell to work from.
            blaster.GetComponent<TargetActionComponentBase>(ComponentType.TargetHit)!.TargetTileId = TileType.BLUE_BLOCK;
            // The blaster is taken out of its cell, pointed at the position without a slot and
            // made active by hand. That bypasses the request that would pick a colour, hence the
            // one set above.
            board.Field[2, 0]!.ClearLayer(blaster.Layer);
            blaster.Position = new Position(3, 0);
            blaster.AddComponent(new ActiveBoosterComponent());
            board.Engine.EndStep();
        }
        else
        {
            board.Tap(2, 0);
        }

        // The limit of 10 is far below the 100 steps of a shortest cast, so the blaster has to be
        // ended early and not run through its phases.
        board.RunUntilSettled(limit: 10);
        board.Step();

        Assert.Contains(board.Engine.Logger.Lines, line => line.StartsWith("error: Colour blaster") && line.Contains(named));
        // Ending the blaster must also release what it may have locked: gravity in the row's three
        // cells, and input for the whole field.
        Assert.All(new[] { 0, 1, 2 }, x => Assert.False(board.Field[x, 0]!.GravityLocked));
        Assert.False(board.Field.InputLocked);
    }

    [Theory]
    [InlineData(TileType.HORIZONTAL_ROCKET, "horizontal_rocket")]
    [InlineData(TileType.VERTICAL_ROCKET, "vertical_rocket")]
    public void A_rocket_blaster_made_with_a_rocket_puts_that_rocket_into_its_own_cell(int rocketType, string expected)
    {
        var board = BoosterBoard.Of("bgE", "gbg");
        var blaster = board.At(2, 1);
        var rocket = new Tile(board.Engine.Board.FieldObjIds, rocketType, null, 1);
        var colour = new Tile(board.Engine.Board.FieldObjIds, TileType.COLOR_BLASTER, null, 1);
        // Lists the tiles the blaster was made from, which are never put on the board. The rocket
        // among them, here second after the colour blaster, decides what spawns at (2,1).
        blaster.AddComponent(new CompleteFormationComponent(new[] { colour, rocket }));
        board.AutoActivate(blaster);
        board.Engine.EndStep();

        board.RunUntilSettled();

        Assert.Contains(": spawn " + expected + "@2,1", board.Log);
    }
}
