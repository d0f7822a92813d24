using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>A crown hit the rank button.</summary>
public sealed class TriggerRankButtonHitEffectSignal : Signal<TriggerRankButtonEffectSignalData>;
