using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Game.Foundation.Utils.Dispatch;

public interface IDispatcher<TSignal>
    where TSignal : Signal
{
    void Dispatch();
}
