using Tumblecrest.Client.Level.Hud;

namespace Tumblecrest.Client.Lobby.Features.LevelOutcome;

/// <summary>The level scene's report of a lost level, turned into the lobby's failed-level chain.</summary>
public sealed class FailedLevelDispatcher(FailedLevelSignal signal) : LevelOutcomeDispatcher<FailedLevelSignal>(signal), IFailedLevelDispatcher;
