using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.RewardFlights;

namespace Tumblecrest.Client.Lobby.Features.Store.PowerupUnlocked;

/// <summary>What the power-up unlocked popup shows and flies: the power-up's counter and the effects it plays.</summary>
public sealed record PowerupUnlockedPopupData(
    IStatsManager StatsManager,
    StatKind ItemType,
    PlayRewardFlyEffectSignal PlayRewardFlyEffectSignal,
    TriggerPlayButtonEffectSignal TriggerPlayButtonEffectSignal);
