/*
 * Checks the rule that limits the first source to damage an undamaged fridge to one point, however
 * many of its cells it crosses. xUnit makes a new instance for each test case, so each starts with
 * a fresh 2x2 fridge of 9 health and the fridge system stepping ahead of the general one. The
 * limit is a component which the first step adds, so tests that want it step once before they
 * request a hit, and the others go straight to the request.
 */
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Hits;

public class FridgeHitSystemTests
{
    private static readonly Position[] TwoCells = { new(0, 0), new(1, 0) };

    private readonly HitBoard _hits;
    private readonly Tile _fridge;

    public FridgeHitSystemTests()
    {
        var builder = HitBoard.Builder();
        var field = builder.Build("..", "..");
        _fridge = HitBoard.PlaceBig(builder, field, 'F', new Position(0, 0));
        _hits = HitBoard.WithFridgeSystem(builder, field);
    }

    // Only the first source to damage the full fridge is limited; the others hit every cell they cross.
    [Theory]
    [InlineData(1, 2, 8, 1)]
    [InlineData(2, 1, 7, 2)]
    [InlineData(2, 2, 6, 3)]
    public void The_first_rocket_to_hit_a_full_fridge_takes_one_point_however_many_of_its_cells_it_crosses(
        int rockets, int cellsEach, int healthLeft, int reports)
    {
        // The cap has to be on the tile before the rockets' hits are resolved, hence a step with
        // no requests.
        _hits.Step();
        Assert.True(_fridge.ContainsComponentOfType(ComponentType.InitialHitDamageCap));

        // Different ids make the rockets separate sources. They are queued together and applied by
        // one EndStep, so one step resolves them all: two rockets over two cells cost 1 for the
        // capped one and 2 for the other, leaving 9 - 3 = 6 with three reports.
        for (int i = 0; i < rockets; i++)
            HitBoard.Queue(_fridge, new ActiveRocketObject((uint)(100 + i), TileType.HORIZONTAL_ROCKET), TwoCells.Take(cellsEach).ToArray());
        _hits.Engine.EndStep();
        _hits.Step();

        Assert.Equal(healthLeft, HitBoard.Health(_fridge));
        Assert.Equal(reports, _hits.Reported.Count);
    }

    /// <summary>
    /// With no step beforehand the cap arrives in the very step that resolves the hit, so both
    /// cells count and 9 goes to 7.
    /// </summary>
    [Fact]
    public void Hits_resolved_in_the_step_the_cap_is_added_are_not_capped_yet()
    {
        _hits.Request(_fridge, new ActiveRocketObject(100, TileType.HORIZONTAL_ROCKET), TwoCells);
        _hits.Step();

        Assert.Equal(7, HitBoard.Health(_fridge));
    }

    [Fact]
    public void The_capped_source_is_refused_silently_until_its_memory_is_gone_and_a_damaged_fridge_gets_no_new_cap()
    {
        var rocket = new ActiveRocketObject(100, TileType.HORIZONTAL_ROCKET);
        _hits.Step();
        _hits.Request(_fridge, rocket, new Position(0, 0));
        _hits.Step();
        // Cleared so that the empty list below speaks for the refused hit alone.
        _hits.Reported.Clear();

        _hits.Request(_fridge, rocket, new Position(1, 0));
        _hits.Step();
        Assert.Equal(8, HitBoard.Health(_fridge));
        Assert.Empty(_hits.Reported);

        // The rocket's destruction ends the fridge's memory of it; two steps later both the memory
        // and the cap are off the tile.
        rocket.FireDestroyEvent();
        _hits.Step();
        _hits.Step();
        Assert.False(_fridge.ContainsComponentOfType(ComponentType.UniqueHitSources));
        Assert.False(_fridge.ContainsComponentOfType(ComponentType.InitialHitDamageCap));

        // The same rocket now counts for both cells, 8 to 6, because a fridge below full health is
        // not given another cap.
        _hits.Request(_fridge, rocket, TwoCells);
        _hits.Step();
        Assert.Equal(6, HitBoard.Health(_fridge));
        Assert.False(_fridge.ContainsComponentOfType(ComponentType.InitialHitDamageCap));
    }

    [Fact]
    public void The_fridge_system_never_reports_itself_active_and_the_general_system_leaves_fridges_to_it()
    {
        // The casts rely on the order in which WithFridgeSystem passes its systems: fridge first,
        // general second.
        var fridgeSystem = (FridgeHitSystem)_hits.Systems[0];
        var hitSystem = (HitSystem)_hits.Systems[1];

        _hits.Request(_fridge, null, new Position(0, 0));

        Assert.False(fridgeSystem.IsActive);
        Assert.False(hitSystem.IsActive);
        // One point lost, not two, shows that only one of the two systems resolved the request.
        // The general system turns active afterwards although it was idle while the fridge's
        // request was waiting.
        _hits.Step();
        Assert.Equal(8, HitBoard.Health(_fridge));
        Assert.True(hitSystem.IsActive);
    }
}
