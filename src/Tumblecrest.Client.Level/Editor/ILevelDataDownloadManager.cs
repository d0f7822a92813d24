using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Editor;

/// <summary>Fetches level files by their path relative to the level store.</summary>
public interface ILevelDataDownloadManager
{
    void CacheLevel(string relativePath);

    Task<LevelData?> DownloadAndGetLevelData(string relativePath);

    Task<string?> DownloadLevelJson(string relativePath);

    void Restart();
}
