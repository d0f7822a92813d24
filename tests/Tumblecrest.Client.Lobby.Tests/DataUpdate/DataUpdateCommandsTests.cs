/*
 * Drives the commands through real signal dispatch: each chain is a command under test followed by
 * MarkCommand, so a mark shows that the chain got past its command. The constructor binds the
 * bench's system and signals, the unload cause and the chain's log into one injector, so the
 * commands act on the instances the tests watch. A test holds the server's answer back, dispatches
 * on the main thread, steps some frames and compares the marks before and after the release.
 */
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Tests.DataUpdate;

/// <summary>The chain commands that start an update or wait for one, each in a chain followed by a marker.</summary>
public sealed class DataUpdateCommandsTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly DataUpdateBench _bench = new();
    private readonly Binders _binders = new();
    private readonly ChainLog _chain = new();
    private readonly UnloadCause _cause = new();

    public DataUpdateCommandsTests()
    {
        _binders.Injection.Bind<IDataUpdateSystem>().ToValue(_bench.System, inject: false);
        _binders.Injection.Bind<ConfigReceivedSignal>().ToValue(_bench.ConfigReceived, inject: false);
        _binders.Injection.Bind<UpdateConfigSignal>().ToValue(_bench.UpdateConfig, inject: false);
        _binders.Injection.Bind<ILevelIndexProvider>().ToValue(_cause, inject: false);
        _binders.Injection.Bind<ChainLog>().ToValue(_chain, inject: false);
        _binders.Commands.Bind<UnloadStarted>().To<UpdateConfigCommand_IfLevelQuit>().To<MarkCommand>().InSequence();
        _binders.Commands.Bind<SyncCompleted>().To<UpdateConfigCommand>().To<MarkCommand>().InSequence();
        _binders.Commands.Bind<Unloaded>().To<WaitForConfigUpdateCommand>().To<MarkCommand>().InSequence();
        _bench.Register<SectionModel>("store");
    }

    /// <summary>
    /// For LevelQuit the chain stands at 0 marks until the answer is released, then marks once
    /// after one request. For Default it has marked before the release, and the held answer stays
    /// in the script untaken.
    /// </summary>
    [Theory]
    [InlineData(BlastUnloadCause.Default, false)]
    [InlineData(BlastUnloadCause.LevelFailed, true)]
    [InlineData(BlastUnloadCause.LevelCompleted, false)]
    [InlineData(BlastUnloadCause.LevelQuit, true)]
    public void Only_a_failed_or_quit_level_asks_for_the_configuration_as_it_unloads_and_waits_for_it(BlastUnloadCause cause, bool asks)
    {
        _cause.LastBlastUnloadCause = cause;
        var held = _bench.Answers.Hold();

        _bench.OnMainThread(() => _binders.Injection.GetInstance<UnloadStarted>().Dispatch());
        _bench.StepFrames();
        Assert.Equal(asks ? 0 : 1, _chain.Marks);
        held.SetResult("{\"store\":{\"id\":\"s\"}}");
        _bench.StepUntil(() => _chain.Marks == 1);

        Assert.Equal(asks ? 1 : 0, _bench.Answers.Received.Count);
        Assert.Equal(asks ? ["store:{\"id\":\"s\"}", "received"] : [], _bench.Calls);
    }

    /// <summary>
    /// The sync signal goes first within one main-thread action, so its update is already under way
    /// when the unload chain begins to wait. The calls show one update for the two marks: the
    /// waiting chain starts none of its own.
    /// </summary>
    [Fact]
    public void The_sync_chain_waits_for_its_update_and_the_unload_chain_for_the_running_one()
    {
        var held = _bench.Answers.Hold();

        _bench.OnMainThread(() =>
        {
            _binders.Injection.GetInstance<SyncCompleted>().Dispatch();
            _binders.Injection.GetInstance<Unloaded>().Dispatch();
        });
        _bench.StepFrames();
        Assert.Equal(0, _chain.Marks);
        held.SetResult("{\"store\":{\"id\":\"s\"}}");
        _bench.StepUntil(() => _chain.Marks == 2);

        Assert.Equal(["store:{\"id\":\"s\"}", "received"], _bench.Calls);
    }

    [Fact]
    public void While_server_updates_are_paused_the_sync_chain_goes_on_at_once_without_a_request()
    {
        // True means paused here, not enabled.
        _bench.State.SetServerUpdateState(true);

        _bench.OnMainThread(() => _binders.Injection.GetInstance<SyncCompleted>().Dispatch());
        _bench.StepUntil(() => _chain.Marks == 1);

        Assert.Empty(_bench.Answers.Received);
    }

    public void Dispose()
    {
        _bench.Dispose();
        _log.Dispose();
    }

    private sealed class UnloadStarted : Signal;

    private sealed class SyncCompleted : Signal;

    private sealed class Unloaded : Signal;

    private sealed class ChainLog
    {
        public int Marks { get; set; }
    }

    private sealed class MarkCommand(ChainLog log) : Command
    {
        /// <summary>
        /// Runs only once the command before it in the sequence has let the chain go on, which
        /// makes the count a measure of waiting.
        /// </summary>
        public override void Execute() => log.Marks++;
    }

    /// <summary>
    /// Only the cause can be set. The event's accessors are empty, so a subscriber is never called,
    /// and the level index stays 0.
    /// </summary>
    private sealed class UnloadCause : ILevelIndexProvider
    {
        public event Action CurrentLevelIndexChanged
        {
            add { }
            remove { }
        }

        public int CurrentLevelIndex => 0;

        public BlastUnloadCause LastBlastUnloadCause { get; set; }
    }
}
