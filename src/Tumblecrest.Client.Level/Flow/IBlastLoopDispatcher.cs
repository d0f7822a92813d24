namespace Tumblecrest.Client.LevelClient.Flow;

public interface IBlastLoopDispatcher : ILoopDispatcher, IBlastRuntimeService, IEngineObservable
{
}
