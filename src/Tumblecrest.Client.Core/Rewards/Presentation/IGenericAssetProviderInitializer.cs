namespace Tumblecrest.Client.Core.Rewards.Presentation;

/// <summary>What the start-up and the features' preload steps ask of the themed asset provider.</summary>
public interface IGenericAssetProviderInitializer
{
    Task PreloadAssets(List<GenericAsset> assetsToPreload);

    Task WaitForAllPreloads();

    /// <summary>Takes the server's themes: registers this platform's packages and removes the packages of dropped themes.</summary>
    void Init(GenericAssetThemeConfig[]? config);
}
