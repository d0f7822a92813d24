using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Game.Foundation.Utils.Dispatch;

public interface IDispatcher<TSignal, TData1, TData2>
    where TSignal : Signal<TData1, TData2>
{
    void Dispatch();
}
