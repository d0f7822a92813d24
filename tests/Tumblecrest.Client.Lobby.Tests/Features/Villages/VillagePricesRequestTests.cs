using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Network;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Network;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared.Client.Network;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages;

/// <summary>The village prices request's two clients against the real stand-in server on loopback.</summary>
public sealed class VillagePricesRequestTests : IDisposable
{
    /// <summary>
    /// Fields are initialised in the order written, so the scope is entered before the settings are
    /// installed in it; Dispose undoes the two in reverse.
    /// </summary>
    private readonly IDisposable _scope = new AppScope(nameof(VillagePricesRequestTests)).Enter();
    private readonly IDisposable _settings = SettingsData.Install(SettingsStores.InMemory());

    public void Dispose()
    {
        _settings.Dispose();
        _scope.Dispose();
    }

    [Fact]
    public async Task The_prices_step_takes_the_servers_prices_and_chest_and_the_dispatcher_gives_only_the_chest()
    {
        await using var bench = await NetworkBench.StartAsync(repeatLimit: 3);
        string userId = await LoginAsync(bench);
        // Asked for directly, without the command or the dispatcher, to give the answer that both
        // are measured against.
        var expected = bench.Run(() => new GetVillagePricesRequest(userId).SendAsync<VillagePricesData>());
        var (binders, villages, chest) = Bind(userId);
        // A seed unlike the expected prices, so the checks below cannot pass unless the command
        // really replaces it.
        villages.SetPrices(VillageModelTests.Prices("99/0/1", completedCount: 0, total: 1));

        RunPricesStep(bench, binders);
        var rewards = bench.Run(() => binders.Injection.GetInstance<IGetPricesVillageRequestDispatcher>().Dispatch());

        Assert.NotNull(expected);
        Assert.NotEmpty(expected.Prices!);
        Assert.Equal((expected.Total, expected.Completed, expected.StarsToFinish), (villages.VillagePricesData.Total, villages.VillagePricesData.Completed, villages.StarsToFinish));
        Assert.Equal(expected.Prices!.Select(item => (item.Id, item.Index, item.Price)), villages.VillagePricesData.Prices!.Select(item => (item.Id, item.Index, item.Price)));
        Assert.Equal(expected.Prices!.Min(item => item.Price), villages.GetCheapestVillageItemToBuild());
        // The answer may carry no rewards at all; that is treated as an empty list, and both
        // clients must then show an empty one as well.
        Assert.Equal((expected.Rewards ?? []).Select(reward => reward.Name), chest.RewardModel.Select(reward => reward.Name));
        Assert.Equal((expected.Rewards ?? []).Select(reward => reward.Name), rewards.Select(reward => reward.Name));
    }

    [Fact]
    public async Task Prices_that_never_come_leave_the_last_prices_and_chest_and_the_chain_goes_on()
    {
        await using var bench = await NetworkBench.StartAsync(repeatLimit: 3);
        string userId = await LoginAsync(bench);
        string path = "/api/v1/users/" + userId + GetVillagePricesRequest.PathAfterUser;
        // The fault covers 50 calls, far more than the 6 made here, so no retry reaches a good
        // answer.
        bench.Server.Faults.On(path, Fault.EmptyBody, calls: 50);
        var (binders, villages, chest) = Bind(userId);
        villages.SetPrices(VillageModelTests.Prices("1/0/2 2/1/3", completedCount: 1, total: 6, starsToFinish: 17));
        chest.SetCurrentRewardsToDisplay([new RewardModel { Name = "coins" }]);

        RunPricesStep(bench, binders);
        var rewards = bench.Run(() => binders.Injection.GetInstance<IGetPricesVillageRequestDispatcher>().Dispatch());

        // Two clients with a repeat limit of 3 make 2 x 3 = 6 requests, which shows that each gave
        // up after its third attempt.
        Assert.Equal(6, bench.Server.RequestLog.ForPath(path).Count);
        // These are the seeded values: 17 stars to finish, a cheapest price of 2, and items 1 and
        // 2 still on offer.
        Assert.Equal((17, 2, "1 2"), (villages.StarsToFinish, villages.GetCheapestVillageItemToBuild(), string.Join(" ", villages.VillagePricesData.Prices!.Select(item => item.Id))));
        Assert.Equal(["coins"], chest.RewardModel.Select(reward => reward.Name));
        // The dispatcher reports the failure as an empty reward list, not as null or an exception,
        // and leaves the displayed coins alone.
        Assert.Empty(rewards);
    }

    /// <summary>
    /// Binds just what the two clients need. The providers are bound as ready-made values and also
    /// returned, so a test seeds and reads the very objects the command works on.
    /// </summary>
    private static (Binders Binders, VillageDataProvider Villages, VillageRewardDataProvider Chest) Bind(string userId)
    {
        var binders = new Binders();
        var villages = new VillageDataProvider();
        var chest = new VillageRewardDataProvider();
        binders.Injection.Bind<VillageDataProvider>().ToValue(villages, inject: false);
        binders.Injection.Bind<IVillageRewardDataProvider>().ToValue(chest, inject: false);
        binders.Injection.Bind<IUserDataProvider>().ToValue(new UserDataProvider(userId), inject: false);
        binders.Injection.Bind<IGetPricesVillageRequestDispatcher>().To<GetPricesVillageRequestDispatcher>().ToSingleton();
        binders.Commands.Bind<PricesStepSignal>().To<GetPricesVillageRequestCommand>().InSequence();
        return (binders, villages, chest);
    }

    /// <summary>
    /// Dispatches on the runtime's main thread, then steps the bench until no command is running.
    /// The providers can be checked once this returns, because the request and its retries are over
    /// by then.
    /// </summary>
    private static void RunPricesStep(NetworkBench bench, Binders binders)
    {
        bench.Runtime.RunOnMainThread(() => binders.Injection.GetInstance<PricesStepSignal>().Dispatch());
        bench.StepUntil(() => binders.Commands.ActiveRunCount == 0);
    }

    /// <summary>
    /// Registers a device, logs in as a guest with its token, and puts the web token from the
    /// answer into the bench's context before returning the user id. Call it before Bind, which
    /// needs that id, and before any prices request.
    /// </summary>
    private static async Task<string> LoginAsync(NetworkBench bench)
    {
        string deviceToken = await bench.RegisterDeviceAsync();
        var client = LoginClientInfo.From("2.3.1", storedUserId: null, campaign: null, mediaSource: null);
        var login = bench.Run(() => new GuestLoginRequest(deviceToken, new DoNothingErrorHandler(), 1, client).SendAsync<LoginResponseData>());
        bench.Context.WebToken = login!.Token!;
        return login.User!.Id!;
    }

    /// <summary>
    /// Exists so that the prices command can be bound and run on its own, apart from the lobby's
    /// longer chains.
    /// </summary>
    private sealed class PricesStepSignal : Signal;
}
