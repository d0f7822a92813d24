using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Gms;

/// <summary>
/// The rewards the rewards popup shows and what it needs to fly them: where they start (the HUD's progress-bar
/// point, none during a restore), the counters, the buffs and the fly signals; the popup runs
/// <see cref="ClaimPressed"/> when the player claims.
/// </summary>
public sealed class GmsRewardsData
{
    public Transform? RewardOnProgressBarTransform { get; set; }

    public List<RewardModel> Rewards { get; set; } = [];

    public Action? PopupClosed { get; set; }

    public IStatsManager? StatsManager { get; set; }

    public IBuffsManager? BuffManager { get; set; }

    public PlayRewardFlyEffectSignal? PlayRewardFlyEffectSignal { get; set; }

    public TriggerPlayButtonEffectSignal? TriggerPlayButtonEffectSignal { get; set; }

    public Func<Task>? ClaimPressed { get; set; }

    public Action? ChestPopupOpened { get; set; }
}
