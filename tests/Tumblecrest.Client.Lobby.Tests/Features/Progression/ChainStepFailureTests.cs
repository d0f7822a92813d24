/*
 * Runs each of four level-start commands against services whose tasks fail, and checks that the
 * command sequence still carries on. The test binds its doubles, maps LoadBlastSignal to the
 * command under test followed by Followed, and dispatches the signal once. It then reads the
 * outcome from After, the recording input locker, the captured log and the count of active runs.
 * Failing<T> returns faulted tasks instead of throwing, so a failure surfaces where the command
 * awaits it.
 */
using System.Reflection;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Composition;
using ILevelDataManager = Tumblecrest.Client.Level.Levels.ILevelDataManager;

namespace Tumblecrest.Client.Lobby.Tests.Features.Progression;

/// <summary>A level step whose work fails gives its input lock back and lets its chain go on, with the failure in the log.</summary>
public sealed class ChainStepFailureTests
{
    public enum Step
    {
        InitLevels,
        WaitForLevelData,
        LoadBlast,
        DlbConfig,
    }

    /// <summary>
    /// A null lock source marks a step that is expected to take no input lock at all.
    /// </summary>
    [Theory]
    [InlineData(Step.InitLevels, null)]
    [InlineData(Step.WaitForLevelData, WaitForLevelDataCommand.LockSource)]
    [InlineData(Step.LoadBlast, LoadBlastCommand.LockSource)]
    [InlineData(Step.DlbConfig, null)]
    public void A_step_whose_work_throws_releases_its_chain_and_its_input_lock(Step step, string? lockSource)
    {
        var binders = new Binders();
        // Created here and bound as a value, so the test can inspect the same instance after the
        // dispatch.
        var input = new RecordingInputLocker();
        var injection = binders.Injection;
        injection.Bind<IInputLockerService>().ToValue(input, inject: false);
        injection.Bind<ILevelDataManager>().ToValue(Failing<ILevelDataManager>.Create(), inject: false);
        injection.Bind<IRequestAwaiter>().ToValue(new Awaiter(), inject: false);
        injection.Bind<IBlastLevelDataUpdater>().ToValue(Failing<IBlastLevelDataUpdater>.Create(), inject: false);
        injection.Bind<IBlastLoader>().ToValue(Failing<IBlastLoader>.Create(), inject: false);
        injection.Bind<IAttemptService>().ToValue(Failing<IAttemptService>.Create(), inject: false);
        injection.Bind<BlastLevelContext>().ToValue(new BlastLevelContext(), inject: false);
        injection.Bind<IBlastConfigProvider>().ToValue(Failing<IBlastConfigProvider>.Create(), inject: false);
        injection.Bind<IDlbController>().ToValue(new DlbController(new Level.Flow.Services.NullLogger()), inject: false);
        injection.Bind<IUserDataProvider>().ToValue(new UserDataProvider("player-1"), inject: false);
        injection.Bind<ILevelDataProvider>().ToValue(new PlayableLevel(), inject: false);
        injection.Bind<Core.Popups.IViewManager>().ToValue(Failing<Core.Popups.IViewManager>.Create(), inject: false);
        injection.Bind<LoadBlastSignal>().ToSingleton();
        // Must be a singleton: the instance Followed increments has to be the one the test reads
        // afterwards.
        injection.Bind<After>().ToSingleton();
        // The last arm serves DlbConfig, but a step newly added to the enum would also land there
        // unless it gets its own arm.
        var command = step switch
        {
            Step.InitLevels => typeof(InitLevelsDataCommand),
            Step.WaitForLevelData => typeof(WaitForLevelDataCommand),
            Step.LoadBlast => typeof(LoadBlastCommand),
            _ => typeof(UpdateDlbConfigFromBlast),
        };
        // In a sequence, Followed runs only after the command before it has finished, so its run
        // shows that the failed step let go.
        binders.Commands.Bind<LoadBlastSignal>().To(command).To<Followed>().InSequence();
        using var log = new LogCapture();

        // The checks follow without a wait because the task doubles return tasks that are already
        // completed or faulted, so awaiting them does not suspend.
        injection.GetInstance<LoadBlastSignal>().Dispatch(BlastLoadingType.Regular, false);

        Assert.Equal(1, injection.GetInstance<After>().Runs);
        Assert.Empty(input.Held);
        // An empty Held alone would also fit a step that never locked; Taken shows that the
        // expected key was locked, and exactly once.
        Assert.Equal(lockSource is null ? [] : [lockSource], input.Taken);
        Assert.Contains(log.Errors, line => line.Contains(command.Name + "] failed", StringComparison.Ordinal));
        Assert.Equal(0, binders.Commands.ActiveRunCount);
    }

    // A level the entry check lets through; nothing else of it is read before the failing load.
    private sealed class PlayableLevel : ILevelDataProvider
    {
        public bool LevelDataIsValid => true;

        public LevelData? LevelData { get; set; }

        public int RandomSeed { get; set; }

        public Level.Bridge.BlastLevelContext? BlastLevelContext { get; set; }

        public string? RawLevelJson { get; set; }

        public List<GoalData> GetGoals() => [];

        public string ValidateForErrors() => string.Empty;

        public void CheckAgain()
        {
        }

        public LevelData? GetLevelDataWithoutValidation() => LevelData;
    }

    public sealed class After
    {
        public int Runs { get; set; }
    }

    public sealed class Followed : Command
    {
        [Inject]
        public After After { get; set; } = null!;

        public override void Execute() => After.Runs++;
    }

    public sealed class RecordingInputLocker : IInputLockerService
    {
        public List<string> Taken { get; } = [];

        /// <summary>
        /// As a set, it holds a key once however often it was locked, so one Unlock clears it.
        /// Repeated locks show only in Taken.
        /// </summary>
        public HashSet<string> Held { get; } = [];

        public void Lock(string key)
        {
            Taken.Add(key);
            Held.Add(key);
        }

        public void Unlock(string key) => Held.Remove(key);

        /// <summary>
        /// The key is released before the task starts, so a failing task leaves it free and its
        /// exception passes on to the caller.
        /// </summary>
        public async Task UnlockDuringTask(Func<Task> task, string key)
        {
            Unlock(key);
            await task();
        }
    }

    private sealed class Awaiter : IRequestAwaiter
    {
        public Task WaitForRequestsCompleted() => Task.CompletedTask;
    }

    /// <summary>A service whose every task fails; its other members answer nothing.</summary>
    public class Failing<T> : DispatchProxy where T : class
    {
        /// <summary>
        /// DispatchProxy generates the implementation at run time and sends each interface call to
        /// Invoke, so T must be an interface.
        /// </summary>
        public static T Create() => DispatchProxy.Create<T, Failing<T>>();

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            ArgumentNullException.ThrowIfNull(targetMethod);
            var type = targetMethod.ReturnType;
            var failure = new InvalidOperationException(typeof(T).Name + "." + targetMethod.Name + " failed");
            // Exact comparison, so only a plain Task matches here; a Task with a result goes on to
            // the next branch.
            if (type == typeof(Task))
            {
                return Task.FromException(failure);
            }

            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Task<>))
            {
                // FromException has a plain and a generic overload. The result type is known only
                // at run time, so the generic one is found and closed by reflection: a member
                // returning Task<bool> gets FromException<bool>.
                var from = typeof(Task).GetMethods().Single(method => method.Name == nameof(Task.FromException) && method.IsGenericMethod);
                return from.MakeGenericMethod(type.GetGenericArguments()[0]).Invoke(null, [failure]);
            }

            // A value type needs a real default instance, such as false for bool. Void is excluded
            // because no instance of it can be created; it gets null, as reference types do.
            return type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : null;
        }
    }
}
