using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Features.Gifts;
using Tumblecrest.Client.Lobby.Features.Inventory;
using Tumblecrest.Client.Lobby.Features.Inventory.Network;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Tests.Shared.Client.Network;

namespace Tumblecrest.Client.Lobby.Tests.Features.Inventory;

/// <summary>The inventory's reads against the real stand-in server on loopback.</summary>
public sealed class InventoryReadsTests : IDisposable
{
    private readonly IDisposable _scope = new AppScope(nameof(InventoryReadsTests)).Enter();
    private readonly IDisposable _settings = SettingsData.Install(SettingsStores.InMemory());

    public void Dispose()
    {
        _settings.Dispose();
        _scope.Dispose();
    }

    // The lobby reads the inventory by itself once it is loaded; a read of the game's own that is answered first must
    // not be undone when that earlier read's older answer comes in after it.
    [Fact]
    public async Task An_earlier_reads_answer_that_comes_last_leaves_the_later_reads_inventory()
    {
        await using var bench = await NetworkBench.StartAsync(repeatLimit: 3);
        string userId = (string)(await bench.LogInAsync())["user"]!["id"]!;
        var inventory = new RealInventoryController(new GiftsAnalytics(() => null), null, () => userId, _ => { });

        Task<UserInventoryModel?>? earlier = null;
        using (var hold = bench.Wire.HoldNextAnswer("/api/v1/users/" + userId + GetInventoryRequest.PathAfterUser))
        {
            bench.Runtime.RunOnMainThread(() => earlier = inventory.GetInventory());
            bench.StepUntil(() => hold.IsWaiting);
            bench.Server.CreditInventoryItem(userId, "inv-a", "lives", 2);
            bench.Run(inventory.GetInventory);
            Assert.Equal(2, inventory.GetNumberGifts(GiftType.Lives));
        }

        bench.StepUntil(() => earlier!.IsCompleted);
        Assert.Empty((await earlier!)!.GetAllWithGiftsType(GiftType.Lives));
        Assert.Equal(2, inventory.GetNumberGifts(GiftType.Lives));
        Assert.Equal(["inv-a"], inventory.CachedInventory!.GetAllWithGiftsType(GiftType.Lives).Select(entry => entry.Id));
    }
}
