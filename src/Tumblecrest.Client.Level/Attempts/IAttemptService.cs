using Tumblecrest.Client.Level.Levels;

namespace Tumblecrest.Client.Level.Attempts;

public interface IAttemptService
{
    /// <summary>Starts the current progression's ready attempt; none when there is none or no valid answer came.</summary>
    Task<T?> StartAttempt<T>() where T : class;

    Task EndAttempt(SyncReason syncReason);

    /// <summary>Fetches the ready attempt's configuration; without an answer the level keeps what it had.</summary>
    Task LoadAttemptConfig();
}
