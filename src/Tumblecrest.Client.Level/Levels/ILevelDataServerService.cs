using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Levels;

/// <summary>The work behind the level data manager: the lobby's level service, or a stand-in when the level runs alone.</summary>
public interface ILevelDataServerService
{
    LevelMetaData? CurrentLevelMetaData { get; }

    string? CurrentLevelTutorialName { get; }

    int CurrentMainProgressionLevelIndex { get; }

    /// <summary>Each request below yields the current level index once it is done.</summary>
    Task<int> GenerateLevels();

    Task<int> GenerateLevelsSilent();

    Task<int> RefreshLevels();

    Task<int> Sync(SyncItem syncItem, TaskCompletionSource<bool>? processNetworkErrorAwaiter);

    Task<LevelData?> GetLevelData(int index);

    LevelData? GetDefaultLevelData();

    LevelData? GetLevelDataFromResources(string levelName);

    void Restart();

    double GetCoinPayoutMultiplier(int index);

    Task<int> RefreshLevelsNoLoadingScreen();

    Task<string?> GetCurrentLevelJson();
}
