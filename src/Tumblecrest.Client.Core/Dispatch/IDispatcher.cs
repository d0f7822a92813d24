using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Foundation.Utils.Dispatch;

public interface IDispatcher<TSignal>
    where TSignal : Signal
{
    void Dispatch();
}
