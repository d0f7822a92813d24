using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

/// <summary>
/// What the consolation popup shows and claims: the coins announced at the attempt's start, and the streak the loss
/// resets from the stage in the attempt's context.
/// </summary>
public sealed record LevelFailedRewardPopupData(int Coins, IStatsManager Stats, BlastLevelCompleteResultModel? Result, IAudioManager? Audio,
    LevelFailedRewardPopupEvents? Events = null, ILevelStreakService? Streak = null, BlastLevelContext? Context = null);
