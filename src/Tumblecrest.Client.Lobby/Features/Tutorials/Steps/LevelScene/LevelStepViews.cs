using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;

/// <summary>
/// The view data the level steps build. Their cells come from the running board, already in its rows, so none is
/// shifted by the level's height offset.
/// </summary>
public static class LevelStepViews
{
    /// <summary>The overlay part that shows a copy of an interface object for the power-up guidance.</summary>
    public const string UiHighlightId = "ui_highlight";

    /// <summary>How far above an interface object the hand pointing at it stands.</summary>
    public const float ButtonPointerHeight = 170f;

    public static PositionCollectionViewData FadeMask(Position[] cells) => new() { Id = BoardViewIds.FadeMask, Positions = cells, NoHeightOffset = true };

    public static PositionCollectionViewData Input(Position[] cells) => new() { Id = BoardViewIds.Input, Positions = cells, NoHeightOffset = true };

    public static PositionViewData Pointer(Position cell) => new() { Id = BoardViewIds.Pointer, Position = new WorldPosition(cell), NoHeightOffset = true };

    /// <summary>The hand above an interface object, pointing down at it.</summary>
    public static TutorialPointerViewData ButtonPointer(string targetPath) =>
        new() { Id = TutorialSceneTemplate.PointerId, PathToTarget = targetPath, Offset = new() { Y = ButtonPointerHeight }, Rotation = 180f };

    public static DragViewData Drag(Position start, Position direction) =>
        new() { Id = BoardViewIds.Drag, Start = new WorldPosition(start), Direction = direction, NoHeightOffset = true };

    public static DragViewData DragPointer(Position start, Position direction) =>
        new() { Id = BoardViewIds.DragPointer, Start = new WorldPosition(start), Direction = direction, NoHeightOffset = true };

    public static TutorialHighlightViewData UiHighlight(string targetPath) =>
        new() { Id = UiHighlightId, TargetPath = targetPath, WaitForTargetClick = true, IsSynced = true };
}
