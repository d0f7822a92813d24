using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Lobby.Features.LevelOutcome;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>Hands a won level to the lobby's level-completed chain.</summary>
public sealed class LevelCompletedDispatcher(LevelCompletedSignal signal) : ILevelCompletedDispatcher
{
    public void Dispatch(int levelIndex) => signal.Dispatch();
}
