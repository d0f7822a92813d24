using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Lobby.Features.Harvesting.Badge;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Tutorial;

/// <summary>Gives each free-coins badge in the highlight's copy the data of the badge it was copied from.</summary>
public sealed class TutorialHighlightViewBadgeViewSync : TutorialHighlightViewCustomSync
{
    public override void Sync(SceneObject source, SceneObject? copy)
    {
        if (!source || copy is null || !copy)
        {
            return;
        }

        var sources = source.GetComponentsInChildren<HarvestingBadgeView>(includeInactive: true);
        var copies = copy.GetComponentsInChildren<HarvestingBadgeView>(includeInactive: true);
        for (int i = 0; i < Math.Min(sources.Count, copies.Count); i++)
        {
            copies[i].InitializeUsingOtherBadgeData(sources[i]);
        }
    }
}
