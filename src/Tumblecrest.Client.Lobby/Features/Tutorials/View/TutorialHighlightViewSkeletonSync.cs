using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.Visuals.Skeletons;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>
/// Makes a highlighted copy's skeletons play from their source's animation states, so both show the same moment.
/// Only the source's image moves a shared state on (the copy's would move it a second time each frame): the copy's
/// image stops and shows what the source's shows.
/// </summary>
public sealed class TutorialHighlightViewSkeletonSync : TutorialHighlightViewCustomSync
{
    public override void Sync(SceneObject source, SceneObject? copy)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (copy is null)
        {
            return;
        }

        var sources = source.GetComponentsInChildren<SkeletonSetup>(includeInactive: true);
        var copies = copy.GetComponentsInChildren<SkeletonSetup>(includeInactive: true);
        for (int i = 0; i < sources.Count && i < copies.Count; i++)
        {
            var image = copies[i].Image;
            image.Animation = sources[i].State;
            image.Enabled = false;
            var follower = copies[i].SceneObject.GetOrAddComponent<SkeletonFrameFollower>();
            follower.Source = sources[i].Image;
            follower.Target = copies[i].SceneObject.GetComponent<Image>();
        }
    }
}
