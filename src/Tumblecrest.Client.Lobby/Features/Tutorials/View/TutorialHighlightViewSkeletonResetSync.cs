using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.Visuals.Skeletons;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>Gives every skeleton under the source and its copy a fresh animation state, from its starting setup.</summary>
public sealed class TutorialHighlightViewSkeletonResetSync : TutorialHighlightViewCustomSync
{
    public override void Sync(SceneObject source, SceneObject? copy)
    {
        Reset(source);
        Reset(copy);
    }

    private static void Reset(SceneObject? target)
    {
        if (!target)
        {
            return;
        }

        foreach (var skeleton in target!.GetComponentsInChildren<SkeletonSetup>(includeInactive: true))
        {
            skeleton.State?.ClearTracks();
            skeleton.Initialize(overwrite: true);
        }
    }
}
