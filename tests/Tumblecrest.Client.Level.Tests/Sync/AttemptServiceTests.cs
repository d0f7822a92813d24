/*
 * Tests the life of a level attempt against an in-process server: configured, started, ended as
 * quit when an earlier run left it open, and left alone when its configuration fails. Each test
 * opens its own SyncBench, drives calls through bench.Run, and compares the client's state with
 * the request bodies and counters the server kept. An attempt needs the blast configuration first,
 * which is why the tests fetch it through BlastConfigProvider before starting one. StartUpChain
 * runs the start-up commands in order and ends with a marker step, so a chain that stalls or stops
 * early is noticed.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Level.Tests.Sync;

public sealed class AttemptServiceTests : IDisposable
{
    // Its own application scope: what these tests set statically stays theirs while others run beside them.
    private readonly IDisposable _scope = new AppScope("AttemptServiceTests").Enter();

    [Fact]
    public async Task The_ready_attempt_is_configured_and_started_with_its_exact_body()
    {
        await using var bench = await SyncBench.StartAsync();
        var configProvider = new BlastConfigProvider(bench.Attempts);
        bench.Run(() => configProvider.GetBlastConfig(bench.User.UserID, true));
        // The second call passes false and must be answered without a new request, as the single
        // logged path shows.
        bench.Run(() => configProvider.GetBlastConfig(bench.User.UserID, false));
        Assert.Single(bench.Network.Server.RequestLog.ForPath("/api/v1/users/" + bench.User.UserID + "/blast/config"));
        string attemptId = bench.Attempts.ReadyAttemptEntities[0].AttemptModel.AttemptId!;

        // A level offers a card chest only while the player plays for a card event.
        Assert.True(bench.Network.Server.JoinCardEvent(bench.User.UserID, "garden_album"));
        // Has to come after joining the event, since the server puts the card chest into the
        // configuration it sends here.
        bench.Run(bench.AttemptService.LoadAttemptConfig);

        Assert.Equal([BoardRewardType.CardsChest, BoardRewardType.Jackpot], bench.LevelContext.LevelAttemptInLevelRewards!.Select(r => r.BoardRewardType));
        Assert.Equal(1, bench.ConfigUpdates);

        bench.LevelContext.SetUnlimitedBoosters([StatKind.Rockets]);
        // Lives is selected as well but must not show up in the body, which lists rockets, bombs
        // and colour blasters.
        bench.LevelContext.SetSelectedBoosters([StatKind.Rockets, StatKind.Lives]);
        var started = bench.Run(() => bench.AttemptService.StartAttempt<LevelStartAttemptResponseModel>());

        Assert.Equal(3, started!.Boosters!["rockets"].Count);
        // The last start request in the log is the one just made.
        var body = JObject.Parse(bench.Network.Server.RequestLog.ForPath("/api/v1/users/" + bench.User.UserID + "/blast/attempt/start")[^1].Body);
        // DeepEquals ignores the order of object keys but not extra or missing ones. The ordinal
        // replacement touches just the upper-case ID, leaving the key attemptId as it is.
        Assert.True(JToken.DeepEquals(JObject.Parse("{\"progressionType\":0,\"attemptId\":\"ID\",\"boosters\":{\"rockets\":2,\"bombs\":0,\"colorBlasters\":0},\"betMode\":1}".Replace("ID", attemptId, StringComparison.Ordinal)), body), body.ToString());
        Assert.Equal(attemptId, bench.Session.AttemptId);
        Assert.Equal(AttemptStatus.Started, bench.Attempts.ActiveAttemptEntity!.AttemptModel.AttemptStatus);
    }

    [Fact]
    public async Task An_attempt_an_earlier_run_left_open_is_ended_as_quit_at_start_up()
    {
        await using var bench = await SyncBench.StartAsync();
        var configProvider = new BlastConfigProvider(bench.Attempts);
        bench.Run(() => configProvider.GetBlastConfig(bench.User.UserID, true));
        bench.Run(() => bench.AttemptService.StartAttempt<LevelStartAttemptResponseModel>());
        // A seed that cannot be parsed must not stop the old attempt from being ended; the report
        // still carries 345.
        bench.Session.LevelSessionData[AttemptService.SeedIdKey] = "not a seed";

        var chain = new StartUpChain(bench, configProvider);

        chain.RunToEnd();

        var quit = Assert.Single(bench.Signalled);
        Assert.Equal(SyncReason.LEVEL_QUIT, quit.Type);
        Assert.True(quit.IsRageQuit && quit.IsNeedToIgnoreSeedsLogic);
        Assert.Equal(345, (int)bench.LastEvent()["seed"]!);
        // Ending the old attempt costs one life, so 5 become 4.
        Assert.Equal(4, bench.Stat(StatKind.Lives));
        Assert.Null(bench.Attempts.ActiveAttemptEntity);
    }

    [Fact]
    public async Task No_attempt_configuration_leaves_no_wait_source_and_no_open_start_up_chain()
    {
        await using var bench = await SyncBench.StartAsync();
        var configProvider = new BlastConfigProvider(bench.Attempts);
        // Up to 100 calls get a 500, so repeated requests fail as well. RunToEnd then proves that
        // the chain goes on past the failed configuration.
        bench.Network.Server.Faults.On("/api/v1/users/" + bench.User.UserID + "/blast/config", Fault.Status(500), calls: 100);
        new StartUpChain(bench, configProvider).RunToEnd();
        Assert.Null(bench.Attempts.ActiveAttemptEntity);

        // The failing configuration delivered no attempt, so one is put in by hand for the command
        // to work on.
        bench.Attempts.SyncUserAttempts([new AttemptEntity { AttemptModel = new AttemptModel { AttemptId = "a-1" } }]);
        // Set to an empty list so that the check at the end can tell that the failed request added
        // no rewards.
        bench.LevelContext.UpdateLevelAttemptRewardsData([]);
        bench.Network.Server.Faults.On("/api/v1/users/" + bench.User.UserID + "/blast/attempt/config", Fault.Status(500), calls: 100);
        var loader = new LoaderStub();
        var command = new UpdateAttemptConfigCommand(bench.AttemptService, loader);

        bench.Run(() =>
        {
            command.Execute();
            // Checked straight after Execute, while the request is still open: the wait key must
            // be there before the first await gives control back. Returning Running lets bench.Run
            // wait for the command's end, when the key must be gone despite the failure.
            Assert.Equal([UpdateAttemptConfigCommand.kAttemptWaitKey], loader.WaitSources);
            return command.Running!;
        });

        Assert.Empty(loader.WaitSources);
        Assert.Empty(bench.LevelContext.LevelAttemptInLevelRewards!);
        Assert.Equal(0, bench.ConfigUpdates);
    }

    /// <summary>The start-up steps in their chain, followed by a step that notes the chain went on.</summary>
    private sealed class StartUpChain
    {
        private readonly SyncBench _bench;
        private readonly CommandBinder _commands;
        private readonly InjectionBinder _binder = new();

        public StartUpChain(SyncBench bench, IBlastConfigProvider configProvider)
        {
            _bench = bench;
            _binder.Bind<IBlastConfigProvider>().ToValue(configProvider);
            _binder.Bind<IUserDataProvider>().ToValue(bench.User);
            _binder.Bind<IAttemptProvider>().ToValue(bench.Attempts);
            _binder.Bind<IAttemptService>().ToValue(bench.AttemptService);
            // Supplies ChainEnd's constructor argument. It is the same list as Reached, so what
            // the command adds can be read from outside.
            _binder.Bind<List<string>>().ToValue(Reached);
            _commands = new CommandBinder(_binder);
            // The order of the To calls is the order of the steps: fetch the configuration, end an
            // attempt left open, then note the end.
            _commands.Bind<StartUpSignal>().To<UpdateBlastConfigCommand>().To<FinishStartedBlastAttempt>().To<ChainEnd>();
        }

        public List<string> Reached { get; } = [];

        /// <summary>
        /// Dispatches on the main thread, then steps the network until no run is active. A chain
        /// that was broken off leaves Reached empty and fails here. Call it once per instance, as a
        /// second run would add another "end".
        /// </summary>
        public void RunToEnd()
        {
            _bench.Network.Runtime.RunOnMainThread(() => _binder.GetInstance<StartUpSignal>().Dispatch());
            _bench.Network.StepUntil(() => _commands.ActiveRunCount == 0);
            Assert.Equal(["end"], Reached);
        }
    }

    private sealed class StartUpSignal : Signal
    {
    }

    private sealed class ChainEnd(List<string> reached) : Command
    {
        public override void Execute() => reached.Add("end");
    }

    public void Dispose() => _scope.Dispose();
}
