using Tumblecrest.Client.Core.Kinds;
namespace Tumblecrest.Client.Level.Sync;

public interface IProgressionDataProvider
{
    ProgressionData CurrentProgressionData { get; }

    /// <summary>The level a progression has reached.</summary>
    int GetProgressionLevelIndex(ProgressionType progressionType);
}
