using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Exit;

/// <summary>The player chose to leave the level.</summary>
public sealed class BlastExitConfirmedSignal : Signal
{
}
