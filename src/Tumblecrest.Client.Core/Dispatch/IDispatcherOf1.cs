/*
 * Triggers a one-value signal; callers pass no payload to Dispatch.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Dispatch;

public interface IDispatcher<TSignal, TData>
    where TSignal : Signal<TData>
{
    void Dispatch();
}
