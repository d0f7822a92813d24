using Tumblecrest.Engine.Core;

namespace Tumblecrest.Client.Level.Levels;

/// <summary>Whether the board is moving or at rest, as the level's services follow it.</summary>
public interface IMotionStateProvider
{
    MotionState MotionState { get; }

    event Action<MotionState>? OnBoardMotionStateChange;
}
