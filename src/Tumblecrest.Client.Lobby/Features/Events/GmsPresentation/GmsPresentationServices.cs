using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;

/// <summary>What the mission events' presentations use of the lobby; each lookup answers none until its service is bound.</summary>
public sealed class GmsPresentationServices
{
    public required GameRuntime Runtime { get; init; }

    public AssetStore? Store { get; init; }

    public IFontProvider? Fonts { get; init; }

    public Func<IServerEventHudView?> Hud { get; init; } = static () => null;

    public Func<IRewardClaimManager?> Claims { get; init; } = static () => null;

    public Func<IInputLockerService?> Input { get; init; } = static () => null;

    public Func<IBuffsManager?> Buffs { get; init; } = static () => null;

    public Func<ChestRewardArt?> RewardArt { get; init; } = static () => null;

    public Func<IAudioManager?> Audio { get; init; } = static () => null;

    public Func<ITimerService?> Timers { get; init; } = static () => null;

    /// <summary>Opens the tooltip of the reward on a bar.</summary>
    public Func<ITooltipService?> Tooltips { get; init; } = static () => null;

    /// <summary>The lobby's stat flights, which carry a level's collected items into the bar.</summary>
    public Func<PlayRewardFlyEffectSignal?> Fly { get; init; } = static () => null;

    /// <summary>The mission events' reports; set once the service they describe exists.</summary>
    public Func<GmsAnalytics?> Analytics { get; set; } = static () => null;

    /// <summary>Opens the event's popup, from a tap on its bar (true) or by itself at the start (false).</summary>
    public Action<GMSServerEvent, bool>? ShowPopup { get; set; }
}
