using Tumblecrest.Client.Lobby.Login.Network;

namespace Tumblecrest.Client.Lobby.Features.Account.Switch;

/// <summary>The two accounts of a social login's conflict: the social account's player and the one this device plays.</summary>
public sealed class SwitchPopupData
{
    public long FacebookXp { get; init; }

    public long FacebookSpins { get; init; }

    /// <summary>The village's number (its level plus one); 0 without the account.</summary>
    public int FacebookVillage { get; init; }

    public long DeviceXp { get; init; }

    public long DeviceSpins { get; init; }

    public int DeviceVillage { get; init; }

    public string Source { get; init; } = string.Empty;

    /// <summary>The accounts of a conflict's answer; an account it lacks reads as empty on its side.</summary>
    public static SwitchPopupData From(SwitchAccountsResponseData accounts, string source)
    {
        ArgumentNullException.ThrowIfNull(accounts);
        var facebook = accounts.AccountsData?.FirstOrDefault(static a => a.LoginType == EUserLoginType.Facebook);
        var device = accounts.AccountsData?.FirstOrDefault(static a => a.LoginType != EUserLoginType.Facebook);
        return new SwitchPopupData
        {
            FacebookXp = facebook?.Xp ?? 0,
            FacebookSpins = facebook?.Spins ?? 0,
            FacebookVillage = facebook is null ? 0 : facebook.VillageLevel + 1,
            DeviceXp = device?.Xp ?? 0,
            DeviceSpins = device?.Spins ?? 0,
            DeviceVillage = device is null ? 0 : device.VillageLevel + 1,
            Source = source ?? string.Empty,
        };
    }
}
