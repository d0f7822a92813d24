using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Scene;

/// <summary>A level result reached the server.</summary>
public sealed class SyncCompletedSignal : Signal<SyncItem>
{
}
