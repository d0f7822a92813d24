using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Game.Foundation.Utils.Dispatch;

public interface IDispatcher<TSignal, TData>
    where TSignal : Signal<TData>
{
    void Dispatch();
}
