using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>
/// Registers the level button's sizes with the level button service. The HUD that holds the button loads after the
/// loading chain has chosen its size, so the size is chosen again, the same way, once the view is registered.
/// </summary>
public sealed class LevelButtonToggleMediator : Mediator<LevelButtonToogleView>
{
    [Inject]
    public ILevelButtonToggle LevelButtonToggle { get; set; } = null!;

    [Inject]
    public IVillageDataProvider VillageDataProvider { get; set; } = null!;

    public override void OnRegister()
    {
        LevelButtonToggle.RegisterViews(View);
        ChangeLevelButtonCommand.Choose(VillageDataProvider, LevelButtonToggle);
    }

    public override void OnRemove() => LevelButtonToggle.CleanUp();
}
