using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Art;

/// <summary>
/// Loads a promotion's art package and gives the game's template of its kind styled by the package. Every load is
/// bounded: a package that fails or never arrives gives none after <see cref="PromotionWaits.ArtTimeoutSeconds"/>.
/// </summary>
public sealed class PromotionTemplateSource(GameRuntime runtime, IGenericResourcesManager<ContentPackage>? packages, AssetStore? store, IFontProvider? fonts,
    double timeoutSeconds = PromotionWaits.ArtTimeoutSeconds) : IPromotionTemplateSource
{
    public async Task<Template?> LoadTemplate(string? assetKey, PromotionArtKind kind)
    {
        if (string.IsNullOrEmpty(assetKey) || packages is null)
        {
            return null;
        }

        var loading = packages.GetAssetContextAsync(assetKey, EDownloadPriority.Medium);
        if (!await PromotionWaits.Until(runtime, () => loading.IsCompleted, timeoutSeconds))
        {
            Logger.LogWarning("[PromotionTemplateSource] the package " + assetKey + " did not load in time", ReportLogTag.Bundles);
            _ = ReleaseWhenLoaded(loading);
            return null;
        }

        IResourcesContext<ContentPackage>? context = null;
        try
        {
            context = await loading;
            if (context?.Asset is not { } package)
            {
                return null;
            }

            byte[]? bytes = package.Source.TryRead(PromotionStyle.FileName, out byte[] read) ? read : null;
            var style = PromotionStyle.Parse(bytes, package.Name);
            return kind == PromotionArtKind.Badge
                ? new PromotionBadgeTemplate(style, store, fonts)
                : new PromotionItemTemplate(style, store, fonts);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[PromotionTemplateSource] the package " + assetKey + " failed: " + exception.Message, ReportLogTag.Bundles);
            return null;
        }
        finally
        {
            packages.ReleaseAsset(context);
        }
    }

    // A late package is given back once it has come, on the main thread like every other release.
    private async Task ReleaseWhenLoaded(Task<IResourcesContext<ContentPackage>?> loading)
    {
        try
        {
            packages!.ReleaseAsset(await loading);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogWarning("[PromotionTemplateSource] a late package failed: " + exception.Message, ReportLogTag.Bundles);
        }
    }
}
