namespace Tumblecrest.Client.LevelClient.Flow;

/// <summary>The player's level index in each progression.</summary>
public interface IProgressionDataProvider
{
    int GetProgressionLevelIndex(ProgressionType progressionType);
}
