using Tumblecrest.Client.Level.Input;

namespace Tumblecrest.Client.Level.Flow;

/// <summary>The board's pointer input, driven by the level view's lifecycle calls like the loop dispatcher.</summary>
public interface IBlastInput : IInput, IBlastRuntimeService, IEngineObservable
{
}
