/*
 * Joins frame-loop events with lifecycle calls, so one object can receive the calls and raise the
 * events.
 */
namespace Tumblecrest.Client.Level.Flow;

public interface IBlastLoopDispatcher : ILoopDispatcher, IBlastRuntimeService, IEngineObservable
{
}
