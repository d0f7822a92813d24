using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

/// <summary>What the consolation popup shows and claims: the coins announced at the attempt's start.</summary>
public sealed record LevelFailedRewardPopupData(int Coins, IStatsManager Stats, BlastLevelCompleteResultModel? Result, IAudioManager? Audio,
    LevelFailedRewardPopupEvents? Events = null);
