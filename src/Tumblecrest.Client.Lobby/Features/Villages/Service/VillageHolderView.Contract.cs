using Tumblecrest.Platform.Scenes;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Client.Lobby.Features.Villages.Model;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>The two anchors the current and the incoming village hang under, with the transition between them.</summary>
public class VillageHolderView : Platform.Composition.View
{
    public Transform? CurrentVillageHolder { get; set; }

    public Transform? NextVillageHolder { get; set; }

    public float OldVillageRemoveDelay { get; set; }

    public virtual void SetupRenderers()
    {
    }

    public virtual void PlayTransitionAnimation()
    {
    }
}
