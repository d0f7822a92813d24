using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Villages.Service;

/// <summary>
/// Instantiates village objects under the lobby's village holders. A new village waits under the next holder while the
/// old one is taken away (with the holders' transition when the village really changes), then takes the current holder.
/// A package holds data only: the village object is built in code from it by <see cref="TemplateFactory"/>.
/// </summary>
public sealed class VillageLoadController : IVillageLoadController
{
    private SceneObject? _currentVillage;
    private VillageHolderView? _villageHolderView;
    private IResourcesContext<ContentPackage>? _currentVillageContext;

    public IResourcesContext<ContentPackage>? CurrentVillageContext => _currentVillageContext;

    /// <summary>Builds the village object's template from a loaded village package; none when it cannot.</summary>
    public Func<ContentPackage, Template?>? TemplateFactory { get; set; }

    public SceneObject? CurrentVillage => _currentVillage ? _currentVillage : null;

    public void RegisterView(VillageHolderView holderView)
    {
        ArgumentNullException.ThrowIfNull(holderView);
        _villageHolderView = holderView;
        TemplateFactory ??= holderView.VillageTemplates;
    }

    public async Task InstantiateNewVillage(IResourcesContext<ContentPackage> context, bool showTransitionBetweenVillages)
    {
        ArgumentNullException.ThrowIfNull(context);
        _currentVillageContext = context;
        // A composition without the village screen has no holder and no template: it loads nothing, as it shows nothing.
        if (!_villageHolderView || _villageHolderView!.CurrentVillageHolder is not { } currentHolder || TemplateFactory is null)
        {
            Logger.LogWarning("No village holder or village template is bound; village " + context.AssetKey + " is not shown", ReportLogTag.Village);
            return;
        }

        if (context.Asset is not { } package)
        {
            Logger.LogWarning("Village package " + context.AssetKey + " did not load; the village on screen stays", ReportLogTag.Village);
            return;
        }

        if (TemplateFactory(package) is not { } template)
        {
            Logger.LogError("Village package " + context.AssetKey + " gives no village object; the village on screen stays", ReportLogTag.Village);
            return;
        }

        var holders = _villageHolderView;
        var runtime = holders.SceneObject.Runtime;
        var village = runtime.Instantiate(template, holders.SceneObject);
        ResetPlacement(village);
        if (_currentVillage)
        {
            village.SetParent((holders.NextVillageHolder ?? currentHolder).SceneObject, worldPositionStays: false);
            if (showTransitionBetweenVillages && !string.Equals(village.Name, _currentVillage!.Name, StringComparison.Ordinal))
            {
                holders.SetupRenderers();
                holders.PlayTransitionAnimation();
                await WaitSeconds(runtime, holders.OldVillageRemoveDelay);
            }

            DestroyCurrentVillage();
        }

        _currentVillage = village;
        village.SetParent(currentHolder.SceneObject, worldPositionStays: false);
    }

    public void DestroyCurrentVillage()
    {
        if (!_currentVillage)
        {
            return;
        }

        _currentVillage!.SetActive(false);
        _currentVillage.Destroy();
        _currentVillage = null;
    }

    private static void ResetPlacement(SceneObject village)
    {
        village.Transform.LocalPosition = System.Numerics.Vector2.Zero;
        village.Transform.LocalRotation = 0f;
    }

    private static async Task WaitSeconds(Platform.Runtime.GameRuntime runtime, double seconds)
    {
        double end = runtime.Time.Time + seconds;
        while (runtime.Time.Time < end && !runtime.IsQuitting)
        {
            await runtime.NextFrame();
        }
    }
}
