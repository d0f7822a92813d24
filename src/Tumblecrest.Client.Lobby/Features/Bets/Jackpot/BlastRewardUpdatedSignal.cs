using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Bets.Jackpot;

/// <summary>The running attempt's collected board rewards changed.</summary>
public sealed class BlastRewardUpdatedSignal : Signal;
