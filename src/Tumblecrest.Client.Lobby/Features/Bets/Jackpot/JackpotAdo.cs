using Newtonsoft.Json;
using Tumblecrest.Client.Core.Analytics.DataObjects;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Lobby.Analytics.Backup;

namespace Tumblecrest.Client.Lobby.Features.Bets.Jackpot;

/// <summary>
/// The jackpot shown on the board (the amount times the bet multiplier) and whether it was won. A won jackpot's values
/// stay as they were at the win; one that was not won reports 0.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class JackpotAdo : AnalyticsDataObject, IJackpotAdo, IBackedUpData
{
    [FieldFormat("jackpot")]
    [JsonProperty("_jackpot")]
    private int _jackpot;

    [FieldFormat("jackpot_bet_multiplier")]
    [JsonProperty("_jackpotBetMultiplier")]
    private float _jackpotBetMultiplier;

    [JsonProperty("_wonJackpot")]
    private bool _wonJackpot;

    private readonly IJackpotDataProvider? _jackpotData;
    private readonly IBlastRewardDataProvider? _rewards;

    // A killed attempt's restored facts stand until its end is reported, whatever the next configuration holds.
    private bool _restored;

    [JsonConstructor]
    public JackpotAdo()
    {
    }

    public JackpotAdo(IJackpotDataProvider jackpotData, IBlastRewardDataProvider rewards)
    {
        _jackpotData = jackpotData ?? throw new ArgumentNullException(nameof(jackpotData));
        _rewards = rewards ?? throw new ArgumentNullException(nameof(rewards));
    }

    [JsonProperty("IsActive")]
    public bool IsActive => true;

    public void UpdateData()
    {
        if (_wonJackpot || _restored || _jackpotData is null || _rewards is null)
        {
            return;
        }

        _jackpotBetMultiplier = _jackpotData.Multiplier;
        _jackpot = (int)(_jackpotBetMultiplier * _jackpotData.RewardAmount);
        _wonJackpot = _rewards.CollectedBoardReward.Contains(BoardRewardType.Jackpot);
    }

    public void CleanUp()
    {
        _restored = false;
        _wonJackpot = false;
        _jackpotBetMultiplier = _jackpotData?.Multiplier ?? 0;
        _jackpot = (int)(_jackpotData?.RewardAmount ?? 0);
    }

    public override Dictionary<string, string> ToDictionary(Func<string, string, bool>? filter)
    {
        if (!_wonJackpot)
        {
            _jackpot = 0;
        }

        if (_jackpotData?.IsActive ?? false)
        {
            return base.ToDictionary(null);
        }

        return _wonJackpot ? base.ToDictionary(filter) : [];
    }

    public void UpdateFromBackUp(IBackedUpData? data)
    {
        if (data is JackpotAdo saved)
        {
            _jackpot = saved._jackpot;
            _jackpotBetMultiplier = saved._jackpotBetMultiplier;
            _wonJackpot = saved._wonJackpot;
            _restored = true;
        }
    }

    public void ClearBackUp()
    {
    }
}
