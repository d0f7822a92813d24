/*
 * Checks that a command chain started by RefreshSignal holds its second step until the store's
 * refresh task ends, and that a failed refresh does not stop the chain. The constructor binds the
 * chain, and each test binds its own IStoreController before it resolves and dispatches the
 * signal. ControlledStore hands out a task that the test ends by hand, so the state before and
 * after that moment can be read without timing.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.StandIns;
using Tumblecrest.Platform.Composition;
using static Tumblecrest.Client.Lobby.Tests.Features.Progression.ChainStepFailureTests;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store;

public sealed class StoreRefreshCommandTests
{
    private readonly Binders _binders = new();
    private readonly ControlledStore _store = new();

    public StoreRefreshCommandTests()
    {
        _binders.Injection.Bind<After>().ToSingleton();
        _binders.Commands.Bind<RefreshSignal>().To<StoreRefreshCommand>().To<Followed>().InSequence();
    }

    /// <summary>
    /// Relies on the singleton binding of After: each read reaches the one instance that keeps the
    /// count.
    /// </summary>
    private int Followers => _binders.Injection.GetInstance<After>().Runs;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_chain_waits_for_the_refresh_and_goes_on_after_it_whether_or_not_it_failed(bool fails)
    {
        _binders.Injection.Bind<IStoreController>().ToValue(_store, inject: false);
        using var logs = new LogCapture();

        _binders.Injection.GetInstance<RefreshSignal>().Dispatch();
        // The dispatch has returned with the refresh started once and the chain held on the
        // unfinished task.
        Assert.Equal((1, 0), (_store.Refreshes, Followers));

        if (fails)
        {
            _store.Refresh.SetException(new InvalidOperationException("the store catalogue could not be fetched"));
        }
        else
        {
            _store.Refresh.SetResult();
        }

        Assert.Equal(1, Followers);
        // The flag itself is the expected value, so a success must also leave no such warning.
        Assert.Equal(fails, logs.Warnings.Any(static line => line.Contains("could not be refreshed", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_scene_without_the_store_refreshes_at_once_and_finds_no_product_for_any_item()
    {
        var store = new MockStoreController();
        _binders.Injection.Bind<IStoreController>().ToValue(store, inject: false);

        _binders.Injection.GetInstance<RefreshSignal>().Dispatch();

        Assert.Equal(1, Followers);
        Assert.Null(StoreControllerHelper.TryGetCoinsValuePerItem(store, StatKind.Rockets));
        Assert.Null(store.GetProductForBuyToGetMoreThatThis(500));
        Assert.True(store.OnDataUpdated(new StoreResponseModel()).IsCompletedSuccessfully);
    }

    public sealed class RefreshSignal : Signal
    {
    }

    private sealed class ControlledStore : EmptyStore
    {
        /// <summary>
        /// Created without RunContinuationsAsynchronously, so the waiting chain can go on inside
        /// SetResult or SetException, before the assert that follows with no wait.
        /// </summary>
        public TaskCompletionSource Refresh { get; } = new();

        public int Refreshes { get; private set; }

        public override Task RefreshStore()
        {
            Refreshes++;
            return Refresh.Task;
        }
    }
}
