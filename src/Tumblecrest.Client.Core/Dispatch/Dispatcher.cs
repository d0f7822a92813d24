using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Dispatch;

/// <summary>Announces a signal without payload on behalf of the code that holds the dispatcher.</summary>
public abstract class Dispatcher<TSignal> : IDispatcher<TSignal>
    where TSignal : Signal
{
    public readonly TSignal Signal;

    protected Dispatcher(TSignal signal)
    {
        Signal = signal ?? throw new ArgumentNullException(nameof(signal));
    }

    public virtual void Dispatch() => Signal.Dispatch();
}
