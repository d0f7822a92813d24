using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Foundation.Utils.Time;

namespace Tumblecrest.Client.Core.Player;

/// <summary>The per-player values the lobby reads, loaded from every state taken.</summary>
public sealed class PlayerInGameData
{
    public const int ShortNameLength = 15;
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

    public string? Country
    {
        get => _country;
        set
        {
            _country = value;
            CountryUpdated?.Invoke(value);
        }
    }

    /// <summary>Takes what a state holds; parts the state lacks leave their values as they were.</summary>
    public void LoadFromState(StateModel state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.User is { } user)
        {
            IsFtueDone = user.IsFtueDone;
        }

        if (state.Village is { } village)
        {
            Village = village.Level;
            IsAllVillagesCompleted = village.IsAllVillagesCompleted;
            SetCurrentVillageCompleteBuildings(state);
        }

        ServerTime = DateTime.UnixEpoch.AddMilliseconds(state.ServerTime);
        TakeProfileVersion(state.ProfileVersion);
        if (state.ServerTime >= 1)
        {
            TimeUtils.UpdateServerTime(ServerTime);
        }

        if (state.PendingRewards is { } pending)
        {
            PendingRewards = [.. pending];
        }

        LastServerNow = state.ServerTime;
        InboxGifts = state.InboxGifts;
        if (state.User is { } player)
        {
            ImageId = player.Image;
            UserName = player.FullName;
        }
    }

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
