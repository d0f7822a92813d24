using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Dispatch;

/// <summary>Announces a signal with a payload that the derived dispatcher decides (or decides not to send).</summary>
public abstract class Dispatcher<TSignal, TData> : IDispatcher<TSignal, TData>
    where TSignal : Signal<TData>
{
    public readonly TSignal Signal;

    protected Dispatcher(TSignal signal)
    {
        Signal = signal ?? throw new ArgumentNullException(nameof(signal));
    }

    public abstract void Dispatch();
}
