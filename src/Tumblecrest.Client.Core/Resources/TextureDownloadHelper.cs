using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>
/// Transfers pictures: the image file is decoded into a texture and kept in the cache under the address's last
/// segment, whatever the caller's save flag says, as every transfer helper keeps what it received. A body that is no picture is a failure, and is not stored, so the cache never holds an unreadable file.
/// </summary>
public sealed class TextureDownloadHelper(GameRuntime runtime, RestClient client, TimeSpan timeout, IResourcesCache<Texture> resourcesCache, IRenderBackend render)
    : BaseDownloadHelper(runtime, client, timeout), IAssetDownloadHelper<Texture>
{
    private readonly IResourcesCache<Texture> _resourcesCache = resourcesCache ?? throw new ArgumentNullException(nameof(resourcesCache));
    private readonly IRenderBackend _render = render ?? throw new ArgumentNullException(nameof(render));

    public async Task<ResultHandler<DownloadResult, Texture>> LoadAndSaveAssetFromWeb(string url, string? folder, bool saveFile)
    {
        string key = AssetBundleExtensions.GetAssetBundleNameFromUrl(url);
        if (!CacheFileNames.IsValid(key))
        {
            return new ResultHandler<DownloadResult, Texture>(DownloadResult.Permanent("the address does not end in a valid file name", 0));
        }

        var request = await Transfer(url);
        if (!IsAssetDownloaded(request))
        {
            Logger.LogError("TextureDownloadHelper :: Failed to download texture: " + url + ", Error: " + request.Error!.Message, ReportLogTag.Networking);
            return new ResultHandler<DownloadResult, Texture>(Failure(request.Error!));
        }

        byte[] bytes = request.Data ?? [];
        if (TextureResourcesCache.Decode(_render, key, bytes) is not { } texture)
        {
            Logger.LogError("TextureDownloadHelper :: Failed to download texture: " + url + ", Error: the file is no image", ReportLogTag.Networking);
            return new ResultHandler<DownloadResult, Texture>(DownloadResult.Error("the file is no image", 0));
        }

        Logger.Log("TextureDownloadHelper:: texture downloaded successfully: " + url, ReportLogTag.Global);
        if (!await _resourcesCache.AddAssetToCacheAsync(key, bytes, folder))
        {
            Logger.LogWarning("TextureDownloadHelper :: the texture is shown but could not be kept on this device: " + url, ReportLogTag.Storage);
        }

        ReportProgress(url, 1f);
        return new ResultHandler<DownloadResult, Texture>(DownloadResult.Success(string.Empty, 0), texture);
    }
}
