/*
 * Drives a VillageAnimationTool through starting, setting states, levelling up and resetting, and
 * checks the building states, the animation tracks and the effect objects. Village builds the
 * scene and runs one frame, so each test that uses it begins with a started tool. Track numbers
 * equal building indices, which lets Playing and States be read side by side. State changes
 * reported by the tool are collected in _changes, and tests clear that list before the step they
 * examine.
 */
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.Skeletons;
using Tumblecrest.Client.Core.Visuals.Village;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Tests.Visuals.Village;

public sealed class VillageAnimationToolTests
{
    /// <summary>
    /// A state of this type plays without looping and counts as unfinished, so LevelUp may move the
    /// building on.
    /// </summary>
    private const BuildingAnimationType Once = BuildingAnimationType.Default;
    /// <summary>
    /// A state of this type loops and marks its building as finished, so LevelUp passes on to the
    /// next one.
    /// </summary>
    private const BuildingAnimationType Looping = BuildingAnimationType.Persistant;

    private readonly TechArtScene _scene = new();
    /// <summary>
    /// Holds building index and state index in the order the events arrive.
    /// </summary>
    private readonly List<(int Building, int State)> _changes = [];
    /// <summary>
    /// This and the next two fields are filled by Village and must not be read before it has run.
    /// </summary>
    private SceneObject _smoke = null!;
    private SceneObject _sparks = null!;
    private SpriteSheetAnimation _state = null!;

    /// <summary>
    /// A house in three states (the last one finished), a well in two and a tree without states; the house's
    /// second state raises "smoke" a little after it starts.
    /// </summary>
    private VillageAnimationTool Village(int[]? startStates = null, bool allFinished = false)
    {
        // With allFinished the first states of house and well loop, so LevelUp finds nothing to
        // advance from the start. startStates needs three entries, for house, well and tree.
        var data = new SpriteSheetData();
        foreach (string name in new[] { "house_0", "house_1", "house_2", "well_0", "well_1" })
        {
            var clip = new SpriteSheetClip(name, ["f0", "f1", "f2"], 0.1f);
            if (name == "house_1")
            {
                clip.AddEvent(0.15f, "smoke");
            }

            data.Add(clip);
        }

        var root = _scene.Object("village");
        var skeleton = root.CreateChild("skeleton").AddComponent(new SkeletonSetup { Data = data });
        var effects = root.CreateChild("effects");
        _smoke = effects.CreateChild("smoke");
        _sparks = effects.CreateChild("sparks");
        startStates ??= [0, 0, 0];
        var tool = new VillageAnimationTool
        {
            EffectsRoot = effects,
            BlendMode = TrackBlendMode.Additive,
            Buildings =
            [
                new VillageBuilding
                {
                    Name = "house",
                    State = startStates[0],
                    States = [new("house_0", allFinished ? Looping : Once), new("house_1", Once), new("house_2", Looping)],
                },
                new VillageBuilding
                {
                    Name = "well",
                    State = startStates[1],
                    States = [new("well_0", allFinished ? Looping : Once), new("well_1", Looping)],
                },
                new VillageBuilding { Name = "tree", State = startStates[2] },
            ],
            Effects =
            [
                new EventEffects { SkeletonEvent = "smoke", Objects = [_smoke] },
                new EventEffects { SkeletonEvent = "smoke", Objects = [_sparks] },
            ],
        };
        root.AddComponent(tool);
        // Fetching the skeleton comes before reading its state, which the tests need for looking
        // at the tracks.
        tool.GetSkeleton();
        _state = skeleton.State!;
        // Subscribed before the first frame, so the changes made while starting are recorded too.
        tool.OnBuildingStateDataChange += (building, state) => _changes.Add((building, state));
        _scene.Frame();
        return tool;
    }

    private static int[] States(VillageAnimationTool tool) => tool.Buildings.Select(building => building.State).ToArray();

    private string[] Playing() => [Name(0), Name(1), Name(2)];

    /// <summary>
    /// An empty track prints as "-", as it does for the tree, which has no animation to play.
    /// </summary>
    private string Name(int track) => _state.GetCurrent(track)?.Name ?? "-";

    [Fact]
    public void Starting_puts_every_building_with_states_into_its_first_state_and_switches_the_effects_off()
    {
        var tool = Village(startStates: [2, 1, 0]);

        // Starting ignores the configured states 2 and 1 and begins at 0. The tree has no states,
        // so it gets no track and raises no event.
        Assert.Equal(["house_0", "well_0", "-"], Playing());
        Assert.Equal([0, 0, 0], States(tool));
        Assert.Equal([(0, 0), (1, 0)], _changes);
        Assert.False(_smoke.ActiveSelf);
        Assert.False(_sparks.ActiveSelf);
        var house = _state.GetCurrent(0)!;
        Assert.False(house.Loop);
        Assert.Equal(TrackBlendMode.Additive, house.MixBlend);
        Assert.Same(house, tool.TrackEntries[0]);
    }

    [Theory]
    [InlineData(-1, new[] { 2, 1 }, new[] { "house_2", "well_1" }, new[] { true, true }, 2)]
    [InlineData(1, new[] { 1, 1 }, new[] { "house_1", "well_1" }, new[] { false, true }, 2)]
    [InlineData(2, new[] { 2, 0 }, new[] { "house_2", "well_0" }, new[] { true, false }, 1)]
    [InlineData(5, new[] { 0, 0 }, new[] { "house_0", "well_0" }, new[] { false, false }, 0)]
    public void Setting_every_building_applies_the_state_only_where_it_exists(int value, int[] states, string[] playing, bool[] loops, int events)
    {
        var tool = Village();
        // Moves both buildings away and back to 0, so the rows with a positive value start from
        // states 0 and 0.
        tool.SetBuildingState(0, 2);
        tool.SetBuildingState(1, 1);
        tool.SetAllBuildingsState(0);
        if (value == -1)
        {
            // The value -1 means the current states are applied again, so this row first needs
            // states other than 0.
            tool.SetBuildingState(0, 2);
            tool.SetBuildingState(1, 1);
            tool.SetAllBuildingsState(-1);
        }

        // The preparation raised events of its own; only those of the next call are counted. For
        // value 2 the house changes and raises one event, while the well, having only states 0 and
        // 1, stays as it is.
        _changes.Clear();
        tool.SetAllBuildingsState(value);

        Assert.Equal(states, States(tool).Take(2));
        Assert.Equal(playing, Playing().Take(2));
        Assert.Equal(loops, new[] { _state.GetCurrent(0)!.Loop, _state.GetCurrent(1)!.Loop });
        Assert.Equal(events, _changes.Count);
        Assert.Equal(0, tool.VillageLevel);
    }

    [Fact]
    public void Re_applying_the_current_states_twice_gives_the_same_states_with_fresh_entries()
    {
        var tool = Village();
        tool.SetBuildingState(0, 1);
        tool.SetAllBuildingsState(-1);
        var first = _state.GetCurrent(0);
        tool.SetAllBuildingsState(-1);

        Assert.Equal([1, 0, 0], States(tool));
        // The name is the same but the track entry is new, so the animation starts again from its
        // beginning.
        Assert.NotSame(first, _state.GetCurrent(0));
        Assert.Equal("house_1", _state.GetCurrent(0)!.Name);
    }

    [Fact]
    public void Levelling_up_advances_the_first_unfinished_building_one_state_at_a_time_without_events()
    {
        var tool = Village();
        _changes.Clear();
        var seen = new List<string>();
        // Three calls finish the village, two for the house and one for the well; the last two
        // calls must change nothing.
        for (int call = 0; call < 5; call++)
        {
            tool.LevelUp();
            seen.Add(string.Join(",", States(tool)) + " " + string.Join(",", Playing().Take(2)));
        }

        Assert.Equal(
            [
                "1,0,0 house_1,well_0",
                "2,0,0 house_2,well_0",
                "2,1,0 house_2,well_1",
                "2,1,0 house_2,well_1",
                "2,1,0 house_2,well_1",
            ],
            seen);
        Assert.True(_state.GetCurrent(0)!.Loop);
        Assert.Empty(_changes);
    }

    [Fact]
    public void Levelling_up_a_village_whose_buildings_are_all_finished_changes_nothing()
    {
        var tool = Village(allFinished: true);
        // Keeping the entries themselves shows that the animations were not even restarted, which
        // comparing names could not.
        var entries = new[] { _state.GetCurrent(0), _state.GetCurrent(1) };

        tool.LevelUp();
        tool.LevelUp();

        Assert.Equal([0, 0, 0], States(tool));
        Assert.Same(entries[0], _state.GetCurrent(0));
        Assert.Same(entries[1], _state.GetCurrent(1));
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_state_out_of_range_replays_the_building_s_current_state(int value)
    {
        var tool = Village();
        tool.SetBuildingState(0, 1);
        var before = _state.GetCurrent(0);

        // The house has states 0 to 2, so 3 is the first index past the end. The state stays 1,
        // but its animation is played afresh.
        tool.SetBuildingState(0, value);

        Assert.Equal(1, tool.Buildings[0].State);
        Assert.NotSame(before, _state.GetCurrent(0));
        Assert.Equal("house_1", _state.GetCurrent(0)!.Name);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_building_index_out_of_range_is_ignored(int index)
    {
        var tool = Village();

        // With three buildings, 3 is the first index past the end. Unlike a bad state, a bad index
        // touches no building.
        tool.SetBuildingState(index, 1);

        Assert.Equal([0, 0, 0], States(tool));
    }

    [Fact]
    public void An_animation_event_switches_on_the_objects_listed_first_for_it()
    {
        var tool = Village();
        tool.SetBuildingState(0, 1);
        _scene.Frame();
        // The event sits 0.15 into the clip; one frame does not get that far, the second does.
        Assert.False(_smoke.ActiveSelf);

        _scene.Frame();

        Assert.True(_smoke.ActiveSelf);
        // Both entries listen for "smoke", and only the first one in the list is served.
        Assert.False(_sparks.ActiveSelf);
        // Applying the states again also switches the effects off.
        tool.SetAllBuildingsState(-1);
        Assert.False(_smoke.ActiveSelf);
    }

    [Fact]
    public void Resetting_empties_the_tracks_and_gives_every_building_its_start_state()
    {
        // Starting sets house and well to 0, so getting 1 and 1 back shows that Reset uses the
        // configured states and not those set at the start.
        var tool = Village(startStates: [1, 1, 4]);
        // Takes the house to house_1, whose event has switched the smoke on after the three
        // frames.
        tool.LevelUp();
        _scene.Frame(3);
        Assert.True(_smoke.ActiveSelf);
        _changes.Clear();

        tool.Reset();

        Assert.Equal(["-", "-", "-"], Playing());
        Assert.Equal([1, 1, 4], States(tool));
        // Reset reports every building, the tree included, whose 4 is restored although it has no
        // states.
        Assert.Equal([(0, 1), (1, 1), (2, 4)], _changes);
        Assert.False(_smoke.ActiveSelf);
        Assert.Equal(0, tool.VillageLevel);
    }

    [Fact]
    public void A_village_without_a_skeleton_keeps_its_states_without_playing()
    {
        var root = _scene.Object("village");
        var tool = root.AddComponent(new VillageAnimationTool
        {
            Buildings = [new VillageBuilding { Name = "house", States = [new("house_0", Once), new("house_1", Looping)] }],
        });
        _scene.Frame();

        tool.LevelUp();
        tool.Reset();

        // LevelUp still moves the state from 0 to 1, but Reset leaves it there, whereas with a
        // skeleton it restores the start state.
        Assert.Equal(1, tool.Buildings[0].State);
    }
}
