using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>
/// Moves points between the board and the overlay. The level's camera draws the board, so a board point reaches the
/// screen through it; the overlay's canvas takes the screen point through its own geometry, whatever its render mode.
/// </summary>
internal static class BoardOverlayPoints
{
    /// <summary>Where the board point is drawn on the screen.</summary>
    public static Vector2 ToScreen(BlastTutorialContext? context, Vector2 board)
    {
        if (context?.BlastCamera is { } level && level)
        {
            return level.WorldToScreenPoint(board);
        }

        return context?.MaskSceneContext.TutorialCamera is { } overlay && overlay ? overlay.WorldToScreenPoint(board) : board;
    }

    /// <summary>The world position that puts a child of <paramref name="parent"/> over the board point.</summary>
    public static Vector2 ToOverlay(BlastTutorialContext? context, SceneObject? parent, Vector2 board) =>
        PositionConverterBetweenCameras.ScreenToWorldUnder(parent, context?.MaskSceneContext.TutorialCamera, ToScreen(context, board));

    /// <summary>
    /// The board point under a raycast hit on the overlay: the hit's own world point when a camera draws what it hit
    /// (the overlay's camera sees what the level's sees), else its screen point taken through the level's camera.
    /// </summary>
    public static Vector2 ToBoard(BlastTutorialContext? context, RaycastResult hit)
    {
        if (hit.EventCamera is not null)
        {
            return hit.WorldPosition;
        }

        return context?.BlastCamera is { } level && level ? level.ScreenToWorldPoint(hit.ScreenPosition) : hit.ScreenPosition;
    }
}
