using Tumblecrest.Client.LevelClient.Levels;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.LevelClient.Scene;

/// <summary>A level result reached the server.</summary>
public sealed class SyncCompletedSignal : Signal<SyncItem>
{
}
