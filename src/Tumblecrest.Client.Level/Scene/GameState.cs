namespace Tumblecrest.Client.Level.Scene;

/// <summary>The level's play state; only the level flow writes it.</summary>
public enum GameState
{
    Preparing = 0,
    InProgress = 1,
    Completed = 2,
    Failed = 3,
}
