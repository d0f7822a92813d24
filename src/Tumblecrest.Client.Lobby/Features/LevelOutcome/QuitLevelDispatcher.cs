using Tumblecrest.Client.Level.Hud;

namespace Tumblecrest.Client.Lobby.Features.LevelOutcome;

/// <summary>The level scene's report of a level the player left, turned into the lobby's quit chain.</summary>
public sealed class QuitLevelDispatcher(QuitLevelSignal signal) : LevelOutcomeDispatcher<QuitLevelSignal>(signal), IQuitLevelDispatcher;
