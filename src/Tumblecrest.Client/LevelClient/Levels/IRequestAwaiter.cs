namespace Tumblecrest.Client.LevelClient.Levels;

public interface IRequestAwaiter
{
    /// <summary>Completes when no request that changes the level list is under way.</summary>
    Task WaitForRequestsCompleted();
}
