/*
 * Swaps the village on screen for the league lobby's package once the player is active in a
 * league, then shows the lobby background. The new package is loaded before the old one is
 * released, so a failed load leaves the village in place. Unloading comes last, after the new
 * lobby is instantiated.
 */
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>
/// Puts the league lobby in the village's place for a player in the league, without the move between villages, and
/// lets the village's package go; anyone else keeps the village.
/// </summary>
public sealed class LoadEgtLobbyCommand : EgtCommand
{
    protected override async Task RunStep()
    {
        if (Find<IEgtStateService>() is not { IsActive: true })
        {
            return;
        }

        if (Find<IApplicationBundleManager>() is { } bundles && Find<IVillageService>() is { } villages && Find<IEgtAssetsProvider>() is { } assets)
        {
            await ReplaceVillage(bundles.GetResourcesManager<ContentPackage>(), villages.VillageLoadController, assets.GetAssetKey(EgtAssetKeys.LobbyBackground));
        }

        // Reached even when the swap was skipped or its package failed to load.
        Find<EgtLobbyBackground>()?.Show();
    }

    private async Task ReplaceVillage(IGenericResourcesManager<ContentPackage> packages, IVillageLoadController loader, string key)
    {
        // The key is empty when the configuration lacks the lobby. The second test makes a
        // repeated run harmless: without it, the package already on screen would be released and
        // instantiated again.
        if (key.Length == 0 || loader.CurrentVillageContext is { AssetKey: var shown } && string.Equals(shown, key, StringComparison.Ordinal))
        {
            return;
        }

        var context = await packages.GetAssetContextAsync(key, EDownloadPriority.Medium);
        // A context can come back without an asset, so the failed request's hold is given back
        // too.
        if (context?.Asset is null)
        {
            Logger.LogError("[EGT] the league lobby's package " + key + " did not load; the village stays", ReportLogTag.Global);
            packages.ReleaseAsset(context);
            return;
        }

        // Must stay ahead of InstantiateNewVillage, while CurrentVillageContext is still read as
        // the old village.
        if (loader.CurrentVillageContext is { } previous)
        {
            packages.ReleaseAsset(previous);
        }

        await loader.InstantiateNewVillage(context, showTransitionBetweenVillages: false);
        if (Find<GameRuntime>() is { } runtime)
        {
            await runtime.NextFrame();
        }

        await packages.TryUnloadAssets(true);
    }
}
