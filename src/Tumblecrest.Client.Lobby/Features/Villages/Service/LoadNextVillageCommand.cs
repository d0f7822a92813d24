using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Villages.Service;

/// <summary>
/// Puts the village of the player's current level on screen: its package first (before anything else waits for a
/// download), then the object in place of the old one, then its built state. Holds the chain until that is done.
/// </summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.LoadNextVillage)]
public class LoadNextVillageCommand : AsyncCommand
{
    [Inject]
    public GameRuntime Runtime { get; set; } = null!;

    /// <summary>
    /// The services are looked up when the step runs: a composition without the village screen (the chains' own tests, a
    /// level played without a login) runs the loading chain without a village to load.
    /// </summary>
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public IApplicationBundleManager? ApplicationBundleManager => Optional<IApplicationBundleManager>();

    public IVillageService? VillageService => Optional<IVillageService>();

    public IPlayerDataProvider? PlayerDataProvider => Optional<IPlayerDataProvider>();

    public IVillageStateManager? VillageStateManager => Optional<IVillageStateManager>();

    public IVillageEndGameTournamentDataProvider? EgtDataProvider => Optional<IVillageEndGameTournamentDataProvider>();

    public IAudioManager? AudioManager => Optional<IAudioManager>();

    /// <summary>Whether the village is loaded at all; while the end-game tournament runs its own object is shown instead.</summary>
    protected virtual bool ShouldLoad => EgtDataProvider?.IsActive != true;

    protected override async Task ExecuteAsync()
    {
        if (ShouldLoad)
        {
            await InstantiateNextVillage();
        }
    }

    public async Task InstantiateNextVillage()
    {
        if (ApplicationBundleManager is not { } bundles || VillageService is not { } villages || PlayerDataProvider is not { } player)
        {
            Logger.LogWarning("[" + GetType().Name + "] the village screen's services are not bound; no village is loaded", ReportLogTag.Village);
            return;
        }

        var world = Optional<VillageResourcesManager>()?.WorldData ?? Core.Profile.ServerGameData.WorldData;
        int level = player.VillageLevel;
        if (level >= 0 && level < world.Length && world[level].VillageBundleHD is null)
        {
            Logger.LogWarning("Village " + world[level].Name + " has no package in the profile; the village on screen stays", ReportLogTag.Village);
            return;
        }

        var packages = bundles.GetResourcesManager<ContentPackage>();
        string key = PackageKey(world, level);
        var context = await packages.GetAssetContextAsync(key, EDownloadPriority.High);
        var loader = villages.VillageLoadController;
        if (loader.CurrentVillageContext is { } previous)
        {
            packages.ReleaseAsset(previous);
        }

        AudioManager?.Play(SFXKind.Village_Chapter_Completed_Transition, AudioGroup.Sfx);
        if (context is null)
        {
            Logger.LogError("Village package " + key + " could not be asked for; the village on screen stays", ReportLogTag.Village);
            return;
        }

        await loader.InstantiateNewVillage(context, showTransitionBetweenVillages: VillageStateManager?.IsStoryComplete != true);
        await Runtime.EndOfFrame();
        villages.Initialise(player.CurrentVillageCompletedBuildings ?? []);
        await packages.TryUnloadAssets(true);
    }

    private T? Optional<T>() where T : class => InjectionBinder.TryGetInstance(out T value) ? value : null;

    private static string PackageKey(IslandInfo[] world, int level)
    {
        string[] names = new string[world.Length];
        for (int i = 0; i < world.Length; i++)
        {
            names[i] = world[i].Name.Trim();
        }

        return names.GenerateVillageName(level);
    }
}
