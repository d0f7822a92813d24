using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelOutcome;

/// <summary>A level was lost: its restart dispatcher and the lock that opens once every level-end operation is done.</summary>
public sealed class FailedLevelSignal : Signal<IBlastRestartDispatcher, TaskLock>
{
}
