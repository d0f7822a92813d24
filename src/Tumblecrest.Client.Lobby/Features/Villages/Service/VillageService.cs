using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Villages.Service;

/// <summary>
/// Drives the village view of the village object on screen, which its mediator registers; every new village object
/// brings its own view and registers it again.
/// </summary>
public sealed class VillageService : IVillageService
{
    public const string NoViewError = "VillageView == null. Probably a broken asset bundle was instantiated. Try to rebuild an asset bundle.";

    private VillageView? _view;
    private bool _firstVillageFtueActive = true;

    [Inject]
    public IPlayerDataProvider PlayerDataProvider { get; set; } = null!;

    [Inject]
    public ILevelIndexProvider LevelIndexProvider { get; set; } = null!;

    [Inject]
    public VillageScreenStateTracker VillageScreenStateTracker { get; set; } = null!;

    public IVillageLoadController VillageLoadController { get; } = new VillageLoadController();

    /// <summary>Set only while the flag is on, the player is in the first village and no level was left other than by winning it.</summary>
    public bool FirstVillageFtueActive
    {
        get => _firstVillageFtueActive
            && PlayerDataProvider?.VillageLevel == 0
            && LevelIndexProvider?.LastBlastUnloadCause is BlastUnloadCause.LevelCompleted or BlastUnloadCause.Default;
        set => _firstVillageFtueActive = value;
    }

    public VillageView? View => _view;

    public void RegisterView(VillageView view) => _view = view;

    public void Initialise(IEnumerable<int> builtItemsIndexes)
    {
        if (!_view)
        {
            // Without a village object on screen there is no view to miss; with one, its package brought none.
            if (VillageLoadController.CurrentVillage is null)
            {
                Logger.LogWarning("No village is on screen to show the built items of", ReportLogTag.Village);
                return;
            }

            Logger.LogError(NoViewError, ReportLogTag.Village);
            return;
        }

        // The view shows the built items a frame after it hid the others; nothing here waits for that.
        _ = _view!.Refresh(builtItemsIndexes ?? []);
    }

    public async Task BuildItem(int itemIndex)
    {
        if (!_view)
        {
            Logger.LogError(NoViewError, ReportLogTag.Village);
            return;
        }

        await _view!.BuildItemAsync(itemIndex);
    }

    public Transform? GetBuildItemHolder(int itemIndex) => _view ? _view!.GetBuildItemHolder(itemIndex) : null;
}
