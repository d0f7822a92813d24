namespace Tumblecrest.Client.Level.Scene;

/// <summary>The part of the lobby's level data service the level scene waits on and asks.</summary>
public interface ILevelDataManager
{
    int CurrentLevelIndex { get; }

    /// <summary>Completes once every pending level request has finished.</summary>
    Task WaitForRequestsCompleted();
}
