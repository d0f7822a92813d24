using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelOutcome;

/// <summary>The player left a level: its restart dispatcher and the lock that opens once every level-end operation is done.</summary>
public sealed class QuitLevelSignal : Signal<IBlastRestartDispatcher, TaskLock>
{
}
