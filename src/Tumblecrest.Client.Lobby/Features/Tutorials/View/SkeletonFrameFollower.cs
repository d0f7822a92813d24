using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>Shows on its image the frame and colour another skeleton's image shows, after the frame's updates.</summary>
public sealed class SkeletonFrameFollower : Behaviour
{
    public SpriteSheetImage? Source { get; set; }

    public Image? Target { get; set; }

    protected override void LateUpdate()
    {
        if (Source?.Target is not { } shown || !shown || Target is not { } target || !target)
        {
            return;
        }

        if (!ReferenceEquals(target.Sprite, shown.Sprite))
        {
            target.Sprite = shown.Sprite;
        }

        if (target.Color != shown.Color)
        {
            target.Color = shown.Color;
        }
    }
}
