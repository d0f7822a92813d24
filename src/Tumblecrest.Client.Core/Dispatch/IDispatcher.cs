/*
 * Lets a holder announce a signal without payload through Dispatch alone.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Dispatch;

public interface IDispatcher<TSignal>
    where TSignal : Signal
{
    void Dispatch();
}
