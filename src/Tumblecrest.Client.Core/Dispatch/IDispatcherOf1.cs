using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Foundation.Utils.Dispatch;

public interface IDispatcher<TSignal, TData>
    where TSignal : Signal<TData>
{
    void Dispatch();
}
