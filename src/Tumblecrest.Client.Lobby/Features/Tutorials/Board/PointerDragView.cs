using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.Visuals.Skeletons;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>
/// The hand at a swipe's start cell, playing the hand's animation for the swipe's direction. The board pointer view
/// carries the hand and places it; a direction without an animation shows the board pointer's own.
/// </summary>
public sealed class PointerDragView : TutorialViewSubsystem
{
    /// <summary>The hand whose animation the direction chooses; may be absent.</summary>
    public SkeletonSetup? SkeletonGraphic { get; set; }

    /// <summary>The animation of each direction (a unit cell step).</summary>
    public Dictionary<Position, string> PositionStringDictionary { get; } = [];

    public TutorialBoardPointerView? TutorialBoardPointerView { get; set; }

    public override void Show(IViewData data, TutorialViewContext context)
    {
        if (data is not DragViewData drag)
        {
            return;
        }

        var direction = drag.Direction.Normalize();
        if (SkeletonGraphic is { } graphic && graphic && PositionStringDictionary.TryGetValue(direction, out string? animation))
        {
            graphic.Initialize(overwrite: false);
            graphic.State?.SetAnimation(0, animation, graphic.StartingLoop);
            TutorialBoardPointerView?.OverrideInit();
        }

        if (TutorialBoardPointerView is { } pointer && pointer)
        {
            pointer.Show(new PositionViewData { Id = drag.Id, Position = drag.Start, NoHeightOffset = drag.NoHeightOffset }, context);
        }

        SceneObject.SetActive(true);
    }

    public override void Hide() => SceneObject.SetActive(false);
}
