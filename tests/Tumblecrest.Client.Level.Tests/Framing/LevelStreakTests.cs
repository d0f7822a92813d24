/*
 * Drives the streak booster view through a real CoreEvents object, with a fake level holder and a
 * proxied audio manager that write down what reaches them. A test builds the scene with Streak,
 * fires the announcement that boosters are about to spawn, and then calls the crate's animation
 * hooks by hand, since no animator runs here. Assertions compare the boosters handed to the holder
 * and the names of the sounds, both in order. One further test covers the controller that reports
 * preloaded start boosters, which needs only the events and a callback.
 */
using System.Reflection;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Tests.Framing;

public class LevelStreakTests
{
    [Fact]
    public void A_crate_shows_its_phases_boosters_and_each_landing_places_one_with_its_sound_in_the_animations_order()
    {
        var (scene, events, view, holder, sounds) = Streak(crateSlots: 4);
        var crate = view.LevelStreakPhaseViews[0].View;
        var rewards = Boosters(3);

        // Phase 2 is the one phase Streak registers a crate for. Three rewards meet four slots, so
        // the fourth booster has to stay inactive.
        events.StartLevelEvents.FireLevelStreakBoostersStartSpawn(2, rewards, true);

        Assert.True(crate.SceneObject.ActiveSelf);
        Assert.Equal([true, true, true, false], crate.RealBoosters.Select(booster => booster.SceneObject.ActiveSelf));
        Assert.Equal(["LevelStreak_Crate_Enters"], sounds.Played);
        // The hooks are called in the order an animation would raise them: placing starts,
        // boosters land, the crate leaves.
        for (int i = 0; i < 3; i++)
        {
            crate.AnimatorTrigger_StartedPlacing(i);
        }

        // Runs past the three rewards on purpose: indices 3 and 4 have no booster behind them and
        // must neither place anything nor throw. The exact comparison with the rewards below would
        // catch an extra placement.
        for (int i = 0; i < 5; i++)
        {
            crate.AnimatorTrigger_BoosterPlaced(i);
        }

        crate.AnimatorTrigger_Completed();

        Assert.Equal(rewards, holder.Placed);
        Assert.Equal(
            ["LevelStreak_Crate_Enters", "LevelStreak_Boosters_Placement", "LevelStreak_Boosters_Placement", "LevelStreak_Boosters_Placement", "LevelStreak_Crate_Leaves"],
            sounds.Played);
        Assert.False(crate.SceneObject.ActiveSelf);
        Assert.NotNull(scene);
    }

    /// <summary>
    /// The rows take one path each: the phase has a crate but the flag is off, the flag is on but
    /// phase 5 has no crate, and a valid phase comes with an empty list. The first two hand all
    /// three boosters to the holder without sound or crate; the last hands over none.
    /// </summary>
    [Theory]
    [InlineData(2, false, 3, 3)]
    [InlineData(5, true, 3, 3)]
    [InlineData(2, true, 0, 0)]
    public void Without_a_crate_to_show_the_boosters_are_placed_at_once_and_an_empty_announcement_places_nothing(int phase, bool enabled, int count, int placedAtOnce)
    {
        var (_, events, view, holder, sounds) = Streak(crateSlots: 4);

        events.StartLevelEvents.FireLevelStreakBoostersStartSpawn(phase, Boosters(count), enabled);

        Assert.Equal(placedAtOnce, holder.Placed.Count);
        Assert.Empty(sounds.Played);
        Assert.False(view.LevelStreakPhaseViews[0].View.SceneObject.ActiveSelf);
    }

    [Fact]
    public void After_unsubscribing_the_view_ignores_announcements_and_a_status_outside_the_list_is_an_error()
    {
        var (_, events, view, holder, sounds) = Streak(crateSlots: 4);
        view.UnSubscribe(events);
        events.StartLevelEvents.FireLevelStreakBoostersStartSpawn(2, Boosters(2), true);
        Assert.Empty(holder.Placed);

        var handler = new LevelStreakViewAudioHandler([], sounds.Manager);
        // The cast makes a status that is outside the list the handler accepts. The parameter name
        // is asserted too, so renaming that parameter breaks this test.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => handler.OnStateChanged(view.LevelStreakPhaseViews[0].View, (LevelStreakPhaseStatus)9));
        Assert.Equal("viewState", error.ParamName);
    }

    [Fact]
    public void The_start_boosters_the_engine_placed_are_reported_once_and_no_longer_after_dispose()
    {
        var events = new CoreEvents();
        var reports = new List<IReadOnlyList<BoosterType>>();
        var controller = new PrespawnedBoostersController(events, reports.Add);
        // Dispose before Init must do no harm, and the second Init must not subscribe again, or
        // the first announcement would be reported twice.
        controller.Dispose();
        controller.Init();
        controller.Init();

        events.StartLevelEvents.FireSyncPreloadedBoosters([BoosterType.Rocket, BoosterType.Bomb]);
        // An empty list is still an announcement and is reported as an empty entry.
        events.StartLevelEvents.FireSyncPreloadedBoosters([]);
        controller.Dispose();
        events.StartLevelEvents.FireSyncPreloadedBoosters([BoosterType.Grenade]);

        Assert.Equal([[BoosterType.Rocket, BoosterType.Bomb], []], reports);
    }

    /// <summary>
    /// Alternates the tile by index, so Boosters(3) gives rocket, bomb, rocket at positions (0, 1),
    /// (1, 1) and (2, 1). The differing entries let a comparison notice a wrong order.
    /// </summary>
    private static List<BoosterSpawnData> Boosters(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new BoosterSpawnData(i % 2 == 0 ? TileType.HORIZONTAL_ROCKET : TileType.BOMB, new Position(i, 1), BoosterSpawnData.SpawnReason.Default))];

    /// <summary>
    /// Builds a view with a single crate for phase 2 and subscribes it to fresh events. The holder
    /// and sounds come back with it, so a test can read what the view sent them.
    /// </summary>
    private static (FramingScene Scene, CoreEvents Events, LevelStreakView View, Holder Holder, Sounds Sounds) Streak(int crateSlots)
    {
        using var scene = new FramingScene();
        var events = new CoreEvents();
        var view = scene.Canvas.SceneObject.CreateRectChild("LevelStreak").AddComponent<LevelStreakView>();
        var crate = view.SceneObject.CreateRectChild("Crate").AddComponent<LevelStreakPhaseView>();
        for (int i = 0; i < crateSlots; i++)
        {
            var booster = crate.SceneObject.CreateRectChild("Booster" + i).AddComponent<LevelStreakBoosterView>();
            // Slots and crate begin inactive, so an active one later proves that the view switched
            // it on.
            booster.SceneObject.SetActive(false);
            crate.RealBoosters.Add(booster);
        }

        crate.SceneObject.SetActive(false);
        view.LevelStreakPhaseViews.Add(new LevelStreakPhaseData(2, crate));
        var holder = new Holder();
        var sounds = new Sounds();
        view.LevelControllerHolder = holder;
        view.SetAudioManager(sounds.Manager);
        // Subscribing comes last, when the holder and audio manager are already set for the first
        // announcement.
        view.Subscribe(events, null);
        return (scene, events, view, holder, sounds);
    }

    private sealed class Holder : ILevelControllerHolder
    {
        public List<BoosterSpawnData> Placed { get; } = [];

        public Field? Field => null;

        public TimingsData TimingsData => TimingsData.CreateTestTimingsData();

        public void SpawnLevelStreakBoosters(BoosterSpawnData boosterSpawnData) => Placed.Add(boosterSpawnData);

        public void UnlockAndTriggerBoostersPlacement()
        {
        }

        public void BlockBoostersPlacement()
        {
        }

        public void BlockInput(int hashCode)
        {
        }

        public void UnblockInput(int hashCode)
        {
        }
    }

    /// <summary>An audio manager that keeps the names of the sounds it is asked to play.</summary>
    private sealed class Sounds
    {
        public Sounds()
        {
            // The created proxy implements IAudioManager and also derives from Recorder, hence the
            // cast through object. Handing over the list makes both sides share one instance, so
            // sounds recorded by the proxy appear in Played here.
            Manager = DispatchProxy.Create<IAudioManager, Recorder>();
            ((Recorder)(object)Manager).Played = Played;
        }

        public IAudioManager Manager { get; }

        public List<string> Played { get; } = [];
    }

    /// <summary>
    /// DispatchProxy derives the proxy type from this class at run time, so it cannot be sealed and
    /// needs a parameterless constructor.
    /// </summary>
    public class Recorder : DispatchProxy
    {
        public List<string> Played { get; set; } = [];

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            // Records a call only if it is Play with an SFXKind as its first argument; other calls
            // pass unrecorded.
            if (targetMethod?.Name == nameof(IAudioManager.Play) && args is [SFXKind kind, ..])
            {
                Played.Add(kind.ToString());
            }

            // Gives value-type results their default, such as false for bool, and null otherwise.
            // The check for void is needed because typeof(void) counts as a value type but cannot
            // be instantiated.
            return targetMethod?.ReturnType is { IsValueType: true } type && type != typeof(void) ? Activator.CreateInstance(type) : null;
        }
    }
}
