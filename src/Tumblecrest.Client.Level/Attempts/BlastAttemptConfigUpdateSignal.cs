using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Attempts;

/// <summary>The attempt's configuration arrived; the lobby refreshes its jackpot from it.</summary>
public sealed class BlastAttemptConfigUpdateSignal : Signal
{
}
