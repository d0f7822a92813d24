using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>
/// Turns an exit tap into leaving the fast build mode, except in the tutorial's first fast build (the linear
/// levels' last, in the first village with nothing built), which must be finished.
/// </summary>
public sealed class VillageFastBuildMediator : Mediator<VillageFastBuildView>
{
    public const int FTUE_LINEAR_END_LEVEL = 2;

    [Inject]
    public DisableFastBuildSignal DisableFastBuildSignal { get; set; } = null!;

    [Inject]
    public IVillageFastBuildInputController InputController { get; set; } = null!;

    [Inject]
    public ILevelIndexProvider LevelDataManager { get; set; } = null!;

    [Inject]
    public IPlayerDataProvider PlayerDataProvider { get; set; } = null!;

    public override void OnRegister()
    {
        InputController.Register(View);
        View.ExitBuildMode += DispatchSignal;
    }

    public override void OnRemove() => View.ExitBuildMode -= DispatchSignal;

    public void DispatchSignal()
    {
        if (LevelDataManager.CurrentLevelIndex == FTUE_LINEAR_END_LEVEL && PlayerDataProvider.VillageLevel == 0
            && PlayerDataProvider.CurrentVillageCompletedBuildings is not { Length: > 0 })
        {
            return;
        }

        InputController.Lock();
        DisableFastBuildSignal.Dispatch();
    }
}
