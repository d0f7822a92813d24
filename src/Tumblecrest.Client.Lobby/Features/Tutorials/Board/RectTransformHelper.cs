using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>Plain interface rectangles, one per overlay rectangle: the holes of the dark layer.</summary>
public sealed class RectTransformHelper : RectComponentHelper<RectTransform>
{
    protected override SceneObject ObjectOf(RectTransform item) => item.SceneObject;

    protected override RectTransform ItemOn(SceneObject copy) => copy.Rect();
}
