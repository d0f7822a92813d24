/*
 * Puts one facade over two sources: PlayerData supplies the in-game state, and UserData supplies
 * identity and the key-value record. Getters read through on each access, so two reads can differ
 * when a state arrives between them. New states enter through UpdateData and go to PlayerData,
 * which drops one older than the newest taken. Event subscriptions are also passed on, so the
 * handlers are held by the sources and not by this object.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Core.Player;

/// <summary>
/// The injectable face of the player's data and record: no state of its own. Its key-value members address the
/// record's keys ("M:App:" and the key), so a key written here is the one the getters, <see cref="HasKey"/> and
/// <see cref="RemoveKey"/> find.
/// </summary>
public sealed class PlayerDataProvider : IPlayerDataProvider, IUserDataProvider
{
    private readonly PlayerData _player;
    private readonly UserData _user;
    private readonly Func<int> _versionCode;

    public PlayerDataProvider(PlayerData player, UserData user, Func<int>? versionCode = null)
    {
        _player = player ?? throw new ArgumentNullException(nameof(player));
        _user = user ?? throw new ArgumentNullException(nameof(user));
        // Without a supplier, VersionCode reads 0.
        _versionCode = versionCode ?? (static () => 0);
    }

    public event Action<int>? VillageUpdated
    {
        add => _player.Data.VillageUpdated += value;
        remove => _player.Data.VillageUpdated -= value;
    }

    public event Action<string?>? CountryUpdated
    {
        add => _player.Data.CountryUpdated += value;
        remove => _player.Data.CountryUpdated -= value;
    }

    /// <summary>
    /// The event belongs to the UserData type and not to the instance held here, so handlers added
    /// through different providers share one list and stay referenced until removed.
    /// </summary>
    public event Action<string?>? UserIDUpdated
    {
        add => UserData.UserIDUpdated += value;
        remove => UserData.UserIDUpdated -= value;
    }

    public event Action<string?>? DeviceIDUpdated
    {
        add => UserData.DeviceIDUpdated += value;
        remove => UserData.DeviceIDUpdated -= value;
    }

    public event Action<string>? ProfileNameUpdated
    {
        add => _user.ProfileNameUpdated += value;
        remove => _user.ProfileNameUpdated -= value;
    }

    public int VillageLevel => _player.Data.Village;

    public bool IsAllAvailableVillagesCompleted => _player.Data.IsAllVillagesCompleted;

    public int[]? CurrentVillageCompletedBuildings => _player.Data.CurrentVillageCompletedBuildings;

    public PendingReward[]? PendingRewards => _player.Data.PendingRewards;

    /// <summary>
    /// Comes from the in-game data and not from PlayerData.LastServerTime, which timed currency
    /// updates also advance between states.
    /// </summary>
    public long ServerTime => _player.Data.LastServerNow;

    public string? AvatarId => _player.Data.ImageId;

    public string? PlayerName => _player.Data.UserName;

    public string BundleVersion => VersionConfig.bundleVersion;

    /// <summary>
    /// A missing id reads as the empty string, so callers test for empty and not for null.
    /// </summary>
    public string UserID => _user.UserID ?? string.Empty;

    public int VersionCode => _versionCode();

    public string ProfileName => _user.ProfileName;

    public string DeviceID => _user.DeviceID;

    /// <summary>
    /// A null state, or one that comes during a store purchase, is ignored without any signal to
    /// the caller.
    /// </summary>
    public void UpdateData(StateModel? state) => _player.UpdateData(state, true);

    public void UpdateBuffData(IBuffsModel? buffs) => _player.UpdateBuffData(buffs);

    /// <summary>An integer, a text or a bool goes to the record's setter of its kind; anything else is ignored.</summary>
    public void SetValue(string key, object? value, bool save)
    {
        // Matches the runtime type without converting: 5 is stored, but 5L is dropped. Null
        // matches no case either, so it leaves the key as it was; use RemoveKey to clear one.
        switch (value)
        {
            case int number:
                _user.SetValue(key, number, save);
                break;
            case string text:
                _user.SetValue(key, text, save);
                break;
            case bool flag:
                _user.SetValue(key, flag, save);
                break;
        }
    }

    public int GetValueInt(string key, int defaultValue) => _user.GetValueInt(key, defaultValue);

    public string GetValueString(string key, string defaultValue) => _user.GetValueStr(key, defaultValue);

    public bool HasKey(string key) => _user.HasKey(key);

    public void RemoveKey(string key) => _user.RemoveKey(key);
}
