using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Skeletons;

/// <summary>Empties every track of the skeleton on its own object each time it is switched on.</summary>
public sealed class SkeletonAnimationClearState : Behaviour
{
    protected override void OnEnable() => SceneObject.GetComponent<SpriteSheetImage>()?.Animation?.ClearTracks();
}
