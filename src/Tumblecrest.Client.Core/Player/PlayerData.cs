using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Signals;

namespace Tumblecrest.Client.Core.Player;

/// <summary>
/// Where every player state received from the server arrives. It drops a state older than the newest one taken,
/// writes the currencies into the stats silently, loads the in-game data, and broadcasts first the server time and
/// then the state. One instance lives as long as the application (a restart keeps it, and its last server time).
/// </summary>
public sealed class PlayerData
{
    private readonly IStatsManager _stats;
    private readonly Func<bool>? _isPurchaseInProgress;
    private StateUpdatedSignal? _stateUpdatedSignal;
    private ServerTimeUpdatedSignal? _serverTimeUpdatedSignal;
    private long _lastServerTime;

    public PlayerData(IStatsManager stats, ProfileChangedSignal? profileChangedSignal = null, Func<bool>? isPurchaseInProgress = null)
    {
        _stats = stats ?? throw new ArgumentNullException(nameof(stats));
        _isPurchaseInProgress = isPurchaseInProgress;
        Data = new PlayerInGameData(profileChangedSignal);
    }

    public delegate void PlayerDataUpdated(bool inGameUpdate);

    public event PlayerDataUpdated? OnUpdateData;

    public PlayerInGameData Data { get; }

    public bool IsBalanceInitialized { get; set; }

    public DateTime LoadingStartTime { get; set; }

    /// <summary>The server time of the newest state taken (milliseconds); 0 before the first.</summary>
    public long LastServerTime => _lastServerTime;

    public void InitializeSignals(StateUpdatedSignal stateUpdatedSignal, ServerTimeUpdatedSignal serverTimeUpdatedSignal)
    {
        _stateUpdatedSignal = stateUpdatedSignal;
        _serverTimeUpdatedSignal = serverTimeUpdatedSignal;
    }

    public void UpdateData(ResponseDataWithState? response) => UpdateData(response?.State, true);

    public void UpdateData(StateModel? state) => UpdateData(state, true);

    /// <summary>Takes the state unless it is missing or a store purchase is under way (the purchase hands it over itself).</summary>
    public void UpdateData(StateModel? state, bool inGameUpdate)
    {
        if (state is null || _isPurchaseInProgress?.Invoke() == true)
        {
            return;
        }

        Broadcast(state, inGameUpdate);
    }

    public void UpdateDataDuringPurchase(StateModel? state)
    {
        if (state is not null)
        {
            Broadcast(state, true);
        }
    }

    /// <summary>The buffs manager the buff updates go to; none until the main context binds one.</summary>
    public IBuffsManager? BuffsManager { get; set; }

    public void UpdateNotificationsLocally(bool isGettingNotifications) => Data.IsGettingNotifications = isGettingNotifications;

    public void UpdateBuffData(IBuffsModel? buffs) => BuffsManager?.UpdateData(buffs);

    public void UpdateBuffData(IBuffData buff)
    {
        if (buff is not null)
        {
            BuffsManager?.UpdateBuff(buff);
        }
    }

    /// <summary>
    /// Takes counters the server answered at <paramref name="serverTime"/>, unless a state of a later time was taken
    /// already; a state of an earlier time is not taken after them. Without a time (0) they are taken as they come.
    /// </summary>
    public void UpdateResourcesData(CurrenciesModel? currencies, long serverTime)
    {
        if (currencies is null || (serverTime > 0 && serverTime < _lastServerTime))
        {
            return;
        }

        _lastServerTime = Math.Max(_lastServerTime, serverTime);
        UpdateResourcesData(currencies);
    }

    public void UpdateResourcesData(CurrenciesModel? currencies)
    {
        if (currencies is not null)
        {
            _stats.UpdateAllStats(currencies.ConvertToDictionary(), isSilent: true);
        }
    }

    private void Broadcast(StateModel state, bool inGameUpdate)
    {
        // An equal time is taken again: two answers of one server moment carry the same time.
        if (_lastServerTime > state.ServerTime)
        {
            return;
        }

        _lastServerTime = state.ServerTime;
        if (state.Currencies is null)
        {
            PlayerInGameData.LogMissing("currencies");
        }

        UpdateResourcesData(state.Currencies);
        Data.LoadFromState(state);
        _serverTimeUpdatedSignal?.Dispatch(state.ServerTime);
        IsBalanceInitialized = true;
        OnUpdateData?.Invoke(inGameUpdate);
        _stateUpdatedSignal?.Dispatch(state);
    }
}
