using Tumblecrest.Client.MetaCore.Kinds;
namespace Tumblecrest.Client.LevelClient.Sync;

public interface IProgressionDataProvider
{
    ProgressionData CurrentProgressionData { get; }

    /// <summary>The level a progression has reached.</summary>
    int GetProgressionLevelIndex(ProgressionType progressionType);
}
