using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Resources;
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
    public IApplicationBundleManager ApplicationBundleManager { get; set; } = null!;

    [Inject]
    public IVillageService VillageService { get; set; } = null!;

    [Inject]
    public IPlayerDataProvider PlayerDataProvider { get; set; } = null!;

    [Inject]
    public GameRuntime Runtime { get; set; } = null!;

    /// <summary>For the services that come with later features or may be missing in a composition: the village state, the tournament, the audio.</summary>
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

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
        var packages = ApplicationBundleManager.GetResourcesManager<ContentPackage>();
        string key = PackageKey(PlayerDataProvider.VillageLevel);
        var context = await packages.GetAssetContextAsync(key, EDownloadPriority.High);
        var loader = VillageService.VillageLoadController;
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
        await Runtime.NextFrame();
        VillageService.Initialise(PlayerDataProvider.CurrentVillageCompletedBuildings ?? []);
        await packages.TryUnloadAssets(true);
    }

    private T? Optional<T>() where T : class => InjectionBinder.TryGetInstance(out T value) ? value : null;

    private string PackageKey(int level)
    {
        var world = Optional<VillageResourcesManager>()?.WorldData ?? [];
        string[] names = new string[world.Length];
        for (int i = 0; i < world.Length; i++)
        {
            names[i] = world[i].Name.Trim();
        }

        return names.GenerateVillageName(level);
    }
}
