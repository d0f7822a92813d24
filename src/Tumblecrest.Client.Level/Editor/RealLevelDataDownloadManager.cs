using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Content.Formats;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.Editor;

/// <summary>
/// Level files from the static content server by their relative path, kept on the device: only the current one, so
/// every call first removes the others. A file that failed to download or read is removed, to be fetched again.
/// </summary>
public sealed class RealLevelDataDownloadManager : ILevelDataDownloadManager
{
    public const string CacheFolderName = "levelsCache";

    private readonly TextFileDownloader _downloader;
    private readonly ILevelConverter _converter;

    public RealLevelDataDownloadManager(TextFileDownloader downloader, ILevelConverter converter)
    {
        _downloader = downloader ?? throw new ArgumentNullException(nameof(downloader));
        _converter = converter ?? throw new ArgumentNullException(nameof(converter));
    }

    public void CacheLevel(string relativePath)
    {
        relativePath = OnServer(relativePath);
        _ = _downloader.LeaveInCachedDirectoryOnlyOne(relativePath);
        _ = CacheInBackground(relativePath);
    }

    /// <summary>
    /// The level of the file; none, with the file dropped from the cache, when it cannot be had or read. The text is
    /// read into a level on a worker: it is plain data, and its reading took a good part of a frame each time the
    /// lobby asked for the level (the start popup asks more than once); the caller goes on in a later frame.
    /// </summary>
    public async Task<LevelData?> DownloadAndGetLevelData(string relativePath)
    {
        string? json = await DownloadLevelJson(relativePath);
        if (json is null)
        {
            Logger.LogError("Invalid level format: no text of " + relativePath, ReportLogTag.LevelData);
            return null;
        }

        try
        {
            return await Task.Run(() => _converter.JsonToLevelData(json));
        }
        catch (ContentException exception)
        {
            Logger.LogError("Invalid level format: " + exception.Message, ReportLogTag.LevelData);
            _downloader.DeleteFromCache(OnServer(relativePath));
            return null;
        }
    }

    public async Task<string?> DownloadLevelJson(string relativePath)
    {
        relativePath = OnServer(relativePath);
        try
        {
            _ = _downloader.LeaveInCachedDirectoryOnlyOne(relativePath);
            string? json = await _downloader.DownloadFile(relativePath);
            if (json is null)
            {
                _downloader.DeleteFromCache(relativePath);
            }

            return json;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Logger.LogException(exception, ReportLogTag.LevelData);
            _downloader.DeleteFromCache(relativePath);
            return null;
        }
    }

    public void Restart() => _downloader.Reset();

    // The list names files relative to the content server's root ("levels/a.json"), which the downloader joins with "/".
    private static string OnServer(string relativePath) => relativePath.StartsWith('/') ? relativePath : "/" + relativePath;

    // Nobody waits for the background copy: a failure is told in the log and the next read fetches the file.
    private async Task CacheInBackground(string relativePath)
    {
        try
        {
            await _downloader.CacheFile(relativePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogException(exception, ReportLogTag.LevelData);
        }
    }
}
