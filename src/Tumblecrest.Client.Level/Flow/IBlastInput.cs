using Tumblecrest.Client.LevelClient.Input;

namespace Tumblecrest.Client.LevelClient.Flow;

/// <summary>The board's pointer input, driven by the level view's lifecycle calls like the loop dispatcher.</summary>
public interface IBlastInput : IInput, IBlastRuntimeService, IEngineObservable
{
}
