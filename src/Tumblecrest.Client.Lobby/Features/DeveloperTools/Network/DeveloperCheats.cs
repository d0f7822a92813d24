using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Lobby.Features.Gifts;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Network;

/// <summary>
/// Sends the developer requests for the logged-in player, in a developer build only: resources into the inventory, a
/// clear of it, a reset of a gift kind's limit and of the events' progress. Only a developer server answers them;
/// each answers whether the server took it, and a refusal or a missing player is logged, never shown.
/// </summary>
public sealed class DeveloperCheats(Func<string?> userId)
{
    private readonly Func<string?> _userId = userId ?? throw new ArgumentNullException(nameof(userId));

    public Task<bool> AddResourceAsync(RewardType kind, long value) =>
        SendAsync(nameof(AddResourceAsync), user => new AddResourceToInventoryCheatRequest(user, kind, value));

    public Task<bool> ClearInventoryAsync() => SendAsync(nameof(ClearInventoryAsync), static user => new ClearInventoryCheatRequest(user));

    public Task<bool> ResetGiftsLimitAsync(GiftType type) =>
        SendAsync(nameof(ResetGiftsLimitAsync), user => new ResetGiftsLimitRequest(user, type.ToWireName()));

    public Task<bool> ResetEventsProgressAsync() => SendAsync(nameof(ResetEventsProgressAsync), static user => new ResetGMSProgressRequest(user));

    private async Task<bool> SendAsync(string cheat, Func<string, BaseNetworkRequest> request)
    {
        if (_userId() is not { Length: > 0 } user)
        {
            Logger.LogWarning("[DeveloperCheats] " + cheat + " needs a logged-in player", ReportLogTag.Networking);
            return false;
        }

        string answer = await request(user).SendJsonAsync();
        if (answer.Length == 0)
        {
            Logger.LogWarning("[DeveloperCheats] the server did not take " + cheat + " (is it a developer server?)", ReportLogTag.Networking);
            return false;
        }

        return true;
    }
}
