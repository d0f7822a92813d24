using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>The player's place improved.</summary>
public sealed class TriggerRankUpButtonEffectSignal : Signal;
