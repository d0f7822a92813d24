using System.Numerics;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>Keeps the row clear of the level button, whose size changes with the build button it shows.</summary>
public sealed class PlacementAlignerLevelButtonDependent : BadgePlacementAligner
{
    public Vector2 Offset { get; set; }

    public SceneObject? CachedButton { get; private set; }

    /// <summary>Called by the level button each time it switches to a build button of another size.</summary>
    public void UpdateBadgePlacementHolderPosition(SceneObject levelButton)
    {
        ArgumentNullException.ThrowIfNull(levelButton);
        CachedButton = levelButton;
        if (levelButton.GetComponentInChildren<BaseButtonWithAnimator>(includeInactive: true) is not { } button
            || button.SceneObject.Transform is not RectTransform rect)
        {
            return;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetLocalCorners(corners);
        var world = SceneObject.Transform.TransformPoint(corners[2] - corners[0]);
        Report(new Vector2(world.X + Offset.X, world.Y + Offset.Y));
    }
}
