using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>Every stat fly effect running has ended.</summary>
public sealed class AllStatEffectsCompletedSignal : Signal
{
}

/// <summary>The player's dice count changed to the amount given.</summary>
public sealed class UpdateUsersDiceAmountSignal : Signal<int>
{
}
