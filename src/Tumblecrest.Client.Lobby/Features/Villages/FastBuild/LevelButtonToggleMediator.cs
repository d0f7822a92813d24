using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>Registers the level button's sizes with the level button service.</summary>
public sealed class LevelButtonToggleMediator : Mediator<LevelButtonToogleView>
{
    [Inject]
    public ILevelButtonToggle LevelButtonToggle { get; set; } = null!;

    public override void OnRegister() => LevelButtonToggle.RegisterViews(View);

    public override void OnRemove() => LevelButtonToggle.CleanUp();
}
