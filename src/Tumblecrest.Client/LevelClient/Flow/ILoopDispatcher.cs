namespace Tumblecrest.Client.LevelClient.Flow;

/// <summary>The level scene's frame-loop events.</summary>
public interface ILoopDispatcher
{
    event Action? Awaken;

    event Action? GameStarted;

    /// <summary>Once per frame of the level loop, with the frame's game time in seconds.</summary>
    event Action<float>? UpdateCalled;

    event Action? ViewDestroyed;
}
