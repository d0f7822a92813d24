using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils.Time;

namespace Tumblecrest.Client.Core.Player;

/// <summary>The per-player values the lobby reads, loaded from every state taken.</summary>
public sealed class PlayerInGameData
{
    public const int ShortNameLength = 15;
    public const string IsGettingNotificationsKey = "IsGettingNotifications";
    private readonly ProfileChangedSignal? _profileChangedSignal;
    private string? _userName;
    private string? _country;
    private int _village;
    private long _profileTimestamp;

    public PlayerInGameData(ProfileChangedSignal? profileChangedSignal = null)
    {
        _profileChangedSignal = profileChangedSignal;
    }

    public event Action<int>? VillageUpdated;

    public event Action<string?>? CountryUpdated;

    public string? UserName
    {
        get => _userName;
        set
        {
            if (string.Equals(_userName, value, StringComparison.Ordinal))
            {
                return;
            }

            _userName = value;
            ShortUserName = value is { Length: > ShortNameLength } ? value[..ShortNameLength] : value;
        }
    }

    public string? ShortUserName { get; private set; }

    public long LastServerNow { get; private set; }

    public InboxGiftsModel? InboxGifts { get; private set; }

    public string? ImageId { get; set; }

    public int Village
    {
        get => _village;
        set
        {
            _village = value;
            VillageUpdated?.Invoke(value);
        }
    }

    public PendingReward[]? PendingRewards { get; private set; }

    public int[]? CurrentVillageCompletedBuildings { get; private set; }

    public bool IsAllVillagesCompleted { get; private set; }

    public bool IsFtueDone { get; private set; }

    public DateTime ServerTime { get; private set; }

    public bool IsTutorialDone { get; set; }

    /// <summary>Whether the lives notifications are on; kept in the preferences when the data has them.</summary>
    public bool IsGettingNotifications
    {
        get => Preferences?.GetInt(IsGettingNotificationsKey, 1) is null or 1;
        set => Preferences?.SetValue(IsGettingNotificationsKey, value ? 1 : 0, true);
    }

    /// <summary>The shared preference store of <see cref="IsGettingNotifications"/>; none in a data made for a test.</summary>
    public Tumblecrest.Foundation.Storage.IKeyValueStorage? Preferences { get; set; }

    public string? Country
    {
        get => _country;
        set
        {
            _country = value;
            CountryUpdated?.Invoke(value);
        }
    }

    /// <summary>
    /// Raised last for every state loaded: the lobby's notification counters recount from it. Never raised before
    /// the other values of the state are in place.
    /// </summary>
    public event Action? BalanceUpdated;

    /// <summary>The pending rewards that the state just loaded brought; handed to the automatic claim.</summary>
    public event Action<IReadOnlyList<PendingReward>>? PendingRewardsLoaded;

    /// <summary>
    /// Takes what a state holds. A part the state lacks keeps the player's village and name as they were, reads as no
    /// pending rewards and no gifts, and is logged once per state: the server sends all of them with every state.
    /// </summary>
    public void LoadFromState(StateModel state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.User is { } user)
        {
            IsFtueDone = user.IsFtueDone;
        }
        else
        {
            LogMissing("user");
        }

        if (state.Village is { } village)
        {
            Village = village.Level;
            IsAllVillagesCompleted = village.IsAllVillagesCompleted;
        }
        else
        {
            LogMissing("village");
            Village = _village;
        }

        SetCurrentVillageCompleteBuildings(state);

        ServerTime = DateTime.UnixEpoch.AddMilliseconds(state.ServerTime);
        TakeProfileVersion(state.ProfileVersion);
        if (state.ServerTime >= 1)
        {
            TimeUtils.UpdateServerTime(ServerTime);
        }

        if (state.PendingRewards is null)
        {
            LogMissing("pendingRewards");
        }

        PendingRewards = state.PendingRewards is { } pending ? [.. pending] : [];
        LastServerNow = state.ServerTime;
        if (state.InboxGifts is null)
        {
            LogMissing("gifts");
        }

        InboxGifts = state.InboxGifts ?? new InboxGiftsModel();
        PendingRewardsLoaded?.Invoke(PendingRewards);
        if (state.User is { } player)
        {
            ImageId = player.Image;
            UserName = player.FullName;
        }

        BalanceUpdated?.Invoke();
    }

    internal static void LogMissing(string part) =>
        Logger.LogWarning("[PlayerData] the state has no \"" + part + "\"; its defaults are taken", ReportLogTag.Global);

    public void SetCurrentVillageCompleteBuildings(StateModel state) =>
        CurrentVillageCompletedBuildings = state?.Village?.Structures is { } structures ? [.. structures] : [];

    private void TakeProfileVersion(long version)
    {
        if (_profileTimestamp == 0)
        {
            _profileTimestamp = version;
            return;
        }

        if (_profileTimestamp != version)
        {
            _profileTimestamp = version;
            _profileChangedSignal?.Dispatch();
        }
    }
}
