using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Foundation.Tests.Ecs;

public class FinaliseTests
{
    [Theory]
    [InlineData("", "add Health:a", "e +Health:a slot=-", "Health:a")]
    [InlineData("Health:a", "add Health:b", "", "Health:a<b")]
    [InlineData("", "add Health:a; add Health:b", "e +Health:a slot=-", "Health:a<b")]
    [InlineData("", "remove Health", "e -Health slot=-", "")]
    [InlineData("Health:a", "remove Health", "e -Health slot=a", "")]
    [InlineData("Health:a", "remove Health; add Health:b", "e -Health slot=a | e +Health:b slot=-", "Health:b")]
    [InlineData("Health:a", "add Health:b; remove Health", "e -Health slot=a | e +Health:b slot=-", "Health:b")]
    [InlineData("", "add Health:b; remove Health", "e -Health slot=- | e +Health:b slot=-", "Health:b")]
    [InlineData("Health:a; Gravity:g", "add Size:s; remove Gravity; remove Health",
        "e -Gravity slot=g | e -Health slot=a | e +Size:s slot=-", "Size:s")]
    [InlineData("", "mark", "e +MarkedForDestroy:x slot=-", "MarkedForDestroy")]
    [InlineData("", "mark; mark", "e +MarkedForDestroy:x slot=-", "MarkedForDestroy")]
    [InlineData("Health:a", "merge Health:m", "", "Health:a<m")]
    [InlineData("", "merge Health:m", "e +Health:m slot=-", "Health:m")]
    [InlineData("", "merge Health:m; add Health:b", "e +Health:m slot=-", "Health:m<b")]
    [InlineData("", "add Health:b; merge Health:m", "e +Health:b slot=-", "Health:b<m")]
    [InlineData("Health:a", "add Gravity:g; merge Health:m", "e +Gravity:g slot=-", "Health:a<m; Gravity:g")]
    [InlineData("Health:a", "remove Health; merge Health:m", "e -Health slot=a | e +Health:m slot=-", "Health:m")]
    public void A_normal_pass_applies_removals_then_additions_and_listeners_see_the_slot_as_it_was(
        string initial, string operations, string events, string final)
    {
        var world = new EcsFixture();
        var entity = world.Spawn("e");
        Script.Place(entity, initial);
        world.Listen(entity);

        Script.Queue(entity, operations);
        world.Context.Finalise(false);

        Assert.Equal(events, string.Join(" | ", world.Log));
        Assert.Equal(final, Script.Describe(entity));
        Assert.Empty(entity.ComponentsAdded);
        Assert.Empty(entity.ComponentsRemoved);
    }

    [Theory]
    [InlineData("", "", false)]
    [InlineData("", "remove Health", true)]
    [InlineData("Health:a", "add Health:b", false)]
    [InlineData("", "add Health:a", true)]
    [InlineData("Health:a!", "", true)]
    [InlineData("Health:a?", "", false)]
    [InlineData("Health:a?", "remove Gravity", true)]
    [InlineData("", "add Health:a; remove Gravity", true)]
    public void An_entity_is_re_tested_only_when_the_pass_changed_it(string initial, string operations, bool retested)
    {
        var world = new EcsFixture();
        int tests = 0;
        world.Register(new Archetype([], [_ => ++tests > 0], Archetype.Mode.All));
        var entity = world.Spawn("e");
        Script.Place(entity, initial);
        int before = tests;

        Script.Queue(entity, operations);
        world.Context.Finalise(false);

        Assert.Equal(retested ? before + 1 : before, tests);
    }

    // The pass re-tests only the archetypes whose filter reads a slot that changed (and every one with predicates);
    // whatever it skips must still hold exactly the members that a fresh test of its filter would give.
    [Theory]
    [InlineData("", "add Health:a")]
    [InlineData("Health:a", "remove Health")]
    [InlineData("Health:a; Gravity:g", "remove Gravity; add Size:s")]
    [InlineData("Gravity:g", "remove Gravity; add Gravity:h")]
    [InlineData("Health:a!", "")]
    [InlineData("Health:a!", "add Gravity:g")]
    [InlineData("Size:s?", "remove Regular")]
    [InlineData("Health:a", "mark")]
    [InlineData("Health:a", "mark|")]
    [InlineData("Gravity:g", "add Health:a|remove Gravity|add Gravity:h; remove Health")]
    [InlineData("", "add Health:a|remove Health|add Health:b|remove Health|mark")]

    // A member whose changed slots all keep the filter's rules stays one without a test, and a slot that now
    // breaks a rule refuses at once: an emptied slot that was empty already, a slot emptied and filled again
    // in one pass, several slots changed together of which only one breaks a rule, and a rule broken and
    // mended in one pass.
    [InlineData("Health:a", "remove Gravity|remove Gravity; remove Health|add Health:b; remove Size")]
    [InlineData("Health:a; Size:s", "remove Health; add Health:b|remove Size; add Size:t|add Gravity:g; remove Health")]
    [InlineData("Health:a; Gravity:g", "remove Gravity; add Size:s; remove Regular|add Gravity:h; add Regular:r|remove Gravity")]
    [InlineData("Size:s", "add Health:a; add Gravity:g; remove Size|remove Gravity; add Size:t|remove Health; add Health:b")]
    public void Archetypes_keep_exactly_the_members_their_filters_pass_after_each_pass(string initial, string passes)
    {
        var world = new EcsFixture();
        (ComponentType[] Include, ComponentType[] Exclude, Archetype.Mode Mode)[] filters =
        [
            ([ComponentType.Health], [], Archetype.Mode.All),
            ([], [ComponentType.Gravity], Archetype.Mode.All),
            ([ComponentType.Health, ComponentType.Size], [], Archetype.Mode.Any),
            ([ComponentType.Health], [ComponentType.Gravity, ComponentType.MarkedForDestroy], Archetype.Mode.All),
            ([ComponentType.MarkedForDestroy], [], Archetype.Mode.All),
            ([ComponentType.Regular], [], Archetype.Mode.All),
            ([ComponentType.Health, ComponentType.Size], [ComponentType.Gravity, ComponentType.Regular], Archetype.Mode.All),
            ([ComponentType.Size], [ComponentType.Health], Archetype.Mode.Any),
            ([ComponentType.Health], [ComponentType.Health], Archetype.Mode.All),
            ([], [], Archetype.Mode.Any),
        ];
        var archetypes = filters.Select(filter => world.Register(new Archetype(filter.Include, filter.Exclude, filter.Mode))).ToArray();
        var entity = world.Spawn("e");
        Script.Place(entity, initial);
        world.Context.Finalise(true);

        foreach (string pass in passes.Split('|'))
        {
            Script.Queue(entity, pass);
            world.Context.Finalise(false);
            for (int i = 0; i < filters.Length; i++)
            {
                bool expected = new Archetype(filters[i].Include, filters[i].Exclude, filters[i].Mode).TryAddEntity(entity);
                Assert.True(expected == archetypes[i].GetEntities().Contains(entity), $"archetype {i} after \"{pass}\"");
            }
        }
    }

    // Archetypes of one filter kept by several systems give an entity one verdict in a pass; one that disagrees
    // with the first of them about the entity (registered after the entity was sorted, or robbed of it behind
    // the context's back) must still be tested on its own.
    [Theory]
    [InlineData("Health:a; Size:s", "add Gravity:g|remove Gravity|remove Health|add Health:b")]
    [InlineData("", "add Health:a|add Size:s; remove Health|add Health:b; add Gravity:g|remove Gravity|remove Size")]
    [InlineData("Health:a; Gravity:g", "remove Gravity|add Size:s|remove Health; add Gravity:h")]
    [InlineData("Health:a; Size:s", "remove Size; add Gravity:g|add Size:t; remove Gravity|remove Health|add Health:b")]
    [InlineData("Health:a", "remove Health; add Health:b|add Size:s|remove Health")]
    [InlineData("Gravity:g", "remove Gravity; add Gravity:h|add Health:a|remove Gravity")]
    public void Archetypes_of_one_filter_keep_exactly_the_members_their_filter_passes(string initial, string passes)
    {
        var world = new EcsFixture();
        (ComponentType[] Include, ComponentType[] Exclude)[] filters =
        [
            ([ComponentType.Health], [ComponentType.Gravity]),
            ([ComponentType.Health, ComponentType.Size], [ComponentType.Gravity]),
            ([ComponentType.Health], [ComponentType.Gravity]),
            ([ComponentType.Size, ComponentType.Health], [ComponentType.Gravity]),
            ([ComponentType.Health], [ComponentType.Gravity]),
            ([ComponentType.Health], [ComponentType.Gravity]),
        ];
        var archetypes = new List<Archetype>();
        for (int i = 0; i < filters.Length - 1; i++)
            archetypes.Add(world.Register(new Archetype(filters[i].Include, filters[i].Exclude, Archetype.Mode.All)));
        var entity = world.Spawn("e");
        Script.Place(entity, initial);
        world.Context.Finalise(true);
        archetypes[4].TryRemoveEntity(entity);
        archetypes.Add(world.Register(new Archetype(filters[^1].Include, filters[^1].Exclude, Archetype.Mode.All)));

        foreach (string pass in passes.Split('|'))
        {
            Script.Queue(entity, pass);
            world.Context.Finalise(false);
            for (int i = 0; i < filters.Length; i++)
            {
                bool expected = new Archetype(filters[i].Include, filters[i].Exclude, Archetype.Mode.All).TryAddEntity(entity);
                Assert.True(expected == archetypes[i].GetEntities().Contains(entity), $"archetype {i} after \"{pass}\"");
            }
        }
    }

    // An archetype with predicates whose table part reads none of the changed slots keeps its table part's
    // refusal without a test; one that reads a changed slot is tested again, whatever else changed with it.
    [Theory]
    [InlineData("", "add Size:s; add Gravity:g|add Health:a; add Size:t|remove Health; remove Size")]
    [InlineData("Gravity:g", "add Size:s|remove Gravity; add Health:a|add Regular:r; remove Size")]
    [InlineData("Health:a", "remove Health; add Size:s|add Gravity:g; add Health:b|remove Gravity; add Regular:r|mark")]
    [InlineData("Size:s?", "add Health:a; add Regular:r|remove Size; add Gravity:g")]
    [InlineData("Health:a; Size:s", "add Gravity:g|remove Gravity|remove Health; add Regular:r|add Health:b; remove Size|add Size:t")]
    [InlineData("Size:s", "add Health:a; add Gravity:g|remove Gravity; remove Regular|remove Health; add Gravity:h|add Health:b")]
    [InlineData("Health:a; Size:s", "remove Size; remove Health; add Health:b|add Size:t; remove Regular|add Gravity:g; remove Size")]
    public void Archetypes_with_predicates_keep_exactly_the_members_their_filters_pass_after_each_pass(string initial, string passes)
    {
        var world = new EcsFixture();
        List<Func<IEntity, bool>> sized = [entity => entity[ComponentType.Size] != null];
        (ComponentType[] Include, ComponentType[] Exclude)[] filters =
        [
            ([ComponentType.Health], []),
            ([], [ComponentType.Gravity]),
            ([ComponentType.Health], [ComponentType.Gravity, ComponentType.MarkedForDestroy]),
        ];
        var archetypes = filters.Select(filter => world.Register(new Archetype(filter.Include, sized, filter.Exclude, Archetype.Mode.All))).ToArray();
        var entity = world.Spawn("e");
        Script.Place(entity, initial);
        world.Context.Finalise(true);

        foreach (string pass in passes.Split('|'))
        {
            Script.Queue(entity, pass);
            world.Context.Finalise(false);
            for (int i = 0; i < filters.Length; i++)
            {
                bool expected = new Archetype(filters[i].Include, sized, filters[i].Exclude, Archetype.Mode.All).TryAddEntity(entity);
                Assert.True(expected == archetypes[i].GetEntities().Contains(entity), $"archetype {i} after \"{pass}\"");
            }
        }
    }

    // A re-test that leaves membership as it was skips the set by the entity's own bit; an entity made a
    // member behind the context's back, while outside it, must still leave once it fails the filter.
    [Fact]
    public void A_member_added_while_outside_the_context_leaves_once_it_fails_the_filter()
    {
        var world = new EcsFixture();
        var healthy = world.Register(new Archetype([ComponentType.Health], Archetype.Mode.All));
        var entity = new TestEntity("e", world.Log);
        Script.Place(entity, "Health:a");
        Assert.True(healthy.TryAddEntity(entity));
        entity[ComponentType.Health] = null;

        world.Pool.Hand(entity);
        Assert.Equal([entity], healthy.GetEntities());

        entity.DestroyComponentOfType(ComponentType.Health);
        world.Context.Finalise(false);
        Assert.False(healthy.HasEntities);

        entity.AddComponent(Script.Component("Health:b"));
        world.Context.Finalise(false);
        Assert.Equal([entity], healthy.GetEntities());
    }

    // A re-test passes over the archetypes whose verdict the changed slots cannot have moved only while the
    // entity stays in the store: once a listener takes it out, every archetype after the one that called the
    // listener tests it as it would test an entity from outside, and one it still passes holds it.
    [Fact]
    public void An_entity_a_listener_takes_out_during_a_re_test_is_tested_by_every_later_archetype()
    {
        var world = new EcsFixture();
        var unsized = world.Register(new Archetype([ComponentType.Health], [ComponentType.Size], Archetype.Mode.All));
        var healthyRegular = world.Register(new Archetype([ComponentType.Health, ComponentType.Regular], Archetype.Mode.All));
        var entity = world.Spawn("e");
        Script.Queue(entity, "add Health:a; add Regular:r");
        world.Context.Finalise(false);
        Assert.Equal([entity], unsized.GetEntities());
        Assert.Equal([entity], healthyRegular.GetEntities());

        bool returned = false;
        unsized.MembersChanged += () =>
        {
            if (!returned)
            {
                returned = true;
                world.Pool.Return(entity);
            }
        };

        // Health is taken off and put back, so both read a changed slot and the second keeps its rules; Size
        // breaks the first one's.
        Script.Queue(entity, "remove Health; add Health:b; add Size:s");
        world.Context.Finalise(false);

        Assert.True(returned);
        Assert.False(unsized.HasEntities);
        Assert.Equal([entity], healthyRegular.GetEntities());
    }

    // An entity back from the pool is taken to be in none of the sets it left, and leaving skips every set its
    // bit says it is not in; a member made behind the context's back while pooled must still keep its place
    // on joining, leave once it fails the filter, and leave with everything else when it goes back.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_entity_back_from_the_pool_holds_exactly_the_memberships_it_has(bool madeMemberWhilePooled)
    {
        var world = new EcsFixture();
        var healthy = world.Register(new Archetype([ComponentType.Health], Archetype.Mode.All));
        var sized = world.Register(new Archetype([ComponentType.Size], Archetype.Mode.All));
        var entity = world.Spawn("e");
        Script.Queue(entity, "add Health:a");
        world.Context.Finalise(false);
        world.Pool.Return(entity);
        Assert.False(healthy.HasEntities);

        if (madeMemberWhilePooled)
        {
            Assert.True(healthy.TryAddEntity(entity));
        }

        entity[ComponentType.Health] = null;
        Script.Place(entity, "Size:s");
        world.Pool.Hand(entity);
        Assert.Equal(madeMemberWhilePooled ? [entity] : [], healthy.GetEntities());
        Assert.Equal([entity], sized.GetEntities());

        Script.Queue(entity, "remove Health");
        world.Context.Finalise(false);
        Assert.False(healthy.HasEntities);

        world.Pool.Return(entity);
        Assert.False(sized.HasEntities);
        Assert.False(healthy.HasEntities);
    }

    // A new entity is asked only by the archetypes whose required slot it fills and by those that require none;
    // it must still end up in exactly the sets whose filters pass it, and leave every one of them.
    [Theory]
    [InlineData("", "everything")]
    [InlineData("Health:a", "healthy everything named")]
    [InlineData("Health:a; Size:s", "healthy sizedNotFalling anyOf everything named")]
    [InlineData("Health:a; Size:s; Gravity:g", "healthy anyOf everything named")]
    [InlineData("Gravity:g", "anyOf everything")]
    public void A_new_entity_joins_exactly_the_archetypes_whose_filters_pass_it(string table, string expected)
    {
        var world = new EcsFixture();
        var archetypes = new Dictionary<string, Archetype>
        {
            ["healthy"] = world.Register(new Archetype([ComponentType.Health], Archetype.Mode.All)),
            ["sizedNotFalling"] = world.Register(new Archetype(
                [ComponentType.Size, ComponentType.Health], [ComponentType.Gravity], Archetype.Mode.All)),
            ["anyOf"] = world.Register(new Archetype([ComponentType.Size, ComponentType.Gravity], Archetype.Mode.Any)),
            ["everything"] = world.Register(new Archetype([], Archetype.Mode.All)),
            ["named"] = world.Register(new Archetype(
                [ComponentType.Health], [e => ((TestEntity)e).Name == "e"], Archetype.Mode.All)),
        };
        var entity = new TestEntity("e", world.Log);
        Script.Place(entity, table);

        world.Pool.Hand(entity);
        var joined = archetypes.Where(pair => pair.Value.GetEntities().Contains(entity)).Select(pair => pair.Key);
        Assert.Equal(expected, string.Join(" ", joined));

        world.Pool.Return(entity);
        Assert.All(archetypes.Values, archetype => Assert.False(archetype.HasEntities));
    }

    // When only an updatable reported a change, an archetype with predicates whose table part refused the
    // entity at its last test is skipped; the refusal must follow every change of the table, and a
    // predicate that changes its answer must still move the entity in and out.
    [Fact]
    public void A_predicate_archetype_follows_its_predicate_while_the_table_lets_the_entity_in()
    {
        var world = new EcsFixture();
        bool open = true;
        var gated = world.Register(new Archetype([ComponentType.Health], [_ => open], Archetype.Mode.All));
        var entity = world.Spawn("e");
        Script.Place(entity, "Gravity:g!");
        var expected = new List<bool>();
        var seen = new List<bool>();
        void Pass(bool member)
        {
            world.Context.Finalise(false);
            expected.Add(member);
            seen.Add(gated.HasEntities);
        }

        Pass(false);
        entity.AddComponent(Script.Component("Health:a"));
        Pass(true);
        open = false;
        Pass(false);
        open = true;
        Pass(true);
        entity.DestroyComponentOfType(ComponentType.Health);
        Pass(false);
        Pass(false);
        entity.AddComponent(Script.Component("Health:b"));
        open = false;
        Pass(false);
        open = true;
        Pass(true);

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Updatable_components_follow_placement_and_removal_and_are_all_updated_in_order()
    {
        var world = new EcsFixture();
        var entity = world.Spawn("e");
        var first = (UpdatableTestComponent)Script.Component("Health:a!");
        var second = (UpdatableTestComponent)Script.Component("Gravity:b?");
        var third = (UpdatableTestComponent)Script.Component("Size:c?");
        entity.AddComponent(second);
        entity.AddComponent(first);
        entity.AddComponent(third);
        world.Context.Finalise(false);

        Assert.Equal([second, first, third], entity.UpdatableComponents);
        Assert.Equal([1, 1, 1], new[] { first.Updates, second.Updates, third.Updates });

        entity.DestroyComponentOfType(ComponentType.Health);
        world.Context.Finalise(false);

        Assert.Equal([second, third], entity.UpdatableComponents);
        Assert.Equal([1, 2, 2], new[] { first.Updates, second.Updates, third.Updates });
    }

    [Fact]
    public void Additions_that_a_listener_queues_during_the_pass_are_applied_in_the_same_pass()
    {
        var world = new EcsFixture();
        var entity = world.Spawn("e");
        world.Listen(entity);
        entity.ComponentAdded += (e, c) =>
        {
            if (c.Type == ComponentType.Health)
            {
                ((Entity)e).AddComponent(Script.Component("Gravity:g"));
            }
        };

        Script.Queue(entity, "add Health:a");
        world.Context.Finalise(false);

        Assert.Equal("Health:a; Gravity:g", Script.Describe(entity));
        Assert.Equal(["e +Health:a slot=-", "e +Gravity:g slot=-"], world.Log);
    }

    // A merge into a filled slot alone changes no slot; what a listener of it queues still counts, in the same
    // pass, and the pass after sees the lists as empty as they are.
    [Fact]
    public void Additions_queued_by_a_merge_into_a_filled_slot_are_applied_and_sorted_in_the_same_pass()
    {
        var world = new EcsFixture();
        var gravity = world.Register(new Archetype([ComponentType.Gravity], Archetype.Mode.All));
        var entity = world.Spawn("e");
        Script.Place(entity, "Health:a");
        world.Context.Finalise(true);
        var merge = new QueuedTestMerge(ComponentType.Health, "m")
        {
            Merged = () => Script.Queue(entity, "add Gravity:g"),
        };

        Assert.True(entity.TryQueueMerge(merge));
        world.Context.Finalise(false);

        Assert.Equal("Health:a<m; Gravity:g", Script.Describe(entity));
        Assert.Equal([entity], gravity.GetEntities());
        Assert.Empty(entity.ComponentsAdded);

        Script.Queue(entity, "merge Health:n");
        world.Context.Finalise(false);
        Script.Queue(entity, "remove Gravity");
        world.Context.Finalise(false);

        Assert.Equal("Health:a<m<n", Script.Describe(entity));
        Assert.Empty(gravity.GetEntities());
    }

    // A tile in motion queues the same merge object at every step: each queueing is applied once, in its own
    // pass, a pass in which it was not queued applies nothing, and the merge can be queued again once taken.
    // Each lands in the slot of the merge that waits, whichever merge of another slot was queued before it.
    [Fact]
    public void The_same_merge_queued_in_pass_after_pass_is_applied_once_for_each_queueing()
    {
        var world = new EcsFixture();
        var entity = world.Spawn("e");
        Script.Place(entity, "Gravity:g; Health:a");
        world.Context.Finalise(true);
        var merge = new QueuedTestMerge(ComponentType.Health, "m");
        var other = new QueuedTestMerge(ComponentType.Health, "n");
        var gravity = new QueuedTestMerge(ComponentType.Gravity, "v");

        Assert.True(entity.TryQueueMerge(merge));
        Assert.False(entity.TryQueueMerge(other));
        world.Context.Finalise(false);
        Assert.False(entity.HasQueuedMerge);
        world.Context.Finalise(false);
        Assert.True(entity.TryQueueMerge(merge));
        world.Context.Finalise(false);
        Assert.True(entity.TryQueueMerge(other));
        world.Context.Finalise(false);
        Assert.True(entity.TryQueueMerge(merge));
        world.Context.Finalise(false);
        foreach (var next in new[] { gravity, gravity, merge, gravity })
        {
            Assert.True(entity.TryQueueMerge(next));
            world.Context.Finalise(false);
        }

        Assert.Equal("Health:a<m<m<n<m<m; Gravity:g<v<v<v", Script.Describe(entity));
        Assert.False(entity.HasQueuedMerge);
    }

    [Fact]
    public void A_change_queued_in_a_step_shows_in_archetypes_only_after_that_steps_finalise()
    {
        var world = new EcsFixture();
        var healthy = world.Register(new Archetype([ComponentType.Health], Archetype.Mode.All));
        var entity = world.Spawn("e");

        Script.Queue(entity, "add Health:a");
        Assert.False(healthy.HasEntities);
        Assert.Null(entity[ComponentType.Health]);

        world.Context.Finalise(false);
        Assert.Equal([entity], healthy.GetEntities());
    }

    [Fact]
    public void The_destroy_mark_takes_two_passes_and_destruction_waits_for_the_rest_of_the_pass()
    {
        var world = new EcsFixture();
        var marked = world.Register(new Archetype([ComponentType.MarkedForDestroy], Archetype.Mode.All));
        var doomed = world.Spawn("a");
        var other = world.Spawn("b");
        world.Listen(doomed);
        world.Listen(other);

        doomed.MarkForDestroy();
        world.Context.Finalise(false);

        Assert.Equal([doomed], marked.GetEntities());
        Assert.Equal(0, doomed.DestroyCalls);
        Assert.Equal(["a +MarkedForDestroy:x slot=-"], world.Log);

        // Queued changes on an entity whose mark is taken off are neither applied nor dropped.
        world.Log.Clear();
        Script.Queue(doomed, "add Health:h; remove Size");
        Script.Queue(other, "add Health:o");
        world.Context.Finalise(false);

        Assert.Equal(["a -MarkedForDestroy slot=x", "b +Health:o slot=-", "a destroyed"], world.Log);
        Assert.False(marked.HasEntities);
        Assert.Null(doomed[ComponentType.MarkedForDestroy]);
        Assert.Null(doomed[ComponentType.Health]);
        Assert.Single(doomed.ComponentsAdded);
        Assert.Single(doomed.ComponentsRemoved);
    }

    // Systems of one store that watch one type share its archetype; a second store's systems get their own,
    // or one board's entities would show in the other's systems.
    [Fact]
    public void A_shared_archetype_is_one_a_store_and_type_and_holds_that_stores_entities_only()
    {
        var first = new EcsFixture();
        var second = new EcsFixture();
        var healthy = first.Context.SharedArchetype(ComponentType.Health);
        var elsewhere = second.Context.SharedArchetype(ComponentType.Health);
        first.Register(healthy);
        first.Register(first.Context.SharedArchetype(ComponentType.Health));
        second.Register(elsewhere);
        var here = first.Spawn("here");
        var there = second.Spawn("there");
        Script.Queue(here, "add Health:a");
        Script.Queue(there, "add Health:b");
        first.Context.Finalise(false);
        second.Context.Finalise(false);

        Assert.NotSame(healthy, first.Context.SharedArchetype(ComponentType.Gravity));
        Assert.Equal([here], first.Context.SharedArchetype(ComponentType.Health).GetEntities());
        Assert.Equal([there], elsewhere.GetEntities());
    }

    // The forced pass passes over an archetype whose required slot an entity leaves empty only while the
    // entity's own bit says the set does not hold it: a member made behind the context's back, or one of an
    // archetype that held members before it was registered, must still leave.
    [Fact]
    public void The_forced_pass_takes_out_of_each_archetype_every_member_its_filter_refuses()
    {
        var world = new EcsFixture();
        var early = world.Register(new Archetype([ComponentType.Health], [ComponentType.Gravity], Archetype.Mode.All));
        var kept = world.Spawn("kept");
        var robbed = world.Spawn("robbed");
        var plain = world.Spawn("plain");
        Script.Place(kept, "Health:a");
        Script.Place(robbed, "Health:b");
        var foreign = new Archetype([ComponentType.Health], Archetype.Mode.All);
        foreign.TryAddEntity(robbed);
        early.TryAddEntity(robbed);
        robbed[ComponentType.Health] = null;
        world.Register(foreign);
        var late = world.Register(new Archetype([ComponentType.Health], Archetype.Mode.All));

        world.Context.Finalise(true);

        Assert.All([early, foreign, late], archetype => Assert.Equal([kept], archetype.GetEntities()));
    }

    [Fact]
    public void The_forced_pass_sorts_entities_into_archetypes_and_applies_and_destroys_nothing()
    {
        var world = new EcsFixture();
        var entity = world.Spawn("e");
        Script.Place(entity, "Health:a; MarkedForDestroy:m");
        Script.Queue(entity, "add Gravity:g; remove Health");
        var healthy = world.Register(new Archetype([ComponentType.Health], Archetype.Mode.All));

        Assert.False(healthy.HasEntities);

        world.Context.Finalise(true);

        Assert.Equal([entity], healthy.GetEntities());
        Assert.Equal("Health:a; MarkedForDestroy:m", Script.Describe(entity));
        Assert.Equal(2, entity.ComponentsAdded.Count + entity.ComponentsRemoved.Count);
        Assert.Equal(0, entity.DestroyCalls);
    }

    [Theory]
    [InlineData("add Health:a")]
    [InlineData("remove Health")]
    [InlineData("mark")]
    public void A_pooled_entity_ignores_queueing_also_after_it_joins(string operation)
    {
        var world = new EcsFixture();
        var entity = new TestEntity("e", world.Log);
        world.Listen(entity);

        Script.Queue(entity, operation);
        world.Pool.Hand(entity);
        world.Context.Finalise(false);

        Assert.Empty(entity.ComponentsAdded);
        Assert.Empty(entity.ComponentsRemoved);
        Assert.Empty(world.Log);

        world.Pool.Return(entity);
        Script.Queue(entity, operation);
        Assert.Empty(entity.ComponentsAdded);
        Assert.Empty(entity.ComponentsRemoved);
    }

    [Fact]
    public void Entities_are_processed_in_joining_order_and_later_ones_move_up_when_one_leaves()
    {
        var world = new EcsFixture();
        var entities = new[] { world.Spawn("a"), world.Spawn("b"), world.Spawn("c") };
        foreach (var entity in entities)
        {
            world.Listen(entity);
        }

        world.Pool.Return(entities[0]);
        world.Pool.Hand(entities[0]);
        foreach (var entity in entities)
        {
            Script.Queue(entity, "add Health:h");
        }

        world.Context.Finalise(false);

        Assert.Equal(["b +Health:h slot=-", "c +Health:h slot=-", "a +Health:h slot=-"], world.Log);
    }

    // Entities that stay in motion are put back in the order the pass met them, while changes queued between
    // passes come in any order; the next pass must meet both kinds together in joining order.
    [Theory]
    [InlineData("dcba", "ac", "bda")]
    [InlineData("abcd", "bd", "cab")]
    [InlineData("cadb", "abcd", "dcba")]
    [InlineData("b", "", "dbca")]
    [InlineData("da", "d", "cb")]
    public void Entities_in_motion_and_newly_queued_ones_are_met_in_joining_order(string first, string moving, string second)
    {
        var world = new EcsFixture();
        var entities = "abcd".Select(name => world.Spawn(name.ToString())).ToDictionary(entity => entity.Name[0]);
        foreach (var entity in entities.Values)
        {
            world.Listen(entity);
        }

        world.Context.Finalise(false);
        foreach (char name in moving)
        {
            Script.Place(entities[name], "Gravity:" + name + "!");
        }

        foreach (char name in first)
        {
            Script.Queue(entities[name], "add Health:" + name);
        }

        world.Context.Finalise(false);
        Assert.Equal(first.Order().Select(name => $"{name} +Health:{name} slot=-"), world.Log);

        // The moving ones wait for the next pass already; a queue on one of them is applied in their turn.
        world.Log.Clear();
        foreach (char name in second)
        {
            Script.Queue(entities[name], "add Size:" + name);
        }

        world.Context.Finalise(false);
        Assert.Equal(second.Order().Select(name => $"{name} +Size:{name} slot=-"), world.Log);
    }

    // The entities a pass puts back for the next one come mostly in the order it met them, but a listener may
    // put back one the pass met earlier, and one put back may leave, or leave and join again, before the pass
    // ends. The next pass must still meet each entity still active once, in joining order.
    [Theory]
    [InlineData(false, "stays", "b d")]
    [InlineData(false, "leaves", "d")]
    [InlineData(false, "rejoins", "d b")]
    [InlineData(true, "stays", "a b d")]
    [InlineData(true, "leaves", "a d")]
    [InlineData(true, "rejoins", "a d b")]
    public void Entities_put_back_by_a_pass_are_met_once_in_joining_order_by_the_next(bool queueBehind, string moving, string met)
    {
        var world = new EcsFixture();
        var entities = "abcd".Select(name => world.Spawn(name.ToString())).ToDictionary(entity => entity.Name[0]);
        foreach (var entity in entities.Values)
        {
            world.Listen(entity);
        }

        Script.Place(entities['b'], "Gravity:b!");
        Script.Place(entities['d'], "Gravity:d!");
        world.Context.Finalise(false);
        entities['d'].ComponentAdded += (_, c) =>
        {
            if (c.Type != ComponentType.Health)
            {
                return;
            }

            if (queueBehind)
            {
                Script.Queue(entities['a'], "add Size:a");
            }

            if (moving != "stays")
            {
                world.Pool.Return(entities['b']);
            }

            if (moving == "rejoins")
            {
                world.Pool.Hand(entities['b']);
            }
        };

        Script.Queue(entities['d'], "add Health:d");
        world.Context.Finalise(false);
        world.Log.Clear();
        foreach (char name in "bd")
        {
            Script.Queue(entities[name], "add Size:" + name);
        }

        world.Context.Finalise(false);
        Assert.Equal(met.Split(' ').Select(name => $"{name} +Size:{name} slot=-"), world.Log);
    }

    // The arrays that carry the entities in motion from one pass to the next are handed back and forth and
    // written over, not cleared: over many passes, as entities come to rest, leave, start again and join
    // again, each pass still updates exactly the entities in motion at the end of the one before, and those
    // woken or joined since.
    [Fact]
    public void Each_pass_over_entities_in_motion_updates_exactly_those_still_moving_or_woken()
    {
        var world = new EcsFixture();
        var entities = "abcdef".Select(name => world.Spawn(name.ToString())).ToDictionary(entity => entity.Name[0]);
        var moving = new Dictionary<char, UpdatableTestComponent>();
        foreach (var (name, entity) in entities)
        {
            Script.Place(entity, "Gravity:" + name + "?");
            moving[name] = (UpdatableTestComponent)entity[ComponentType.Gravity]!;
        }

        var updates = moving.ToDictionary(pair => pair.Key, _ => 0);
        var passes = new (Action Before, string Updated)[]
        {
            (() => { }, "abcdef"),
            (() => { }, "abcdef"),
            (() => { moving['b'].Settled = true; moving['d'].Settled = true; }, "abcdef"),
            (() => { }, "acef"),
            (() => world.Pool.Return(entities['f']), "ace"),
            (() =>
            {
                moving['b'].Settled = false;
                entities['b'].NoteOutsideWrite();
                world.Pool.Hand(entities['f']);
            }, "abcef"),
            (() => moving['a'].Settled = true, "abcef"),
            (() => { }, "bcef"),
            (() => { moving['c'].Settled = true; moving['e'].Settled = true; }, "bcef"),
            (() => { }, "bf"),
        };

        foreach (var (before, updated) in passes)
        {
            before();
            world.Context.Finalise(false);
            string met = string.Concat(updates.Keys.Where(name => moving[name].Updates > updates[name]));
            Assert.Equal(updated, met);
            foreach (char name in updates.Keys)
            {
                updates[name] = moving[name].Updates;
            }
        }
    }

    // The pass visits only the entities with work, yet in the order of a walk over every entity: a change a
    // listener queues on an entity the walk has passed waits for the next pass, one on an entity still ahead
    // is applied in this one.
    [Fact]
    public void A_change_queued_during_the_pass_is_applied_now_only_on_an_entity_still_ahead()
    {
        var world = new EcsFixture();
        var entities = new[] { world.Spawn("a"), world.Spawn("b"), world.Spawn("c"), world.Spawn("d") };
        foreach (var entity in entities)
        {
            world.Listen(entity);
        }

        world.Context.Finalise(false);
        entities[1].ComponentAdded += (_, c) =>
        {
            if (c.Type == ComponentType.Health)
            {
                entities[3].AddComponent(Script.Component("Gravity:d"));
                entities[0].AddComponent(Script.Component("Gravity:a"));
            }
        };

        Script.Queue(entities[1], "add Health:b");
        world.Context.Finalise(false);
        Assert.Equal(["b +Health:b slot=-", "d +Gravity:d slot=-"], world.Log);

        world.Log.Clear();
        world.Context.Finalise(false);
        Assert.Equal(["a +Gravity:a slot=-"], world.Log);
    }

    [Fact]
    public void An_entity_that_joins_during_a_pass_waits_for_the_next_one()
    {
        var world = new EcsFixture();
        var first = world.Spawn("a");
        var late = new TestEntity("late", world.Log);
        world.Listen(first);
        world.Listen(late);
        first.ComponentAdded += (_, _) =>
        {
            world.Pool.Hand(late);
            late.AddComponent(Script.Component("Health:l"));
        };

        Script.Queue(first, "add Health:h");
        world.Context.Finalise(false);

        Assert.Equal(["a +Health:h slot=-"], world.Log);
        Assert.Single(late.ComponentsAdded);

        world.Context.Finalise(false);
        Assert.Equal("Health:l", Script.Describe(late));
    }

    // A pass with nothing queued and nothing updatable skips its walk; these sequences would tell if the
    // skip ever missed a change: a queue after quiet passes, a listener's queue, an updatable that arrives
    // and leaves, and an entity that joins while the store is quiet.
    [Fact]
    public void Quiet_passes_skip_nothing_that_a_later_change_or_an_updatable_needs()
    {
        var world = new EcsFixture();
        var health = world.Register(new Archetype([ComponentType.Health], Archetype.Mode.All));
        var entity = world.Spawn("e");
        world.Context.Finalise(false);
        world.Context.Finalise(false);

        entity.AddComponent(Script.Component("Health:a"));
        world.Context.Finalise(false);
        Assert.Equal("Health:a", Script.Describe(entity));
        Assert.True(health.HasEntities);

        var ticking = (UpdatableTestComponent)Script.Component("Gravity:g?");
        entity.AddComponent(ticking);
        world.Context.Finalise(false);
        world.Context.Finalise(false);
        world.Context.Finalise(false);
        Assert.Equal(3, ticking.Updates);

        entity.DestroyComponentOfType(ComponentType.Gravity);
        world.Context.Finalise(false);
        world.Context.Finalise(false);
        Assert.Equal(3, ticking.Updates);

        var late = world.Spawn("late");
        late.AddComponent(Script.Component("Health:l"));
        world.Context.Finalise(false);
        Assert.Equal("Health:l", Script.Describe(late));

        entity.DestroyComponentOfType(ComponentType.Health);
        world.Context.Finalise(false);
        Assert.Equal("", Script.Describe(entity));
        Assert.Equal([late], health.GetEntities());

        // A settled updatable is left alone also when another entity's change makes the pass walk, and is
        // updated again once its own entity queues a change.
        var settled = (UpdatableTestComponent)Script.Component("Size:s?");
        settled.Settled = true;
        late.AddComponent(settled);
        world.Context.Finalise(false);
        world.Context.Finalise(false);
        Assert.Equal(1, settled.Updates);
        entity.AddComponent(Script.Component("Health:b"));
        world.Context.Finalise(false);
        Assert.Equal(1, settled.Updates);
        late.AddComponent(Script.Component("Gravity:x"));
        world.Context.Finalise(false);
        Assert.Equal(2, settled.Updates);

        // The mark placed by one pass is taken off by the next, with nothing queued in between.
        entity.MarkForDestroy();
        world.Context.Finalise(false);
        world.Context.Finalise(false);
        Assert.Equal(1, entity.DestroyCalls);
    }

    // A settled component written outside the pass says so through its owner, which the store told it when it
    // placed it: the next pass walks, and the stamp that systems skip quiet passes by moves at once, also
    // when the write ran on another thread than the steps.
    [Fact]
    public void A_write_outside_the_pass_makes_the_next_pass_walk_and_moves_the_stamp()
    {
        var world = new EcsFixture();
        var entity = world.Spawn("e");
        var ticking = (UpdatableTestComponent)Script.Component("Gravity:g?");
        ticking.Settled = true;
        entity.AddComponent(ticking);
        world.Context.Finalise(false);
        Assert.Same(entity, ticking.Owner);
        world.Context.Finalise(false);
        ulong quiet = world.Context.ChangeStamp;
        int updates = ticking.Updates;
        world.Context.Finalise(false);
        Assert.Equal(quiet, world.Context.ChangeStamp);
        Assert.Equal(updates, ticking.Updates);

        var writer = new Thread(() => ticking.Owner!.NoteOutsideWrite());
        writer.Start();
        writer.Join();
        Assert.NotEqual(quiet, world.Context.ChangeStamp);
        world.Context.Finalise(false);
        Assert.Equal(updates + 1, ticking.Updates);

        entity.DestroyComponentOfType(ComponentType.Gravity);
        world.Context.Finalise(false);
        Assert.Null(ticking.Owner);
    }

    // Systems pass over entities without pending work when they look for updatables in motion, so the flag
    // must stay up whenever the next pass has anything to do for the entity.
    [Fact]
    public void An_entity_has_pending_work_while_the_next_pass_has_anything_to_do_for_it()
    {
        var world = new EcsFixture();
        Assert.True(new TestEntity("outside", world.Log).HasPendingWork);
        var entity = world.Spawn("e");
        Assert.True(entity.HasPendingWork);
        world.Context.Finalise(false);
        Assert.False(entity.HasPendingWork);

        entity.AddComponent(Script.Component("Health:a"));
        Assert.True(entity.HasPendingWork);
        world.Context.Finalise(false);
        Assert.False(entity.HasPendingWork);

        var ticking = (UpdatableTestComponent)Script.Component("Gravity:g?");
        entity.AddComponent(ticking);
        world.Context.Finalise(false);
        Assert.True(entity.HasPendingWork);
        world.Context.Finalise(false);
        Assert.True(entity.HasPendingWork);
        ticking.Settled = true;
        world.Context.Finalise(false);
        Assert.False(entity.HasPendingWork);
        ticking.Owner!.NoteOutsideWrite();
        Assert.True(entity.HasPendingWork);
        world.Context.Finalise(false);
        Assert.False(entity.HasPendingWork);

        entity.MarkForDestroy();
        world.Context.Finalise(false);
        Assert.True(entity.HasPendingWork);
        world.Context.Finalise(false);
        Assert.False(entity.HasPendingWork);
        Assert.Equal(1, entity.DestroyCalls);
    }

    [Fact]
    public void A_steady_state_step_allocates_nothing()
    {
        var world = new EcsFixture();
        world.Register(new Archetype([ComponentType.Health], Archetype.Mode.All));
        world.Register(new Archetype([ComponentType.Gravity], [ComponentType.Size], Archetype.Mode.Any));
        var entities = Enumerable.Range(0, 50).Select(i => world.Spawn($"e{i}")).ToArray();
        var components = entities.Select(_ => Script.Component("Health:h!")).ToArray();
        foreach (var entity in entities)
        {
            Script.Place(entity, "Gravity:g!");
        }

        void Step()
        {
            for (int i = 0; i < entities.Length; i++)
            {
                entities[i].AddComponent(components[i]);
            }

            world.Context.Finalise(false);
            for (int i = 0; i < entities.Length; i++)
            {
                entities[i].DestroyComponentOfType(ComponentType.Health);
            }

            world.Context.Finalise(false);
        }

        Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Step();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    // As a board's tiles do in play: some leave for their pool each step and come back from it into the same
    // store, holding their components, while the others change theirs. Once the store's lists and sets have
    // grown to the board, none of it allocates, and each set still holds exactly the active entities it should.
    [Fact]
    public void Entities_leaving_for_their_pool_and_joining_again_allocate_nothing_in_steady_state()
    {
        var world = new EcsFixture();
        var healthy = world.Register(new Archetype([ComponentType.Health], Archetype.Mode.All));
        var grounded = world.Register(new Archetype([ComponentType.Gravity], [ComponentType.Size], Archetype.Mode.All));
        List<Func<IEntity, bool>> falling = [entity => entity[ComponentType.Health] == null];
        var bare = world.Register(new Archetype([ComponentType.Gravity], falling, Archetype.Mode.All));
        var entities = Enumerable.Range(0, 60).Select(i => world.Spawn($"e{i}")).ToArray();
        var health = entities.Select(_ => Script.Component("Health:h!")).ToArray();
        foreach (var entity in entities)
        {
            Script.Place(entity, "Gravity:g!");
        }

        world.Context.Finalise(false);
        bool[] away = new bool[entities.Length];
        int cycle = 0;

        void Cycle()
        {
            for (int i = 0; i < entities.Length; i++)
            {
                if ((i + cycle) % 4 == 0)
                {
                    world.Pool.Return(entities[i]);
                    away[i] = true;
                }
                else if ((i + cycle) % 4 == 1)
                {
                    entities[i].AddComponent(health[i]);
                }
                else if (entities[i][ComponentType.Health] != null)
                {
                    entities[i].DestroyComponentOfType(ComponentType.Health);
                }
            }

            world.Context.Finalise(false);
            for (int i = 0; i < entities.Length; i++)
            {
                if (away[i])
                {
                    world.Pool.Hand(entities[i]);
                    away[i] = false;
                }
            }

            world.Context.Finalise(false);
            cycle++;
        }

        // Past the growth of the active list, which closes up its emptied places once most are empty.
        for (int i = 0; i < 20; i++)
        {
            Cycle();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            Cycle();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        var withHealth = entities.Where(entity => entity[ComponentType.Health] != null).ToHashSet();
        Assert.NotEmpty(withHealth);
        Assert.Equal(withHealth, healthy.GetEntities().Cast<TestEntity>().ToHashSet());
        Assert.Equal(entities.ToHashSet(), grounded.GetEntities().Cast<TestEntity>().ToHashSet());
        Assert.Equal(entities.Except(withHealth).ToHashSet(), bare.GetEntities().Cast<TestEntity>().ToHashSet());
    }

    // Leavers' places in the active list are emptied and the list is closed up later, so the forced pass must
    // still meet exactly the active entities, in joining order, however many left before it.
    [Theory]
    [InlineData(10, 3)]
    [InlineData(200, 150)]
    [InlineData(300, 299)]
    public void The_forced_pass_sorts_the_active_entities_in_joining_order_after_many_have_left(int spawned, int leaving)
    {
        var world = new EcsFixture();
        var active = new List<TestEntity>();
        for (int i = 0; i < spawned; i++)
        {
            active.Add(world.Spawn("e" + i));
        }

        // Every third leaver goes from the middle, the rest from the front.
        for (int i = 0; i < leaving; i++)
        {
            var leaver = i % 3 == 0 ? active[active.Count / 2] : active[0];
            active.Remove(leaver);
            world.Pool.Return(leaver);
        }

        for (int i = 0; i < 5; i++)
        {
            active.Add(world.Spawn("late" + i));
        }

        var all = world.Register(new Archetype([], Archetype.Mode.All));
        world.Context.Finalise(true);

        Assert.Equal(active, all.GetEntities());
    }
}
