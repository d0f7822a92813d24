/*
 * Exercises piercing hits: requests that are held by one tile, carry the glove as their source and
 * name the cell to be pierced. Each test lays out a small board with Builder and PiercingBoard,
 * queues a request through Pierce or by adding the component itself, and then runs the systems
 * with Step. The engine step is closed with EndStep between adding a request and calling Step.
 * Results are read from the lists the HitBoard keeps across steps, and from the health and
 * components left on the tiles.
 */
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.Gloves;
using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Hits.Piercing;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Hits;

public class PiercingHitTests
{
    private const int Glove = 920;
    private const int Vault = 921;
    private const int Strip = 922;
    private const int Backdrop = 923;

    private static readonly Position Origin = new(0, 0);

    // Layer 0 ground, the named layer-1 kind, a layer-2 cover and a background tile, all in the pierced cell.
    [Theory]
    [InlineData('S', 0, true)]
    [InlineData('K', 0, true)]
    [InlineData('C', 1, false)]
    [InlineData('I', 0, false)]
    public void A_pierced_slot_loses_all_health_on_every_played_layer_in_layer_order(char middle, int middleHealth, bool middleDestroyed)
    {
        var builder = Builder();
        // The row is two cells wide, for example "SW": the kind under test stands at (0,0) and the
        // glove at (1,0). The other layers are added afterwards, so the builder has to stay in the
        // test's hands.
        var hits = PiercingBoard(builder, middle + "W", out var field);
        var ground = builder.Place(field[0, 0]!, 'g');
        var cover = builder.Place(field[0, 0]!, 'c');
        var backdrop = builder.Place(field[0, 0]!, 'k');
        var tile = hits.At(0, 0);
        var glove = hits.At(1, 0);

        // The cover holds the request, yet the ground and the middle tile are expected to suffer
        // too: the position picks the victims, not the holder.
        Pierce(hits, cover, glove, Origin);
        hits.Step();

        Assert.Equal(new[] { ground, tile, cover }, hits.Reported);
        Assert.Equal(0, HitBoard.Health(ground));
        Assert.Equal(middleHealth, HitBoard.Health(tile));
        Assert.Equal(0, HitBoard.Health(cover));
        // The backdrop keeps the 2 health it was defined with and is missing from the reported
        // list, because the background layer takes no part.
        Assert.Equal(2, HitBoard.Health(backdrop));
        Assert.Equal(middleDestroyed ? new[] { ground, tile, cover } : new[] { ground, cover }, hits.DestroyAsked);
        Assert.Empty(hits.Validated);
        // Holds for all four rows, so even the 'C' tile that keeps 1 health is marked with the
        // glove as the source.
        Assert.Same(glove, tile.GetComponent<HealthLimitReachedComponent>(ComponentType.HealthLimitReached)!.HitSource);
        Assert.False(cover.ContainsComponentOfType(ComponentType.PiercingHit));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pierced_booster_is_set_off_by_the_glove_unless_it_already_went_off(bool alreadyActivated)
    {
        var hits = PiercingBoard(Builder(), "BW", out _);
        var bomb = hits.At(0, 0);
        var glove = hits.At(1, 0);
        // Activating before the request is queued gives the second case, in which the bomb must be
        // neither asked to go off again nor reported.
        if (alreadyActivated)
            bomb.GetComponent<BoosterComponent>(ComponentType.Booster)!.Activate();

        Pierce(hits, bomb, glove, Origin);
        hits.Step();

        var request = bomb.GetComponent<ActivateBoosterRequestComponent>(ComponentType.ActivateBoosterRequest);
        if (alreadyActivated)
        {
            Assert.Null(request);
            Assert.Empty(hits.Reported);
            return;
        }

        Assert.Same(glove, request!.Source);
        Assert.Null(request.SwipedWithTile);
        // The bomb counts as hit but is not asked to be destroyed; the activation request, with
        // the glove as source and no swipe partner, takes the place of destruction.
        Assert.Equal(new[] { bomb }, hits.Reported);
        Assert.Empty(hits.DestroyAsked);
    }

    [Fact]
    public void A_pierced_area_element_is_left_one_hit_from_breaking_and_the_others_keep_their_counts()
    {
        var builder = Builder();
        var hits = PiercingBoard(builder, "A.W", out var field);
        var strip = hits.At(0, 0);
        var area = strip.GetComponent<AreaComponent>(ComponentType.Area)!;
        // Both cells start at 4 required hits, so an ordinary single hit (4 to 3) could not be
        // mistaken for a pierce (4 to 1).
        foreach (int x in new[] { 0, 1 })
            area.Elements.Add(new AreaComponent.ElementData { Position = new Position(x, 0), HitsRequired = 4 });
        // The strip was built into cell (0,0) only. Putting the same tile into (1,0) lets a
        // request aimed there find it.
        field[1, 0]!.SetTile(strip);

        Pierce(hits, strip, hits.At(2, 0), new Position(1, 0));
        hits.Step();

        Assert.Equal(new[] { 4, 1 }, area.Elements.Select(element => element.HitsRequired));
    }

    [Fact]
    public void A_request_held_by_a_safe_is_dropped_without_piercing_anything()
    {
        var hits = PiercingBoard(Builder(), "VSW", out _);
        var safe = hits.At(0, 0);
        var sturdy = hits.At(1, 0);

        // The request is aimed at the 'S' tile beside the safe, so it is the holder, not the
        // target, that causes it to be dropped.
        Pierce(hits, safe, hits.At(2, 0), new Position(1, 0));
        hits.Step();
        // A second step shows that the request is gone for good and not merely postponed.
        hits.Step();

        Assert.Empty(hits.Reported);
        Assert.Equal(3, HitBoard.Health(sturdy));
        Assert.False(safe.ContainsComponentOfType(ComponentType.PiercingHit));
    }

    [Fact]
    public void Requests_of_one_step_merge_and_are_applied_in_exactly_one_step()
    {
        var hits = PiercingBoard(Builder(), "SSW", out _);
        var holder = hits.At(0, 0);
        var glove = hits.At(2, 0);

        // Added by hand because Pierce would close the step after the first request. Here both
        // land on the holder within one step, and the merged component must keep both cells.
        holder.AddComponent(new PiercingHitComponent(glove, Origin, default, null));
        holder.AddComponent(new PiercingHitComponent(glove, new Position(1, 0), default, null));
        hits.Engine.EndStep();
        hits.Step();
        // With nothing left to apply, this step must not report the two tiles again.
        hits.Step();

        Assert.Equal(new[] { hits.At(0, 0), hits.At(1, 0) }, hits.Reported);
    }

    [Fact]
    public void An_indestructible_big_tile_is_pierced_once_per_glove_until_that_glove_is_on_its_way_out()
    {
        var builder = Builder();
        var hits = PiercingBoard(builder, "..WW", out var field, "..rr");
        // Covers (0,0) to (1,1). The first text row is the top one, so the gloves of "..WW" are at
        // y = 1.
        var big = HitBoard.PlaceBig(builder, field, 'Z', new Position(0, 0));
        var ground = builder.Place(field[1, 1]!, 'g');
        hits.Engine.EndStep();
        var glove = hits.At(2, 1);
        var otherGlove = hits.At(3, 1);

        Pierce(hits, big, glove, new Position(0, 1));
        hits.Step();
        Assert.Equal(new[] { big }, hits.Reported);
        Assert.Equal(2, HitBoard.Health(big));
        Assert.Equal(new uint[] { glove.Id }, big.GetComponent<PierceHistoryComponent>(ComponentType.PierceHistory)!.TileIds);

        // Same glove, next cell: the history holds its id, so the big tile is passed over while
        // the ground beneath it is still emptied.
        Pierce(hits, big, glove, new Position(1, 1));
        hits.Step();
        Assert.Equal(new[] { big, ground }, hits.Reported);
        Assert.Equal(0, HitBoard.Health(ground));

        Pierce(hits, big, otherGlove, new Position(1, 1));
        hits.Step();
        Assert.Equal(new[] { big, ground, big }, hits.Reported);
        // Sorted because the order of ids in the history is not part of the rule; the comparison
        // relies on the first glove having the lower id.
        Assert.Equal(new[] { glove.Id, otherGlove.Id }, big.GetComponent<PierceHistoryComponent>(ComponentType.PierceHistory)!.TileIds.Order());

        // Announcing the first glove's destruction must remove its id alone, leaving the other
        // glove's entry in place.
        hits.Engine.Events.FireDestroyTileEvent(glove, null, default, null, false);
        hits.Engine.EndStep();
        hits.Step();
        Assert.Equal(new[] { otherGlove.Id }, big.GetComponent<PierceHistoryComponent>(ComponentType.PierceHistory)!.TileIds);
        Assert.DoesNotContain(big, hits.DestroyAsked);
    }

    [Fact]
    public void One_glove_crossing_two_cells_of_a_big_tile_in_one_step_pierces_it_twice()
    {
        var builder = Builder();
        var hits = PiercingBoard(builder, "..W", out var field, "...");
        var big = HitBoard.PlaceBig(builder, field, 'Z', new Position(0, 0));
        hits.Engine.EndStep();

        // Both cells belong to the big tile and both requests arrive in one step. The history only
        // holds back a glove recorded in an earlier step, so two reports are expected.
        big.AddComponent(new PiercingHitComponent(hits.At(2, 1), new Position(0, 0), default, null));
        big.AddComponent(new PiercingHitComponent(hits.At(2, 1), new Position(1, 0), default, null));
        hits.Engine.EndStep();
        hits.Step();

        Assert.Equal(new[] { big, big }, hits.Reported);
    }

    /// <summary>
    /// Adds this class's kinds to those of HitBoard.Builder. Strip is given both as tile type and
    /// to its AreaComponent, so the two must change together. 'Z' has 2 health, spans 2 x 2 cells
    /// and survives piercing in these tests, so rows leave '.' cells where it goes.
    /// </summary>
    private static BoardBuilder Builder() => HitBoard.Builder()
        .Define('W', Glove, EngineSettings.DEFAULT_LAYER, new PositionComponent(), new DestroyComponent(), new BoxGloveComponent())
        .Define('V', Vault, EngineSettings.DEFAULT_LAYER, new PositionComponent(), new DestroyComponent(), new HealthComponent(3, false), new SafeComponent())
        .Define('A', Strip, EngineSettings.DEFAULT_LAYER, new PositionComponent(), new DestroyComponent(), new AreaComponent(Strip))
        .Define('k', Backdrop, EngineSettings.BACKGROUND_LAYER, new PositionComponent(), new HealthComponent(2, false))
        .Define('Z', HitBoard.Big + 20, EngineSettings.DEFAULT_LAYER,
            new PositionComponent(), new DestroyComponent(), new HealthComponent(2, false), new SizeComponent(2, 2), new CycleHealth());

    /// <summary>
    /// The field, the engine fixture and all four systems share one builder, and so one context.
    /// The hit system is listed before the system that cleans up its requests. The row comes first
    /// as the top line, followed by any lines below it.
    /// </summary>
    private static HitBoard PiercingBoard(BoardBuilder builder, string row, out Field field, params string[] below)
    {
        field = builder.Build(new[] { row }.Concat(below).ToArray());
        var engine = new EngineFixture(builder, field);
        return new HitBoard(
            engine,
            new PiercingHitSystem(builder.Context),
            new CleanUpPiercingHitSystem(builder.Context),
            new AddPierceHistoryToIndestructibleSizeTiles(builder.Context),
            new CleanUpPiercingHistorySystem(builder.Context));
    }

    /// <summary>
    /// Closes the engine step but does not run the systems; the caller does that with Step.
    /// </summary>
    private static void Pierce(HitBoard hits, Tile holder, Tile glove, Position position)
    {
        holder.AddComponent(new PiercingHitComponent(glove, position, default, null));
        hits.Engine.EndStep();
    }
}
