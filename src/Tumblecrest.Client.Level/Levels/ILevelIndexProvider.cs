namespace Tumblecrest.Client.LevelClient.Levels;

public interface ILevelIndexProvider
{
    int CurrentLevelIndex { get; }

    event Action CurrentLevelIndexChanged;

    BlastUnloadCause LastBlastUnloadCause { get; }
}
