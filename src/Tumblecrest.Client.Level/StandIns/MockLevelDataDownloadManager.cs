using Tumblecrest.Client.Level.Editor;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>The level scene's download manager without a lobby: every path gives the engine's default level.</summary>
public sealed class MockLevelDataDownloadManager : ILevelDataDownloadManager
{
    public void CacheLevel(string relativePath)
    {
    }

    public Task<LevelData?> DownloadAndGetLevelData(string relativePath) => Task.FromResult<LevelData?>(LevelData.GenerateDefaultLevelData());

    public Task<string?> DownloadLevelJson(string relativePath) => Task.FromResult<string?>(null);

    public void Restart()
    {
    }
}
