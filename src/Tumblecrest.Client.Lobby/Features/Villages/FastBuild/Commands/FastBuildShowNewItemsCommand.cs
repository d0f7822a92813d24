using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>Shows the buttons of the items the built one made available; none while the village's completion runs.</summary>
public sealed class FastBuildShowNewItemsCommand : AsyncCommand
{
    [Inject]
    public IVillageStateManager VillageStateManager { get; set; } = null!;

    [Inject]
    public IVillageBuilder VillageBuilder { get; set; } = null!;

    protected override Task ExecuteAsync() => VillageStateManager.IsLevelUpSequence ? Task.CompletedTask : VillageBuilder.OnBuild();
}
