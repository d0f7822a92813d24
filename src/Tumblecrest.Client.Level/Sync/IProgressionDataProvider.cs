using Tumblecrest.Client.Core.Kinds;
namespace Tumblecrest.Client.Level.Sync;

public interface IProgressionDataProvider
{
    /// <summary>Whether a level list has given the progressions yet; before it every level reads as the first.</summary>
    bool IsInited => true;

    ProgressionData CurrentProgressionData { get; }

    /// <summary>The level a progression has reached.</summary>
    int GetProgressionLevelIndex(ProgressionType progressionType);
}
