/*
 * Exercises how an archetype chooses its members, orders them, and reports joins, leaves and
 * members with pending work. Some tests call the archetype directly on a bare TestEntity; others
 * use an EcsFixture, where the pool's Hand and Return make entities join and leave the store.
 * Script.Place fills slots at once, while Script.Queue only records changes that Finalise(false)
 * applies, so a queued change must be followed by a pass before membership is checked.
 * Finalise(true) sorts entities by their present slots and leaves the queue alone. Expected
 * members come from hand-worked cases or from a plain walk over the members.
 */
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Foundation.Tests.Ecs;

public class ArchetypeTests
{
    /// <summary>
    /// An empty include list passes under All, since no required slot is missing, but fails under
    /// Any, since no slot can match. The exclude list overrides a match: with Gravity and Size
    /// filled, Any of Health or Gravity is met, yet excluding Size refuses the entity.
    /// </summary>
    [Theory]
    [InlineData(Archetype.Mode.All, "", "", "", true)]
    [InlineData(Archetype.Mode.All, "", "", "Health:a", true)]
    [InlineData(Archetype.Mode.Any, "", "", "Health:a", false)]
    [InlineData(Archetype.Mode.All, "Health, Gravity", "", "Health:a; Gravity:g", true)]
    [InlineData(Archetype.Mode.All, "Health, Gravity", "", "Health:a", false)]
    [InlineData(Archetype.Mode.Any, "Health, Gravity", "", "Gravity:g", true)]
    [InlineData(Archetype.Mode.Any, "Health, Gravity", "", "Size:s", false)]
    [InlineData(Archetype.Mode.All, "Health", "Size", "Health:a", true)]
    [InlineData(Archetype.Mode.All, "Health", "Size, Cage", "Health:a; Cage:c", false)]
    [InlineData(Archetype.Mode.Any, "Health, Gravity", "Size", "Gravity:g; Size:s", false)]
    public void The_filter_reads_include_mode_and_exclude_list(
        Archetype.Mode mode, string include, string exclude, string components, bool passes)
    {
        var archetype = new Archetype(Types(include), Types(exclude), mode);
        var entity = new TestEntity("e", []);
        Script.Place(entity, components);

        // For an entity that is not yet a member, the return value is the filter's verdict, and
        // the count must agree with it.
        Assert.Equal(passes, archetype.TryAddEntity(entity));
        Assert.Equal(passes ? 1 : 0, archetype.Count);
    }

    /// <summary>
    /// Readers can compare versions to learn whether membership changed, so a version must not
    /// return to an earlier value even when the same members are back.
    /// </summary>
    [Fact]
    public void The_membership_version_moves_on_every_join_and_leave_and_on_nothing_else()
    {
        var archetype = new Archetype(Types("Health"), Archetype.Mode.All);
        var a = new TestEntity("a", []);
        var b = new TestEntity("b", []);
        Script.Place(a, "Health:a");
        var versions = new List<int> { archetype.MembershipVersion };

        archetype.TryAddEntity(a);
        versions.Add(archetype.MembershipVersion);
        // None of these four calls changes membership: a is already in and still passes, while b
        // has no Health, so it is refused and then cannot be removed.
        archetype.TryAddEntity(a);
        archetype.UpdateEntity(a);
        archetype.TryAddEntity(b);
        archetype.TryRemoveEntity(b);
        Assert.Equal(versions[^1], archetype.MembershipVersion);

        // Leaving and joining again restores the members but not the version.
        archetype.TryRemoveEntity(a);
        versions.Add(archetype.MembershipVersion);
        archetype.UpdateEntity(a);
        versions.Add(archetype.MembershipVersion);

        // Four readings are held: at the start, after a joins, after it leaves and after it
        // rejoins. A version that counted down on a leave would repeat the first one and fail
        // here.
        Assert.Equal(versions.Count, versions.Distinct().Count());
    }

    [Fact]
    public void Copying_the_members_into_a_list_gives_the_snapshot_order_and_drops_what_the_list_held()
    {
        var archetype = new Archetype([], Archetype.Mode.All);
        var a = new TestEntity("a", []);
        var b = new TestEntity("b", []);
        var c = new TestEntity("c", []);
        foreach (var entity in new[] { a, b, c })
            archetype.TryAddEntity(entity);
        // Taking b out of the middle and adding it again makes the copy follow places that were
        // freed and refilled.
        archetype.TryRemoveEntity(b);
        archetype.TryAddEntity(b);
        // The list starts with c in it, so a copy that appended without clearing would end with
        // four entries instead of three.
        var target = new List<IEntity> { c };

        archetype.CopyEntitiesTo(target);

        Assert.Equal(archetype.GetEntities(), target);
        Assert.Equal(3, target.Count);
    }

    [Fact]
    public void The_filter_ignores_queued_changes()
    {
        var world = new EcsFixture();
        var healthy = world.Register(new Archetype([ComponentType.Health], Archetype.Mode.All));
        var entity = world.Spawn("e");
        Script.Queue(entity, "add Health:a");

        // The addition is still in the queue and the Health slot is still empty, so a direct
        // re-test must refuse the entity.
        healthy.UpdateEntity(entity);

        Assert.False(healthy.HasEntities);
    }

    [Fact]
    public void Predicates_run_in_order_up_to_the_first_false_and_only_those_given_at_construction_count()
    {
        var calls = new List<string>();
        var predicates = new List<Func<IEntity, bool>>
        {
            _ => { calls.Add("first"); return true; },
            _ => { calls.Add("second"); return false; },
            _ => { calls.Add("third"); return true; },
        };
        // Predicates join the filter with an empty include list under All, so the slots let the
        // entity through and the predicates alone decide.
        var archetype = new Archetype([], predicates, Archetype.Mode.All);
        var entity = new TestEntity("e", []);

        Assert.False(archetype.TryAddEntity(entity));
        Assert.Equal(["first", "second"], calls);

        // The list is shared with its owner: a predicate added later is not consulted, one taken away is not missed.
        predicates[1] = _ => true;
        // The replacement at index 1 does take effect, because the archetype reads the shared list
        // at each test. The new fourth predicate lies beyond the three counted at construction, so
        // its false is not seen.
        predicates.Add(_ => false);
        Assert.True(archetype.TryAddEntity(entity));

        // This leaves one predicate of the four, fewer than the three counted at construction, so
        // the test must also stop at the list's present end.
        predicates.RemoveRange(1, 3);
        Assert.True(archetype.TryAddEntity(entity));
    }

    [Fact]
    public void UpdateEntity_adds_passing_and_removes_failing_entities()
    {
        var archetype = new Archetype([ComponentType.Health], Archetype.Mode.All);
        var entity = new TestEntity("e", []);

        archetype.UpdateEntity(entity);
        Assert.False(archetype.HasEntities);

        Script.Place(entity, "Health:a");
        archetype.UpdateEntity(entity);
        // Updating a member that still passes must not add it a second time.
        archetype.UpdateEntity(entity);
        Assert.Equal(1, archetype.Count);

        // Writing the slot directly does not tell the archetype; the entity stays a member until
        // the next UpdateEntity reads the empty slot.
        entity[ComponentType.Health] = null;
        archetype.UpdateEntity(entity);
        Assert.False(archetype.HasEntities);
        Assert.False(archetype.TryRemoveEntity(entity));
    }

    [Fact]
    public void GetEntities_is_a_snapshot_in_membership_order()
    {
        var world = new EcsFixture();
        var healthy = world.Register(new Archetype([ComponentType.Health], Archetype.Mode.All));
        var a = world.Spawn("a");
        var b = world.Spawn("b");
        var c = world.Spawn("c");
        foreach (var entity in new[] { a, b, c })
        {
            Script.Queue(entity, "add Health:h");
        }

        world.Context.Finalise(false);
        var before = healthy.GetEntities();

        // Member a leaves place 0 and then returns to it as the latest freed place, so the order
        // is a, b, c again rather than b, c, a.
        Script.Queue(a, "remove Health");
        world.Context.Finalise(false);
        Script.Queue(a, "add Health:h");
        world.Context.Finalise(false);

        Assert.Equal<IEntity>([a, b, c], before);
        Assert.Equal<IEntity>([a, b, c], healthy.GetEntities());

        // The pass meets a before c, so place 0 is freed first and place 2 second. Reusing the
        // latest freed place gives b, late; reusing the earliest would give late, b.
        Script.Queue(a, "remove Health");
        Script.Queue(c, "remove Health");
        world.Context.Finalise(false);
        var late = world.Spawn("d");
        Script.Queue(late, "add Health:h");
        world.Context.Finalise(false);

        // c left last, so the newcomer takes c's place.
        Assert.Equal<IEntity>([b, late], healthy.GetEntities());
    }

    [Fact]
    public void An_archetype_equals_only_itself_and_registers_once()
    {
        var world = new EcsFixture();
        // Both have the same filter, yet each must be kept and filled separately. If equality went
        // by filter, the system's set could take them for one.
        var healthy = new Archetype([ComponentType.Health], Archetype.Mode.All);
        var twin = new Archetype([ComponentType.Health], Archetype.Mode.All);
        var system = new TestSystem();
        system.Archetypes.Add(healthy);
        system.Archetypes.Add(twin);
        world.Context.RegisterSystem(system);
        world.Context.RegisterSystem(system);

        int tests = 0;
        // The predicate is true on each call and serves only to count tests. Two systems hold this
        // archetype, and the forced pass must still ask it once about the entity.
        var counting = new Archetype([ComponentType.Health], [_ => ++tests > 0], Archetype.Mode.All);
        world.Register(counting);
        world.Register(counting);
        var entity = world.Spawn("e");
        Script.Place(entity, "Health:a");
        world.Context.Finalise(true);

        Assert.False(healthy.Equals(twin));
        Assert.False(healthy.Equals((object?)null));
        Assert.False(healthy.Equals("Health"));
        Assert.True(healthy.Equals((object)healthy));
        Assert.Equal(1, healthy.Count);
        Assert.Equal(1, twin.Count);
        Assert.Equal(1, tests);
    }

    [Fact]
    public void Leaving_takes_an_entity_out_of_every_archetype()
    {
        var world = new EcsFixture();
        var all = world.Register(new Archetype([], Archetype.Mode.All));
        var any = world.Register(new Archetype([ComponentType.Health, ComponentType.Size], Archetype.Mode.Any));
        var entity = world.Spawn("e");
        Script.Queue(entity, "add Size:s");
        world.Context.Finalise(false);

        Assert.Equal(1, all.Count);
        Assert.Equal(1, any.Count);

        // Returning the entity takes it out of both sets at once, with no pass in between.
        world.Pool.Return(entity);

        Assert.False(all.HasEntities);
        Assert.False(any.HasEntities);
        Assert.True(entity.IsInPool);
    }

    // The look-up among the store's pending entities must give exactly the members a walk over every member
    // keeps, in the same order, whatever the places left by leavers and however few entities are pending.
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 5)]
    [InlineData(3, 40)]
    public void The_members_with_pending_work_are_those_a_walk_over_every_member_finds_in_its_order(int seed, int busyPercent)
    {
        var world = new EcsFixture();
        var healthy = world.Register(new Archetype(Types("Health"), Archetype.Mode.All));
        var random = new Random(seed);
        var entities = new List<TestEntity>();
        var pooled = new List<TestEntity>();
        // One list is reused for all the copies, so names left over from an earlier call would
        // show up as a mismatch.
        var copied = new List<IEntity>();
        for (int i = 0; i < 60; i++)
        {
            var entity = world.Spawn("e" + i);
            Script.Queue(entity, "add Health:h");
            entities.Add(entity);
        }

        // Makes the 60 entities members and settles their first pending work, so the rounds start
        // from a quiet store.
        world.Context.Finalise(false);
        for (int round = 0; round < 200; round++)
        {
            // Leavers free places in the middle, so the set's order is no longer the order of joining.
            if (random.Next(4) == 0 && entities.Count > 10)
            {
                var leaver = entities[random.Next(entities.Count)];
                entities.Remove(leaver);
                world.Pool.Return(leaver);
                pooled.Add(leaver);
            }

            if (random.Next(3) == 0 && pooled.Count > 0)
            {
                var back = pooled[^1];
                pooled.RemoveAt(pooled.Count - 1);
                // The entity comes back with the components it left with, so it rejoins at once
                // only if it still holds Health.
                world.Pool.Hand(back);
                entities.Add(back);
            }

            foreach (var entity in entities)
            {
                if (random.Next(100) < busyPercent)
                {
                    // An entity that queues the loss of Health remains a member until the pass at
                    // the end of the round, so it must still be listed as pending here.
                    Script.Queue(entity, random.Next(2) == 0 ? "add Gravity:g" : "remove Health");
                }
                else if (random.Next(200) == 0)
                {
                    // Only entities not chosen as busy reach this, about one in 200 of them, which
                    // lets some that lost Health come back.
                    Script.Queue(entity, "add Health:h");
                }
            }

            healthy.CopyMembersWithPendingWorkTo(copied);
            // The reference answer asks each member in turn. It must be taken before Finalise,
            // which uses up the pending work.
            var walked = healthy.GetEntities().Where(e => ((Entity)e).HasPendingWork).ToList();
            Assert.Equal(walked, copied);
            healthy.CopyMembersWithPendingWorkTo(copied, anyOrder: true);
            // With anyOrder the sequence is not promised, so names are sorted on both sides and
            // only the contents are compared.
            Assert.Equal(walked.Select(e => e.ToString()).Order(), copied.Select(e => e.ToString()).Order());
            Assert.Equal(walked.Select(e => e.ToString()).Order(), Visited(healthy).Order());
            world.Context.Finalise(false);
        }
    }

    // The look-up trusts that every pending entity is a member only while the members are as many as the
    // active entities; places emptied by leavers must not make an active non-member look like one.
    [Fact]
    public void A_pending_entity_outside_the_archetype_is_left_out_when_leavers_emptied_places()
    {
        var world = new EcsFixture();
        var healthy = world.Register(new Archetype(Types("Health"), Archetype.Mode.All));
        var members = new List<TestEntity>();
        for (int i = 0; i < 10; i++)
        {
            var entity = world.Spawn("e" + i);
            Script.Queue(entity, "add Health:h");
            members.Add(entity);
        }

        var bare = world.Spawn("bare");
        world.Context.Finalise(false);
        world.Pool.Return(members[0]);
        world.Pool.Return(members[1]);
        // Settles what is left from the spawning and leaving, so that only bare and e5 have
        // pending work below.
        world.Context.Finalise(false);

        // Ten places remain but two are empty, so there are eight members against nine active
        // entities. Counting places instead of members would give ten and wrongly let bare
        // through.
        Script.Queue(bare, "add Gravity:g");
        Script.Queue(members[5], "add Gravity:g");
        var copied = new List<IEntity>();
        healthy.CopyMembersWithPendingWorkTo(copied, anyOrder: true);
        Assert.Equal([members[5]], copied);
        healthy.CopyMembersWithPendingWorkTo(copied);
        Assert.Equal([members[5]], copied);
        Assert.Equal(["e5"], Visited(healthy));

        // Once the only non-member leaves too, every active entity is a member and every pending one is listed.
        world.Pool.Return(bare);
        world.Context.Finalise(false);
        // Now eight members face eight active entities, the case in which the pending ones can be
        // listed without checking membership.
        Script.Queue(members[3], "add Gravity:g");
        Script.Queue(members[7], "add Gravity:g");
        healthy.CopyMembersWithPendingWorkTo(copied, anyOrder: true);
        Assert.Equal(["e3", "e7"], copied.Select(e => e.ToString()).Order());
        Assert.Equal(["e3", "e7"], Visited(healthy).Order());
    }

    [Fact]
    public void A_member_that_joined_outside_the_store_counts_as_having_pending_work()
    {
        var world = new EcsFixture();
        var healthy = world.Register(new Archetype(Types("Health"), Archetype.Mode.All));
        for (int i = 0; i < 20; i++)
        {
            Script.Queue(world.Spawn("e" + i), "add Health:h");
        }

        world.Context.Finalise(false);
        // This entity is never handed to the pool, so the store does not have it among its pending
        // entities; a look-up there alone would miss it.
        var outside = new TestEntity("outside", []);
        Script.Place(outside, "Health:h");
        healthy.TryAddEntity(outside);
        var copied = new List<IEntity>();

        healthy.CopyMembersWithPendingWorkTo(copied);
        Assert.Equal([outside], copied);
        healthy.CopyMembersWithPendingWorkTo(copied, anyOrder: true);
        Assert.Equal([outside], copied);
        Assert.Equal(["outside"], Visited(healthy));
    }

    // Members that join in the owner are kept by place, those that joined from outside by the set's own
    // index: an entity must be held once, whichever way it came, and leave by the way it came.
    [Fact]
    public void An_entity_that_joined_a_set_from_outside_is_held_once_after_joining_the_store_and_leaves_it_cleanly()
    {
        var world = new EcsFixture();
        var healthy = world.Register(new Archetype(Types("Health"), Archetype.Mode.All));
        var inside = world.Spawn("inside");
        Script.Queue(inside, "add Health:h");
        world.Context.Finalise(false);
        var entity = new TestEntity("e", world.Log);
        Script.Place(entity, "Health:h");
        // Joins before the store knows the entity, so the later Hand must recognise an existing
        // member instead of giving it a second place.
        healthy.TryAddEntity(entity);

        world.Pool.Hand(entity);
        world.Context.Finalise(false);
        Assert.Equal([inside, entity], healthy.GetEntities());

        world.Pool.Return(entity);
        Assert.Equal([inside], healthy.GetEntities());
        // Health is still in its slot, so the entity is a member again as soon as it is handed
        // back, without a pass.
        world.Pool.Hand(entity);
        Assert.Equal([inside, entity], healthy.GetEntities());
        world.Pool.Return(inside);
        world.Pool.Return(entity);
        Assert.Empty(healthy.GetEntities());
    }

    // A reader that keeps its own view of the members brings it up to date from the journal: each join and
    // leave has to be there, in order, whichever way the store made it, and nothing else.
    [Fact]
    public void The_journal_lists_every_join_and_leave_in_order_and_the_places_agree_with_the_members()
    {
        var world = new EcsFixture();
        var healthy = world.Register(new Archetype(Types("Health"), Types("Size"), Archetype.Mode.All));
        // Recording has to be asked for: an archetype that was never told to keep a journal
        // reports it as incomplete, as the last assertion shows.
        healthy.KeepJournal();
        var a = world.Spawn("a");
        var b = world.Spawn("b");
        Script.Queue(a, "add Health:h");
        Script.Queue(b, "add Health:h");
        world.Context.Finalise(false);
        Assert.Equal(["a", "b"], Journal(healthy));

        healthy.ForgetJournal();
        Script.Queue(a, "add Size:s");
        // Gravity is in neither list of the filter, so this change must leave no entry.
        Script.Queue(b, "add Gravity:g");
        world.Context.Finalise(false);
        Script.Queue(a, "remove Size");
        world.Context.Finalise(false);
        world.Pool.Return(b);
        // The entries stand for a leaving, a joining again and b leaving. An entry gives the
        // entity but not the direction, so a reader finds out with TryGetPlaceOf whether it is now
        // a member.
        Assert.Equal(["a", "a", "b"], Journal(healthy));
        Assert.True(healthy.JournalIsComplete);

        // The leaver's place went to the entity that came back: the places give the members' order.
        Assert.True(healthy.TryGetPlaceOf(a, out int place));
        Assert.Equal(0, place);
        Assert.False(healthy.TryGetPlaceOf(b, out _));
        var outside = new TestEntity("outside", []);
        Script.Place(outside, "Health:h");
        healthy.TryAddEntity(outside);
        Assert.True(healthy.TryGetPlaceOf(outside, out int outsidePlace));
        // Place 1 was freed when b went back to the pool, and the newcomer takes it.
        Assert.Equal(1, outsidePlace);

        // Past its bound the journal stops and says so, until it is forgotten.
        healthy.ForgetJournal();
        // Each round makes two entries, 400 in all, which runs past the bound of 256.
        for (int i = 0; i < 200; i++)
        {
            healthy.TryRemoveEntity(outside);
            healthy.TryAddEntity(outside);
        }

        Assert.False(healthy.JournalIsComplete);
        Assert.Equal(256, healthy.JournalEntries.Length);
        healthy.ForgetJournal();
        // A single leave after forgetting shows that recording has resumed and that nothing of the
        // overflow is kept.
        healthy.TryRemoveEntity(outside);
        Assert.True(healthy.JournalIsComplete);
        Assert.Equal(["outside"], Journal(healthy));
        Assert.False(new Archetype(Types("Health"), Archetype.Mode.All).JournalIsComplete);
    }

    /// <summary>
    /// An entity appears once for each of its entries, so repeats and their order stay visible to
    /// the assertions.
    /// </summary>
    private static List<string> Journal(Archetype archetype)
    {
        var names = new List<string>();
        foreach (var entity in archetype.JournalEntries)
            names.Add(entity.ToString()!);
        return names;
    }

    // The names of the members a visit of those with pending work hands over, in the order it hands them.
    private static List<string> Visited(Archetype archetype)
    {
        // The visitor is passed by reference and read afterwards; its names gather in the list
        // given here, which starts empty for each visit.
        var visitor = new NameCollector([]);
        archetype.VisitMembersWithPendingWork(ref visitor);
        return visitor.Names;
    }

    /// <summary>
    /// Visit can be readonly because it adds to the list and leaves the struct's own fields alone.
    /// A copy of the struct would still write to the same list.
    /// </summary>
    private struct NameCollector(List<string> names) : IEntityVisitor
    {
        public readonly List<string> Names => names;

        public readonly void Visit(IEntity entity) => names.Add(entity.ToString()!);
    }

    /// <summary>
    /// Turns "Health, Gravity" into two component types. Dropping empty entries makes an empty
    /// string give an empty array, where Enum.Parse would throw on it; an unknown name does throw.
    /// </summary>
    private static ComponentType[] Types(string names) =>
        [.. names.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(Enum.Parse<ComponentType>)];
}
