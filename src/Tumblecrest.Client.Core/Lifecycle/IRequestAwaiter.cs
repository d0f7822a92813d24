namespace Tumblecrest.Client.Core.Lifecycle;

public interface IRequestAwaiter
{
    /// <summary>Completes when the level list's pending server requests have completed.</summary>
    Task WaitForRequestsCompleted();
}
