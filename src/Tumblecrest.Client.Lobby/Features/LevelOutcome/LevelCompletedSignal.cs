using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelOutcome;

/// <summary>A level was won and its result is in the lobby's hands.</summary>
public sealed class LevelCompletedSignal : Signal
{
}
