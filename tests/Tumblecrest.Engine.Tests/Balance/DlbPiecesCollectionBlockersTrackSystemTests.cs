/*
 * Checks how the track system counts, per colour, the blockers on a board that still need that
 * colour, and when it sends the balance controller a new colour list. Each test builds a small
 * board from text, starts the system on it, then destroys, hits or replaces blockers and reads
 * NormalMinCapTypes and the lists kept by the recording controller. Destroyed blockers are handled
 * in a step, while tube hits and tile replacements take effect at once. A list is expected when
 * the set of needed colours changes, not when a count merely drops.
 */
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Blockers.Charge;
using Tumblecrest.Engine.Blockers.NeighborHit;
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Balance;

public class DlbPiecesCollectionBlockersTrackSystemTests
{
    /// <summary>
    /// An id for a test-only tile whose charge target is a booster, used to show that a target
    /// which is not a colour adds no entry.
    /// </summary>
    private const int OddCharger = 9002;

    /// <summary>
    /// xUnit creates a new test class instance for each test, so the recorded lists start empty and
    /// the counts below are exact.
    /// </summary>
    private readonly RecordingDlbController _balance = new();

    // S: a safe charging red, G: gloves charging blue, C: a red coloured crate, N: a charger of a booster.
    private static BoardBuilder Board() => new BoardBuilder()
        .Define('S', TileType.SAFE, 1, Charge(TileType.RED_BLOCK), new PositionComponent())
        .Define('G', TileType.BOXING_GLOVES, 1, Charge(TileType.BLUE_BLOCK), new PositionComponent())
        .Define('C', TileType.COLORED_CRATE, 1, new ColorConditionNeighborHitComponent(TileType.RED_BLOCK), new PositionComponent())
        .Define('N', OddCharger, 1, Charge(TileType.BOMB), new PositionComponent());

    [Fact]
    public void Every_blocker_need_of_a_colour_holds_it_until_the_last_of_them_is_destroyed()
    {
        var fixture = EngineFixture.Of(Board(), "SNr", "CSG");
        var system = new DlbPiecesCollectionBlockersTrackSystem(_balance, fixture.Board.Context);
        fixture.Start(system);

        // Red counts 3 from two safes and the crate, blue 1 from the gloves. The tile marked N
        // charges from a bomb and adds nothing.
        Assert.Equal(new[] { KeyValuePair.Create(TileType.RED_BLOCK, 3), KeyValuePair.Create(TileType.BLUE_BLOCK, 1) }, system.NormalMinCapTypes);
        Assert.Equal(new[] { new List<int> { TileType.RED_BLOCK, TileType.BLUE_BLOCK } }, _balance.SentColorLists);

        // At takes column, then row, with the last text row as row 0, so this is the safe in
        // "CSG". Red drops from 3 to 2 but is still needed, so no second list goes out.
        Destroy(fixture, fixture.At(1, 0));
        fixture.Step(system);
        Assert.Equal(2, system.NormalMinCapTypes[TileType.RED_BLOCK]);
        Assert.Single(_balance.SentColorLists);

        // Removes the other safe, the crate and the booster charger before a single step. Red
        // falls from 2 to 0 and its key disappears instead of staying at zero; the booster charger
        // changes nothing.
        Destroy(fixture, fixture.At(0, 1));
        Destroy(fixture, fixture.At(0, 0));
        Destroy(fixture, fixture.At(1, 1));
        fixture.Step(system);
        Assert.Equal(new[] { TileType.BLUE_BLOCK }, system.NormalMinCapTypes.Keys);
        Assert.Equal(new List<int> { TileType.BLUE_BLOCK }, _balance.SentColorLists[^1]);
    }

    [Fact]
    public void A_paint_tube_holds_its_colour_until_that_tube_is_emptied()
    {
        var board = new BoardBuilder().Define('T', TileType.PAINT_TUBES, 1, new PaintTubesComponent(new[] { 0, 0, 3 }, false), new PositionComponent());
        var fixture = EngineFixture.Of(board, "Tr");
        var system = new DlbPiecesCollectionBlockersTrackSystem(_balance, fixture.Board.Context);
        fixture.Start(system);
        var tubes = fixture.At(0, 0).GetComponent<PaintTubesComponent>(ComponentType.PaintTubes)!;

        // Colours are read back from the component, because it turns the constructor's numbers
        // into tile types. Distinct keeps first-seen order, which the keys must match.
        int[] needed = tubes.TubesData.Select(tube => tube.TileType).Distinct().ToArray();
        Assert.Equal(needed, system.NormalMinCapTypes.Keys);
        int first = tubes.TubesData[0].TileType;
        Assert.Equal(2, system.NormalMinCapTypes[first]);

        // No step runs between the hits, so the count must follow each hit directly: 2, then 1,
        // then the key is gone and a list without that colour is sent.
        Assert.True(tubes.TryHitTube(first));
        Assert.Equal(1, system.NormalMinCapTypes[first]);
        Assert.True(tubes.TryHitTube(first));
        Assert.False(system.NormalMinCapTypes.ContainsKey(first));
        Assert.Equal(needed.Skip(1).ToList(), _balance.SentColorLists[^1]);

        // A hit on a colour with no tube left is refused and must not send again. The two lists
        // are the one from the start and the one from the removal.
        Assert.False(tubes.TryHitTube(first));
        Assert.Equal(2, _balance.SentColorLists.Count);
    }

    [Fact]
    public void Steps_without_destroy_requests_change_nothing()
    {
        var fixture = EngineFixture.Of(Board(), "SG");
        var system = new DlbPiecesCollectionBlockersTrackSystem(_balance, fixture.Board.Context);
        fixture.Start(system);

        for (int i = 0; i < 5; i++)
            fixture.Step(system);

        Assert.Equal(2, system.NormalMinCapTypes.Count);
        Assert.Single(_balance.SentColorLists);
    }

    [Fact]
    public void A_replaced_charge_blocker_hands_its_colour_over_to_the_new_one()
    {
        var fixture = EngineFixture.Of(Board(), "Sr");
        var system = new DlbPiecesCollectionBlockersTrackSystem(_balance, fixture.Board.Context);
        fixture.Start(system);
        var gloves = fixture.Board.TilesGenerator.GetTile(TileType.BOXING_GLOVES);

        // One event does both halves of the swap: red loses its only blocker and leaves, and blue
        // enters with 1, without a step.
        fixture.Events.SpawnEvents.FireTileReplacedEvent(fixture.At(0, 0), gloves);

        Assert.Equal(new[] { KeyValuePair.Create(TileType.BLUE_BLOCK, 1) }, system.NormalMinCapTypes);
        Assert.Equal(new List<int> { TileType.BLUE_BLOCK }, _balance.SentColorLists[^1]);

        // A second start of the same system does not listen twice.
        system.Init(fixture.Context);
        // The count is taken after the second Init, so anything Init itself sends is left out and
        // one event must add exactly one list.
        int sent = _balance.SentColorLists.Count;
        fixture.Events.SpawnEvents.FireTileReplacedEvent(fixture.At(1, 0), gloves);
        Assert.Equal(sent + 1, _balance.SentColorLists.Count);
    }

    /// <summary>
    /// Only the target affects these tests: a charge blocker adds 1 to its colour's count whatever
    /// the other configuration numbers are.
    /// </summary>
    private static ChargeComponent Charge(int target)
    {
        var charge = new ChargeComponent();
        charge.ApplyConfiguration(new ChargeSystemConfiguration(target, 5, 1));
        return charge;
    }

    /// <summary>
    /// Marks the tile and ends the step, but the system reacts only when the caller runs Step
    /// afterwards. Several calls may come before one Step, and that step handles them all.
    /// </summary>
    private static void Destroy(EngineFixture fixture, Tile tile)
    {
        tile.AddComponent(new DestroyRequestComponent(null, default, null, false, DestroyComponentMatchType.Default));
        fixture.EndStep();
    }
}
