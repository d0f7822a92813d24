using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>Tells the lobby that the level was restarted in place.</summary>
public sealed class BlastRestartSignal : Signal
{
}
