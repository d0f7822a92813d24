/*
 * Triggers a two-value signal; callers pass neither value to Dispatch.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Dispatch;

public interface IDispatcher<TSignal, TData1, TData2>
    where TSignal : Signal<TData1, TData2>
{
    void Dispatch();
}
