using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Network;

/// <summary>Developer request: adds an amount of one stat kind to the player's inventory.</summary>
public sealed class AddResourceToInventoryCheatRequest(string userId, RewardType giftTypeAdd, long value)
    : BaseNetworkRequest(NetworkRequestType.POST, useWebToken: true)
{
    public const string PathAfterUser = "/inventory";

    private readonly string _userId = userId ?? string.Empty;
    private readonly CheatRewardsBody _body = new() { Rewards = [new CheatRewardEntry { Name = WireNameOf(giftTypeAdd), Value = value }] };

    public override string URL => CheatPaths.User(_userId) + PathAfterUser;

    /// <summary>The kind's name with its first letter in lower case: <c>ColorBlasters</c> is "colorBlasters".</summary>
    public static string WireNameOf(RewardType type)
    {
        string name = type.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    public override object? CreateBody() => _body;
}
