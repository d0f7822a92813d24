/*
 * Wraps the config signal behind an interface, so AttemptService can announce a new configuration
 * without depending on the signal class.
 */
namespace Tumblecrest.Client.Level.Attempts;

public sealed class BlastAttemptConfigUpdatedDispatcher(BlastAttemptConfigUpdateSignal signal) : IBlastAttemptConfigUpdatedDispatcher
{
    private readonly BlastAttemptConfigUpdateSignal _signal = signal ?? throw new ArgumentNullException(nameof(signal));

    public void Dispatch() => _signal.Dispatch();
}
