/*
 * Gives readers the current progression data without letting them replace it.
 */
namespace Tumblecrest.Client.LevelClient.Sync;

public interface IProgressionDataProvider
{
    ProgressionData CurrentProgressionData { get; }
}
