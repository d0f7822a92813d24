/*
 * Checks the tutorial triggers that work inside a level, from its load to the end of its start
 * animation and on through restart, completion and the next load. Level services live in a binder
 * of their own, which a trigger reaches through a function, while the bench supplies the lobby
 * side. Loaded activates a trigger and announces the level, after which StartAnimationFinished is
 * the step that decides its state. Boosters logs the calls a running tutorial makes, so both their
 * order and their receiver can be compared.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;
using Tumblecrest.Platform.Composition;
using static Tumblecrest.Client.Core.TutorialFramework.TutorialTrigger;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Triggers;

/// <summary>The triggers of a level being played: they decide when its start animation has finished.</summary>
public sealed class LevelTriggerTests : IDisposable
{
    private readonly TriggerBench _bench = new();
    private readonly InjectionBinder _level = new();
    private readonly Boosters _boosters = new();
    private readonly MockBlastRestartDispatcher _restart = new();

    public LevelTriggerTests()
    {
        // Holder and placing service are the same object, so calls made through either interface
        // land in one list and keep their order.
        _level.Bind<ILevelControllerHolder>().ToValue(_boosters, inject: false);
        _level.Bind<IBoosterPlacingService>().ToValue(_boosters, inject: false);
        _level.Bind<IBlastRestartDispatcher>().ToValue(_restart, inject: false);
        // The power-up tests count from this value: with an unlock level of 10, the tutorial
        // belongs to level 11.
        _bench.Defaults.PowerupsDartsUnlockLevel = 10;
    }

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void A_level_tutorial_is_ready_after_the_start_animation_waits_again_after_a_restart_and_serves_the_next_level()
    {
        var trigger = Loaded(new BlastLoadedTrigger(TriggerBench.Data("BlastLoaded"), _bench.Binder, () => _level));

        _bench.StartAnimationFinished();
        Assert.Equal(StateEnum.ReadyToStart, trigger.State);

        // A restart plays the start animation again, so a ready trigger has to fall back to
        // waiting until that animation has finished.
        _restart.FireRestartEvent();
        Assert.Equal(StateEnum.Idle, trigger.State);

        _bench.StartAnimationFinished();
        trigger.OnTutorialStarted();
        trigger.OnTutorialCompleted();
        // Leaving and loading again stands for the next level. The same trigger object is used
        // without a second Activate, so completing a tutorial must not end its listening.
        _bench.Loader.Leave();
        _bench.Loader.Loaded();
        _bench.StartAnimationFinished();

        // Removal after success would take the trigger away before the next level could use it.
        Assert.False(trigger.RemoveAfterSuccessCompletion);
        Assert.Equal(StateEnum.ReadyToStart, trigger.State);
    }

    /// <summary>
    /// The restart comes from the dispatcher of the level that was left. Idle at the end would mean
    /// that the trigger still listened to it.
    /// </summary>
    [Fact]
    public void A_restart_of_a_level_that_was_left_changes_nothing()
    {
        var trigger = Loaded(new BlastLoadedTrigger(TriggerBench.Data("BlastLoaded"), _bench.Binder, () => _level));
        _bench.Loader.Leave();
        _bench.StartAnimationFinished();

        _restart.FireRestartEvent();

        Assert.Equal(StateEnum.ReadyToStart, trigger.State);
    }

    /// <summary>
    /// Only the exact lower-case "on" selects the placing service. "On", "off" and a missing toggle
    /// fall to the level controller.
    /// </summary>
    [Theory]
    [InlineData("on", "placing service")]
    [InlineData("off", "level controller")]
    [InlineData("On", "level controller")]
    [InlineData(null, "level controller")]
    public void A_level_tutorial_holds_the_start_boosters_while_it_runs_and_lets_the_chosen_placer_place_them_at_its_end(string? toggle, string placer)
    {
        if (toggle is not null)
        {
            SettingsData.UpdateFeatureToggles([.. JArray.Parse("[{\"key\":\"placing_boosters_when\",\"value\":\"" + toggle + "\"}]")]);
        }

        var trigger = Loaded(new BlastLoadedTrigger(TriggerBench.Data("BlastLoaded"), _bench.Binder, () => _level));
        _bench.StartAnimationFinished();

        trigger.OnTutorialStarted();
        // Starting the tutorial only blocks placement. Boosters may be placed once it completes,
        // otherwise they would appear while the tutorial is still running.
        Assert.Equal(["blocked"], _boosters.Calls);
        trigger.OnTutorialCompleted();

        Assert.Equal(["blocked", placer], _boosters.Calls);
    }

    [Fact]
    public void A_first_time_experience_level_tutorial_is_ready_after_the_start_animation_while_the_experience_runs()
    {
        var trigger = Loaded(new FtueBlastLoadedTrigger(TriggerBench.Data("FtueBlastLoaded"), _bench.Binder, () => _level));

        _bench.StartAnimationFinished();

        Assert.Equal(StateEnum.ReadyToStart, trigger.State);
    }

    /// <summary>
    /// With the unlock level at 10, level 10 still waits, level 11 is ready and level 12 is too
    /// late. A level with its own tutorial rules this one out at 11, yet at 10 the trigger stays
    /// Idle, because its turn has not come.
    /// </summary>
    [Theory]
    [InlineData(11, ProgressionType.Normal, StateEnum.ReadyToStart)]
    [InlineData(10, ProgressionType.Normal, StateEnum.Idle)]
    [InlineData(12, ProgressionType.Normal, StateEnum.NotValid)]
    [InlineData(11, ProgressionType.EndGameTournament, StateEnum.NotValid)]
    [InlineData(11, ProgressionType.Normal, StateEnum.NotValid, true)]
    [InlineData(10, ProgressionType.Normal, StateEnum.Idle, true)]
    public void A_power_up_level_tutorial_runs_in_the_first_level_after_the_unlock_level_unless_the_level_teaches_its_own(int level, ProgressionType progression, StateEnum expected,
        bool levelHasItsOwnTutorial = false)
    {
        _bench.Levels.CurrentLevelIndex = level;
        _bench.Progression.Type = progression;
        var trigger = Loaded(UnlockPowerup("Target", levelHasItsOwnTutorial));

        _bench.StartAnimationFinished();

        Assert.Equal(expected, trigger.State);
    }

    [Fact]
    public void A_power_up_level_tutorial_that_completed_is_not_valid_at_the_next_load_through_its_stored_mark()
    {
        _bench.Levels.CurrentLevelIndex = 11;
        var trigger = Loaded(UnlockPowerup("Target"));
        _bench.StartAnimationFinished();
        trigger.OnTutorialStarted();
        trigger.OnTutorialCompleted();

        // The level index is still 11, which was ready the first time, so NotValid can come only
        // from the mark stored on completion.
        _bench.Loader.Leave();
        _bench.Loader.Loaded();
        _bench.StartAnimationFinished();

        Assert.Equal((1, StateEnum.NotValid), (_bench.Prefs.GetInt("tutorial_is_powerup_unlocked_Target", 0), trigger.State));
    }

    /// <summary>
    /// The name check is stricter than .NET enum parsing, which would accept "1" and the combined
    /// "Target, Vertical". Those, a wrong case and a missing name are refused by the constructor.
    /// </summary>
    [Theory]
    [InlineData("Undefined")]
    [InlineData("target")]
    [InlineData("1")]
    [InlineData("Target, Vertical")]
    [InlineData(null)]
    public void A_power_up_level_trigger_needs_the_exact_name_of_a_power_up(string? type)
    {
        // "Undefined" passes the constructor, so this case checks the state instead: the trigger
        // just waits.
        if (type == "Undefined")
        {
            var undefined = Loaded(UnlockPowerup(type));
            _bench.Levels.CurrentLevelIndex = 1;
            _bench.StartAnimationFinished();
            Assert.Equal(StateEnum.Idle, undefined.State);
        }
        else
        {
            Assert.Throws<ArgumentException>(() => UnlockPowerup(type));
        }
    }

    /// <summary>
    /// A null type gives an empty JSON object, so the constructor sees data without the name and
    /// not missing data.
    /// </summary>
    private UnlockPowerupBlastLoadedTrigger UnlockPowerup(string? type, bool levelHasItsOwnTutorial = false) =>
        new(TriggerBench.Data("UnlockPowerupBlastLoaded", type is null ? "{}" : "{\"powerupType\":\"" + type + "\"}"), _bench.Binder, _bench.Prefs, () => _level,
            () => levelHasItsOwnTutorial);

    /// <summary>
    /// Activation comes first so that the trigger is already listening when the load is announced.
    /// The generic type keeps the caller's concrete trigger class.
    /// </summary>
    private T Loaded<T>(T trigger) where T : BlastLoadedTrigger
    {
        trigger.Activate();
        _bench.Loader.Loaded();
        return trigger;
    }

    private sealed class Boosters : ILevelControllerHolder, IBoosterPlacingService
    {
        public List<string> Calls { get; } = [];

        public Field? Field => null;

        /// <summary>
        /// Throws so that an unexpected read fails the test and does not pass on an invented value.
        /// </summary>
        public TimingsData TimingsData => throw new NotSupportedException();

        public Action<int>? PreloadedBoostersSpawned { get; set; }

        public void BlockBoostersPlacement() => Calls.Add("blocked");

        /// <summary>
        /// Both interfaces declare a method of this name. Two explicit implementations let the log
        /// tell which interface the trigger called.
        /// </summary>
        void ILevelControllerHolder.UnlockAndTriggerBoostersPlacement() => Calls.Add("level controller");

        void IBoosterPlacingService.UnlockAndTriggerBoostersPlacement() => Calls.Add("placing service");

        public void SpawnLevelStreakBoosters(BoosterSpawnData boosterSpawnData) => throw new NotSupportedException();

        public void BlockInput(int hashCode)
        {
        }

        public void UnblockInput(int hashCode)
        {
        }

        public void Initialize(IClientCoreEvents coreEvents)
        {
        }

        public void SpawnBoosters()
        {
        }
    }
}
