/*
 * Supplies the game services as functions, which ChestPopupTemplate.Build calls once per popup and
 * whose results it stores in the popup and its rewards view.
 */
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Level.Flights.Features;
using ILoadingScreen = Tumblecrest.Client.Core.Services.ILoadingScreen;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>What a chest popup's scene takes from the game when it is built; each may be missing.</summary>
public sealed class ChestPopupServices
{
    /// <summary>
    /// As with the others, the default function returns null, so Build can call it without a check
    /// and a service left unset simply arrives as missing.
    /// </summary>
    public Func<IFlyEffectService?> FlyEffectService { get; init; } = static () => null;

    public Func<IStatsManager?> Stats { get; init; } = static () => null;

    public Func<IBuffsManager?> Buffs { get; init; } = static () => null;

    public Func<TriggerPlayButtonEffectSignal?> PlayButtonEffect { get; init; } = static () => null;

    public Func<ILoadingScreen?> LoadingScreen { get; init; } = static () => null;

    public Func<ITimeStateManager?> TimeStateManager { get; init; } = static () => null;
}
