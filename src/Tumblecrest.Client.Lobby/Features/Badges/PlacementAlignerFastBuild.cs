using Tumblecrest.Client.Lobby.Features.Villages.Model;

namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>Moves the row aside when the village is built in fast build mode, once, as its mediator registers.</summary>
public sealed class PlacementAlignerFastBuild : BadgePlacementAligner
{
    public VillageDataProvider? VillageDataProvider { get; private set; }

    public void Align(VillageDataProvider villageDataProvider)
    {
        VillageDataProvider = villageDataProvider ?? throw new ArgumentNullException(nameof(villageDataProvider));
        ReportSwitched(villageDataProvider.VillageBuildMode == VillageBuildMode.Fast);
    }
}
