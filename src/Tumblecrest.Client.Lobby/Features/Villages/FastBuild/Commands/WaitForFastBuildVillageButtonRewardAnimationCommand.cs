using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>
/// Holds the completion chain until the fast build button's reward animation has played. A bar with nothing to fill
/// (a village of no items) plays no animation and a village completed from the task list shows no fast build button,
/// so neither waits; an animation whose end never reports is given up after <see cref="TimeoutSeconds"/>.
/// </summary>
public sealed class WaitForFastBuildVillageButtonRewardAnimationCommand : Command
{
    public const double TimeoutSeconds = 8;

    [Inject]
    public IGameUi GameUi { get; set; } = null!;

    [Inject]
    public IGameUiViewSetter GameUiViewSetter { get; set; } = null!;

    [Inject]
    public VillageDataProvider VillageDataProvider { get; set; } = null!;

    [Inject]
    public IVillageStateManager VillageStateManager { get; set; } = null!;

    [Inject]
    public GameRuntime Runtime { get; set; } = null!;

    public override void Execute()
    {
        if (VillageDataProvider.VillageBuildMode != VillageBuildMode.Fast || FilledTotal() == 0)
        {
            GameUiViewSetter.SetFinishedVillageButtonRewardAnimation(false);
            return;
        }

        Retain();
        _ = WaitAsync();
    }

    private int FilledTotal()
    {
        var data = VillageDataProvider.VillageClientData;
        return VillageStateManager.IsLevelUpSequence ? data.OldTotalItemsCount : data.NewTotalItemsCount;
    }

    private async Task WaitAsync()
    {
        double end = Runtime.Time.Time + TimeoutSeconds;
        while (!GameUi.FinishedVillageButtonRewardAnimation && !Runtime.IsQuitting)
        {
            if (Runtime.Time.Time >= end)
            {
                Logger.LogWarning("[WaitForFastBuildVillageButtonRewardAnimation] the fast build button's reward animation did not report its end; the chest is claimed without it", ReportLogTag.Village);
                break;
            }

            await Runtime.NextFrame();
        }

        Release();
        GameUiViewSetter.SetFinishedVillageButtonRewardAnimation(false);
    }
}
