using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Dispatch;

/// <summary>Announces a signal with two payload values that the derived dispatcher decides (or decides not to send).</summary>
public abstract class Dispatcher<TSignal, TData1, TData2> : IDispatcher<TSignal, TData1, TData2>
    where TSignal : Signal<TData1, TData2>
{
    public readonly TSignal Signal;

    protected Dispatcher(TSignal signal)
    {
        Signal = signal ?? throw new ArgumentNullException(nameof(signal));
    }

    public abstract void Dispatch();
}
