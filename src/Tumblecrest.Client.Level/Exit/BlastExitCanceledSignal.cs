using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Exit;

/// <summary>The player chose to stay in the level.</summary>
public sealed class BlastExitCanceledSignal : Signal
{
}
