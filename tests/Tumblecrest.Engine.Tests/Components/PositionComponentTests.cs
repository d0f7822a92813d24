/*
 * Pins down how PositionComponent turns queued moves into motion flags, and how the finalise pass
 * uses them. A move is a new PositionComponent added to a tile: it is merged into the one already
 * there, and the next update reads whether a merge happened since the last. The first tests call
 * Merge and Update directly, and later ones build a small board and drive the same path through
 * Finalise. A tile's component stays the same object throughout, so a reference or subscription
 * taken once remains valid.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Components;

/// <summary>
/// After an update, IsMoving equals whether a merge was waiting. JustStartedMoving needs a merge on
/// a component that was at rest, and JustStopped needs a moving one without a merge.
/// </summary>
public class PositionComponentTests
{
    // Before (IsMoving, JustStopped, JustStartedMoving), merged since the last pass → after (IsMoving,
    // JustStartedMoving, JustStopped), whether a flag changed.
    [Theory]
    [InlineData(false, false, true, true, true, true, false, true)]
    [InlineData(false, true, true, true, true, true, false, true)]
    [InlineData(true, false, true, true, true, false, false, true)]
    [InlineData(true, true, true, true, true, false, false, true)]
    [InlineData(true, false, true, false, false, false, true, true)]
    [InlineData(false, true, true, false, false, false, false, true)]
    [InlineData(false, false, true, false, false, false, false, false)]
    [InlineData(true, false, false, true, true, false, false, false)]
    [InlineData(false, false, false, true, true, true, false, true)]
    [InlineData(true, true, false, true, true, false, false, true)]
    public void Update_turns_merges_into_motion_flags(
        bool moving, bool justStopped, bool started, bool merged, bool movingAfter, bool startedAfter, bool stoppedAfter, bool changed)
    {
        var component = new PositionComponent { IsMoving = moving, JustStopped = justStopped, JustStartedMoving = started };
        // The position merged in does not matter here; the merge itself is what marks the
        // component as moved.
        if (merged)
            component.Merge(new PositionComponent(1, 2));

        Assert.Equal(changed, component.Update());
        Assert.Equal((movingAfter, startedAfter, stoppedAfter), (component.IsMoving, component.JustStartedMoving, component.JustStopped));
    }

    // The finalise pass skips its walk over settled components, so a settled one must be exactly one whose
    // update would do nothing: no merge waits for it, and it changes no flag and reports no change.
    [Fact]
    public void A_component_is_settled_exactly_when_its_update_would_change_nothing()
    {
        // The four low bits cover all 16 combinations of the three flags and a waiting merge. For
        // example, 9 is a moving component with a merge waiting: its flags stay the same, but the
        // merge makes it unsettled.
        for (int flags = 0; flags < 16; flags++)
        {
            var component = new PositionComponent { IsMoving = (flags & 1) != 0, JustStopped = (flags & 2) != 0, JustStartedMoving = (flags & 4) != 0 };
            if ((flags & 8) != 0)
                component.Merge(new PositionComponent(1, 2));
            // IsSettled and the flags must be read before Update, which uses up the merge and
            // rewrites the flags.
            bool settled = component.IsSettled;
            var before = (component.IsMoving, component.JustStartedMoving, component.JustStopped);

            bool changed = component.Update();

            var after = (component.IsMoving, component.JustStartedMoving, component.JustStopped);
            // The flags are compared besides the returned value because the two can differ: at
            // rest with just JustStartedMoving set, Update clears that flag and still returns
            // false.
            Assert.Equal(settled, (flags & 8) == 0 && !changed && before == after);
        }
    }

    [Fact]
    public void A_tile_moved_in_three_steps_starts_once_moves_three_passes_and_stops_for_one()
    {
        var board = new BoardBuilder();
        var field = board.Build("r");
        var tile = field[0, 0]!.GetTopTile()!;
        var position = tile.GetComponent<PositionComponent>(ComponentType.Position)!;
        // These passes run before recording so that the tile is at rest when the first step comes,
        // and the start flag in step 1 belongs to that step.
        board.Context.Finalise(true);
        board.Context.Finalise(false);
        var flags = new List<(bool Moving, bool Started, bool Stopped)>();

        // Steps 1 to 3 each queue a move and steps 4 and 5 queue none, so the stop shows in pass 4
        // and is cleared in pass 5.
        for (int step = 1; step <= 5; step++)
        {
            if (step <= 3)
                tile.AddComponent(new PositionComponent(0, step));
            board.Context.Finalise(false);
            flags.Add((position.IsMoving, position.JustStartedMoving, position.JustStopped));
        }

        Assert.Equal(
            new[] { (true, true, false), (true, false, false), (true, false, false), (false, false, true), (false, false, false) },
            flags);
    }

    // The finalise pass asks a predicate again after an update only when the update reported a change: a tile
    // moved on while already in motion changes no flag, and a predicate on the flags keeps its answer.
    [Fact]
    public void A_predicate_on_the_motion_flags_is_asked_again_only_when_a_flag_changed()
    {
        var board = new BoardBuilder();
        var tile = board.Build("r")[0, 0]!.GetTopTile()!;
        int asked = 0;
        var resting = new Archetype(
            new[] { ComponentType.Position },
            new List<Func<IEntity, bool>>
            {
                entity =>
                {
                    // Counts the calls, so the test sees when the predicate runs and not just what
                    // it answers.
                    asked++;
                    return entity[ComponentType.Position] is PositionComponent { IsMoving: false };
                },
            },
            Archetype.Mode.All);
        // The archetype is registered before the first pass, so the tile is already counted as
        // resting when the steps begin.
        board.Context.RegisterSystem(new ArchetypeHolder(resting));
        board.Context.Finalise(true);
        board.Context.Finalise(false);
        var seen = new List<(int Asked, bool Resting)>();

        for (int step = 1; step <= 6; step++)
        {
            if (step <= 4)
                tile.AddComponent(new PositionComponent(0, step));
            // Read after the move is queued, so the difference covers the Finalise call alone.
            int before = asked;
            board.Context.Finalise(false);
            seen.Add((asked - before, resting.Count == 1));
        }

        // Steps 1 and 2 set and clear JustStartedMoving, so each asks once. Steps 3 and 4 change
        // no flag and ask nothing. Step 5 stops the tile, which makes it resting again, and step 6
        // asks once more because JustStopped is cleared.
        Assert.Equal(new[] { (1, false), (1, false), (0, false), (0, false), (1, true), (1, true) }, seen);
    }

    /// <summary>
    /// A system with no behaviour of its own, needed because the context takes archetypes through a
    /// registered system.
    /// </summary>
    private sealed class ArchetypeHolder : IECSSystem
    {
        public ArchetypeHolder(Archetype archetype) => Archetypes.Add(archetype);

        public MemberSet<Archetype> Archetypes { get; } = new();
    }

    [Fact]
    public void Two_positions_queued_in_one_step_merge_in_order_and_announce_each()
    {
        var board = new BoardBuilder();
        var tile = board.Build("g")[0, 0]!.GetTopTile()!;
        var position = tile.GetComponent<PositionComponent>(ComponentType.Position)!;
        var announced = new List<WorldPosition>();
        position.PositionChanged += announced.Add;

        // Both moves are queued before one Finalise. The second does not replace the first:
        // listeners hear of 1, 0 and then 2, 0, and the last one stands.
        tile.AddComponent(new PositionComponent(1, 0));
        tile.AddComponent(new PositionComponent(2, 0));
        board.Context.Finalise(false);

        Assert.Same(position, tile[ComponentType.Position]);
        Assert.Equal(new[] { new WorldPosition(1, 0), new WorldPosition(2, 0) }, announced);
        Assert.Equal(new WorldPosition(2, 0), position.WorldPosition);
    }

    [Fact]
    public void Reset_returns_to_the_origin_keeps_the_motion_flags_and_drops_subscribers()
    {
        var component = new PositionComponent(new Position(3, 4)) { IsMoving = true };
        int raised = 0;
        component.PositionChanged += _ => raised++;

        component.Reset();
        // Set after Reset, so a surviving subscriber would be counted. The x of 1.5 also shows
        // that the cell position is rounded, to 2, while the world position keeps its fraction.
        component.SetPosition(new WorldPosition(1.5f, 2f));

        Assert.Equal(0, raised);
        Assert.True(component.IsMoving);
        Assert.Equal(new Position(2, 2), component.Position);
        Assert.Equal("PositionComponent pos:WorldPos x:1.5 y:2", component.ToString());
    }
}
