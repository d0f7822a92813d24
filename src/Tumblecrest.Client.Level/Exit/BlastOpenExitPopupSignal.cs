using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Exit;

/// <summary>Asks to open the exit popup.</summary>
public sealed class BlastOpenExitPopupSignal : Signal
{
}
