namespace Tumblecrest.Client.Core.Resources;

/// <summary>Fetches one address, reports its progress every frame and keeps what came in the cache.</summary>
public interface IAssetDownloadHelper<T> where T : class
{
    event Action<string, float>? OnProgressChanged;

    Task<ResultHandler<DownloadResult, T>> LoadAndSaveAssetFromWeb(string url, string? folder, bool saveFile);
}
