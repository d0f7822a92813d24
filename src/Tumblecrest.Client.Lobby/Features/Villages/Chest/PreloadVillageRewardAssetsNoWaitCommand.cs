using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Chest;

/// <summary>Starts loading the art of the current village's chest, an opening popup and an icon per reward's theme, and goes on.</summary>
public class PreloadVillageRewardAssetsNoWaitCommand : Command
{
    [Inject]
    public IGenericAssetProviderInitializer GenericAssetProviderInitializer { get; set; } = null!;

    [Inject]
    public VillageDataProvider VillageDataProvider { get; set; } = null!;

    public override void Execute() => _ = LogFailure(PreloadVillages());

    /// <summary>The assets of every reward's theme in the order of the rewards; a theme that repeats is asked for again.</summary>
    public static List<GenericAsset> AssetsOf(IReadOnlyList<RewardModel>? rewards)
    {
        var assets = new List<GenericAsset>();
        if (rewards is null)
        {
            return assets;
        }

        foreach (var reward in rewards)
        {
            string? theme = reward?.GetThemeId();
            if (!string.IsNullOrEmpty(theme))
            {
                assets.Add(new GenericAsset(VillagesConstants.ChestOpeningPopupAssetName, theme));
                assets.Add(new GenericAsset(VillagesConstants.RewardChestIconAssetName, theme));
            }
        }

        return assets;
    }

    protected Task PreloadVillages() => GenericAssetProviderInitializer.PreloadAssets(AssetsOf(VillageDataProvider?.VillagePricesData?.Rewards));

    private static async Task LogFailure(Task preload)
    {
        try
        {
            await preload;
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogError("[PreloadVillageRewardAssets] the chest's art did not load: " + exception.Message, ReportLogTag.Village);
        }
    }
}
