/*
 * Checks two parts of the older structure layer: how a state number is read by StructureInfo, and
 * how StructureLevelControl switches looks and calls back from its animations. The view tests go
 * through Structure, which builds a small object tree in a headless runtime and returns the view
 * with its looks. Calls that play something are queued on the runtime's main thread, and time
 * moves only when a test runs frames.
 */
using Tumblecrest.Client.Lobby.Features.Villages.Structures;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages.Structures;

/// <summary>The older structure layer: state numbers decoded, and a structure level's view driven by its animations on a headless frame loop.</summary>
public sealed class LegacyStructureTests
{
    /// <summary>
    /// One frame is 1/60 second, so RunFrames(60) stands for one second of animation whatever the
    /// real time taken.
    /// </summary>
    private readonly GameRuntime _runtime = new(new FixedStepClock(1.0 / 60));

    /// <summary>
    /// The rows read the number by its digits: hundreds are the level, tens the hits it can take,
    /// units the hits left. 321 is level 3 with 1 of 2 left, so health is 1/2 = 0.5. With no hits,
    /// as in 305, health is 0 rather than a division by zero. Level 0 is neither damaged nor
    /// destroyed, and at health 0 the rows expect destroyed at level 1 but not at level 3.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 0, 0f, true, true)]
    [InlineData(111, 1, 1, 1f, false, false)]
    [InlineData(110, 1, 1, 0f, true, true)]
    [InlineData(5, 0, 0, 0f, false, false)]
    [InlineData(321, 3, 2, 0.5f, true, false)]
    [InlineData(322, 3, 2, 1f, false, false)]
    [InlineData(310, 3, 1, 0f, true, false)]
    [InlineData(305, 3, 0, 0f, true, false)]
    [InlineData(0, 0, 0, 0f, false, false)]
    public void A_state_number_gives_the_level_hits_health_and_damage(int state, int level, int hits, float health, bool damaged, bool destroyed)
    {
        var info = new StructureInfo(state);

        Assert.Equal((level, hits, health, damaged, destroyed, state), (info.CurrentLevel, info.MaxCountOfHits, info.GetHealthValue(), info.IsDamaged, info.IsDestroy, info.GetState()));
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), info.ToString());
    }

    /// <summary>
    /// In the first row the built look stays on because only the damaged one is hidden; the other
    /// rows have no damaged look, so the built one must end up off.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    public void Hiding_both_looks_hides_the_damaged_one_when_there_is_one_and_else_the_built_one(bool hasDamaged, bool builtShown, bool builtAfter, bool damagedAfter)
    {
        var (view, built, damaged) = Structure(hasDamaged);
        built.SetActive(builtShown);
        damaged?.SetActive(true);

        view.HideCompleteAndDamaged();

        Assert.Equal(builtAfter, built.ActiveSelf);
        Assert.Equal(damagedAfter, damaged?.ActiveSelf ?? false);
    }

    [Fact]
    public void Setting_damaged_without_a_damaged_look_warns_and_keeps_the_built_look()
    {
        using var log = new LogCapture();
        var (view, built, _) = Structure(hasDamaged: false);
        built.SetActive(true);

        view.SetDamaged();

        Assert.True(built.ActiveSelf);
        Assert.Contains("Level1: Trying to set a structure from complete to damaged when there is no relevant damaged image", log.Warnings);
    }

    [Fact]
    public void The_destroyed_animations_call_back_once_at_their_end_and_the_damaged_one_on_its_way()
    {
        // All steps share one list, so the final comparison checks the order of the callbacks as
        // well as their number.
        var (view, _, _) = Structure(hasDamaged: true);
        var calls = new List<string>();

        _runtime.RunOnMainThread(() => view.showStructure(immediately: true));
        // Read before the animations start, since they may change what is active.
        bool shown = view.SceneObject.ActiveSelf;
        _runtime.RunOnMainThread(() => view.PlayStructureDestroyedDown(() => calls.Add("down")));
        _runtime.RunFrames(60);
        // The end is reported by hand after a full second of frames; the list still holds a single
        // "down", so the callback may not run twice.
        _runtime.RunOnMainThread(view.OnPlayStructureDestroyedDownEnd);
        _runtime.RunOnMainThread(() => view.PlayStructureDamaged(() => calls.Add("change"), () => calls.Add("health"), () => calls.Add("done")));
        _runtime.RunFrames(60);

        Assert.True(shown);
        Assert.Equal(["down", "change", "health", "done"], calls);
    }

    private (StructureLevelControl View, SceneObject Built, SceneObject? Damaged) Structure(bool hasDamaged)
    {
        var scene = _runtime.Scenes.ActiveScene ?? LoadScene();
        var root = scene.CreateObject("Level1");
        root.AddComponent<AnimatorComponent>();
        var holder = root.CreateChild("Holder");
        var built = holder.CreateChild("Built");
        built.AddComponent<Image>();
        SceneObject? damaged = null;
        if (hasDamaged)
        {
            damaged = holder.CreateChild("Damaged");
            damaged.AddComponent<Image>();
        }

        // The looks are set before the view joins the root, and one frame then runs, so the view
        // starts with its parts in place.
        var view = new StructureLevelControl { StructureHolder = holder, StructureImage = built, DamagedImage = damaged };
        _runtime.RunOnMainThread(() => root.AddComponent(view));
        _runtime.RunFrames(1);
        return (view, built, damaged);
    }

    private Platform.Scenes.Scene LoadScene()
    {
        _runtime.Scenes.Register("Village", _ => { });
        return _runtime.Scenes.Load("Village");
    }
}
