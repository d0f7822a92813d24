/*
 * Runs the context's utilities against real injection and command binders, without starting a
 * level. The Commands helper creates a fresh pair of binders; a test binds a signal to a command,
 * dispatches the signal and looks at the log or the replay writer. The offset randomizer needs no
 * binder and is checked directly on an animator.
 */
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Flow.Commands;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Level.Tests.Flow;

/// <summary>The utilities the level's context wires: the swallowed-error log, the replay stop and the cycle offsets.</summary>
public sealed class ContextUtilitiesTests
{
    [Fact]
    public void A_swallowed_command_failure_is_logged_once_however_often_the_logger_is_installed()
    {
        using var log = new LogListener();
        var (binder, commands) = Commands();
        commands.Bind<ObjectDestroyedSignal>().To<ThrowingCommand>();
        var logger = new IocSilentErrorLogger(commands.Errors);
        // The second CheckInit must not add a second handler, or the single failure below would be
        // logged twice.
        logger.CheckInit();
        logger.CheckInit();

        // The command throws, yet Dispatch returns normally: the failure goes to the binder's
        // errors, where the logger picks it up.
        binder.GetInstance<ObjectDestroyedSignal>().Dispatch("swallowed 41c2");

        Assert.Equal(1, log.Count(IocSilentErrorLogger.ErrorLine));
        Assert.Equal(1, log.Count("swallowed 41c2"));

        logger.Release();
        binder.GetInstance<ObjectDestroyedSignal>().Dispatch("after release 41c2");
        // The count stays at 1 although the command has thrown again, so Release has detached the
        // logger.
        Assert.Equal(1, log.Count(IocSilentErrorLogger.ErrorLine));
    }

    [Theory]
    [InlineData(StopReplyLoggingCommand.LevelEditorTransitionViewId, "stop")]
    [InlineData("BlastSceneContextView", "")]
    [InlineData("", "")]
    public void Only_the_level_editors_transition_view_going_away_ends_the_replay_log(string destroyed, string written)
    {
        var (binder, commands) = Commands();
        var writer = new BridgeScene.RecordingReplayWriter();
        binder.Bind<IReplayWriter>().ToValue(writer, inject: false);
        commands.Bind<ObjectDestroyedSignal>().To<StopReplyLoggingCommand>();

        // The dispatched text is the id of the destroyed view. An id other than the transition
        // view's, the empty one included, must leave the writer without entries.
        binder.GetInstance<ObjectDestroyedSignal>().Dispatch(destroyed);

        Assert.Equal(written, string.Join(' ', writer.Entries));
    }

    [Theory]
    [InlineData("CycleOffset", true)]
    [InlineData("Speed", false)]
    public void Copies_of_a_loop_start_at_a_random_point_of_its_cycle_when_the_animator_has_the_offset(string parameter, bool randomized)
    {
        var controller = new AnimatorController("lamp");
        controller.AddParameter(parameter, AnimatorParameterType.Float);
        var animator = new Animator(controller);
        // A fixed seed makes the draw repeatable, so the test can compute the same number itself.
        var randomizer = new AnimationOffsetRandomizer { Animator = animator, AnimationName = "Idle", Random = new Random(7) };

        randomizer.Randomize();

        // Next returns 0 to int.MaxValue - 1, so dividing by int.MaxValue - 1 spans 0 to 1 with
        // both ends possible. A new Random with seed 7 repeats the randomizer's first draw.
        float expected = new Random(7).Next(int.MaxValue) / (float)(int.MaxValue - 1);
        Assert.Equal(randomized ? expected : 0f, animator.GetFloat(parameter));
        Assert.InRange(animator.GetFloat(parameter), 0f, 1f);
        // Holds in both cases: the hash is set even when the animator has no such parameter.
        Assert.Equal(Animator.StringToHash("CycleOffset"), randomizer.ParameterNameHash);
    }

    [Fact]
    public void Without_an_animator_the_randomizer_does_nothing()
    {
        var randomizer = new AnimationOffsetRandomizer();

        randomizer.Randomize();

        Assert.Null(randomizer.Clip);
        // A hash still at 0 shows that Randomize returned before working out the parameter's hash.
        Assert.Equal(0, randomizer.ParameterNameHash);
    }

    /// <summary>
    /// The command binder works on the returned injection binder, so signals must be fetched from
    /// that same binder to reach the bound commands.
    /// </summary>
    private static (InjectionBinder Binder, CommandBinder Commands) Commands()
    {
        var binder = new InjectionBinder();
        return (binder, new CommandBinder(binder, new CompositionErrors()));
    }

    private sealed class ThrowingCommand : Command
    {
        /// <summary>
        /// Filled with the string the signal was dispatched with, which Execute turns into the
        /// exception's message for the test to find in the log.
        /// </summary>
        [Inject]
        public string Id { get; set; } = string.Empty;

        public override void Execute() => throw new InvalidOperationException(Id);
    }
}
