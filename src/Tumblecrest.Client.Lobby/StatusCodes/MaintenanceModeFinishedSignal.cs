using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.StatusCodes;

/// <summary>The server answers again after maintenance; the game restarts right after.</summary>
public sealed class MaintenanceModeFinishedSignal : Signal;
