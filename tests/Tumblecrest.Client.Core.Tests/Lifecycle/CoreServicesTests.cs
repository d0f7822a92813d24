/*
 * Tests the out-of-levels check in a real command chain, together with the input locker mock and
 * the reward filter. Dispatching the play signal runs ComingSoonCheck and then, unless that fails,
 * StartLevel. The Levels fake holds back both asynchronous answers until a test releases them, and
 * the Journal fake writes lock, unlock and outcome into one list, so the order of steps can be
 * compared directly. Work is posted to the main thread, and frames are run to let the
 * continuations finish.
 */
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Rewards.Validation;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Lifecycle;

public sealed class CoreServicesTests : IDisposable
{
    // Its own application scope: what these tests set statically stays theirs while others run beside them.
    private readonly IDisposable _scope = new AppScope("CoreServicesTests").Enter();

    private readonly GameRuntime _runtime = new(new FixedStepClock());
    private readonly InjectionBinder _binder = new();
    private readonly CommandBinder _commands;
    private readonly Levels _levels = new();
    private readonly Journal _journal = new();

    public CoreServicesTests()
    {
        _commands = new CommandBinder(_binder);
        // One object serves both interfaces, so the test controls the wait and the level answer
        // through the same field.
        _binder.Bind<IBlastLevelDataUpdater>().ToValue(_levels, inject: false);
        _binder.Bind<IRequestAwaiter>().ToValue(_levels, inject: false);
        _binder.Bind<IInputLockerService>().ToValue(_journal, inject: false);
        _binder.Bind<Journal>().ToValue(_journal, inject: false);
        _binder.Bind<PlaySignal>().ToSingleton();
        // InSequence makes StartLevel wait for the asynchronous check to finish; a failed check
        // ends the chain before it.
        _commands.Bind<PlaySignal>().To<ComingSoonCheck>().To<StartLevel>().InSequence();
    }

    /// <summary>
    /// Input is unlocked before either outcome is written, so neither the level start nor the
    /// coming-soon step runs under this lock.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "lock LevelsComingSoon", "unlock LevelsComingSoon", "level started" })]
    [InlineData(false, new[] { "lock LevelsComingSoon", "unlock LevelsComingSoon", "coming soon" })]
    public void The_chain_waits_for_pending_requests_then_goes_on_only_with_a_level(bool levelLeft, string[] expected)
    {
        _runtime.RunOnMainThread(() => _binder.GetInstance<PlaySignal>().Dispatch());
        _runtime.RunFrames(2);
        Assert.Equal(["lock LevelsComingSoon"], _journal.Lines);
        // While requests are pending, the lock is already held but the level has not been asked
        // for. Asking early could use data those requests are about to change.
        Assert.False(_levels.Asked);

        // The result is set on the main thread, and the frames that follow give the waiting
        // command a chance to resume there.
        _runtime.RunOnMainThread(() => _levels.Pending.SetResult());
        _runtime.RunFrames(2);
        Assert.True(_levels.Asked);

        _runtime.RunOnMainThread(() => _levels.Answer.SetResult(levelLeft));
        _runtime.RunFrames(2);
        Assert.Equal(expected, _journal.Lines);
    }

    [Fact]
    public void A_failing_level_look_up_unlocks_input_and_counts_as_no_level()
    {
        _runtime.RunOnMainThread(() => _binder.GetInstance<PlaySignal>().Dispatch());
        // The wait itself fails here, and Answer is never set. The chain can only reach "coming
        // soon" if the exception ends the look-up, and the lock must still be released.
        _runtime.RunOnMainThread(() => _levels.Pending.SetException(new HttpRequestException("refused")));
        _runtime.RunFrames(3);

        Assert.Equal(["lock LevelsComingSoon", "unlock LevelsComingSoon", "coming soon"], _journal.Lines);
    }

    [Fact]
    public async Task The_mock_input_locker_runs_the_task_and_completes_with_it()
    {
        var popup = new TaskCompletionSource();
        int started = 0;

        // The mock calls the task factory straight away, so the count is 1 before anything is
        // awaited, and the returned task stays open until the popup's task ends.
        var waiting = new InputLockerServiceMock().UnlockDuringTask(() =>
        {
            started++;
            return popup.Task;
        }, "popup");

        Assert.Equal(1, started);
        Assert.False(waiting.IsCompleted);
        popup.SetResult();
        await waiting;
    }

    [Fact]
    public void Only_the_rewards_the_validator_accepts_are_kept_in_order()
    {
        RewardModel[] rewards = [new() { Name = "coins" }, new() { Name = "cardChest" }, new() { Name = "lives" }];

        var valid = new NoCardChests().GetValidRewardsOnly(rewards);

        Assert.Equal(["coins", "lives"], valid.Select(r => r.Name));
    }

    public sealed class PlaySignal : Signal;

    /// <summary>
    /// Supplies only the lock's name and the out-of-levels reaction; the waiting, locking and
    /// look-up come from the base command.
    /// </summary>
    public sealed class ComingSoonCheck : OutOfLevelsBaseCommand
    {
        [Inject]
        public Journal Journal { get; set; } = null!;

        protected override string LockSource => "LevelsComingSoon";

        protected override void OnOutOfLevels()
        {
            Journal.Lines.Add("coming soon");
            // Fail stops the sequence, which keeps StartLevel from running after "coming soon".
            Fail();
        }
    }

    public sealed class StartLevel : Command
    {
        [Inject]
        public Journal Journal { get; set; } = null!;

        public override void Execute() => Journal.Lines.Add("level started");
    }

    /// <summary>
    /// Bound both as the input locker and as itself, with the same instance, so the commands and
    /// the locker write to one list. It has to be public because the public commands expose it as a
    /// property.
    /// </summary>
    public sealed class Journal : IInputLockerService
    {
        public List<string> Lines { get; } = [];

        public void Lock(string key) => Lines.Add("lock " + key);

        public void Unlock(string key) => Lines.Add("unlock " + key);

        public Task UnlockDuringTask(Func<Task> task, string key) => task();
    }

    /// <summary>
    /// Both tasks stay incomplete until a test sets a result or an exception, which lets it stop
    /// the chain at either wait.
    /// </summary>
    private sealed class Levels : IRequestAwaiter, IBlastLevelDataUpdater
    {
        public TaskCompletionSource Pending { get; } = new();

        public TaskCompletionSource<bool> Answer { get; } = new();

        public bool Asked { get; private set; }

        public Task WaitForRequestsCompleted() => Pending.Task;

        public Task<bool> UpdateLevel()
        {
            // Set on entry, before the answer is known, so Asked shows that the look-up began, not
            // that it finished.
            Asked = true;
            return Answer.Task;
        }

        public Task UpdateSeed() => Task.CompletedTask;
    }

    private sealed class NoCardChests : IRewardValidatorService
    {
        public bool IsValidUnderConditions(RewardModel reward) => reward.Name != "cardChest";
    }

    /// <summary>
    /// Leaves the application scope that the field initializer entered before the constructor body
    /// ran.
    /// </summary>
    public void Dispose() => _scope.Dispose();
}
