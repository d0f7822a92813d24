using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>Asks the stat fly system to play the flight described.</summary>
public sealed class PlayRewardFlyEffectSignal : Signal<FlyData>;
