using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;

/// <summary>What the main popup's presenter works with; every service may be missing, and the presenter then does without it.</summary>
public sealed class TreasureDivePopupServices
{
    public ITreasureDiveEventItem? Event { get; init; }

    public TreasureDiveEventHandler? Handler { get; init; }

    public ITimerService? Timers { get; init; }

    public ITooltipService? Tooltips { get; init; }

    public IRewardClaimManager? Claims { get; init; }

    public IStatsManager? Stats { get; init; }

    public IPlayerDataProvider? Player { get; init; }

    public IBuffsManager? Buffs { get; init; }

    public IAudioManager? Audio { get; init; }

    /// <summary>The info popup the info button opens; none in the developer tools.</summary>
    public BaseMvpPresenter? InfoPopup { get; init; }

    /// <summary>Waits this many seconds of the frame loop's unscaled time.</summary>
    public Func<float, Task> Delay { get; init; } = static _ => Task.CompletedTask;

    /// <summary>Waits for the next frame.</summary>
    public Func<Task> NextFrame { get; init; } = static () => Task.CompletedTask;
}
