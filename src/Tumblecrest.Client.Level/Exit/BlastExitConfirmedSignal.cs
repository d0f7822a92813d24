using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.LevelClient.Exit;

/// <summary>The player chose to leave the level.</summary>
public sealed class BlastExitConfirmedSignal : Signal
{
}
