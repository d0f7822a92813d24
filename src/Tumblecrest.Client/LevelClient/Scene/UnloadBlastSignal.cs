using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.LevelClient.Scene;

/// <summary>The lobby's request to leave the level.</summary>
public sealed class UnloadBlastSignal : Signal
{
}
