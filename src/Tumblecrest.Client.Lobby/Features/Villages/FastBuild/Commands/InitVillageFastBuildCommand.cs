using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>A fresh load forgets the item buttons of the village shown before.</summary>
public sealed class InitVillageFastBuildCommand : Command
{
    [Inject]
    public IVillageBuilder VillageBuilder { get; set; } = null!;

    public override void Execute() => VillageBuilder.Clear();
}
