using System.Numerics;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>The overlay's settings every board view shares: its camera, its canvas and the margins of the mask holes.</summary>
public sealed class MaskSceneContext
{
    private bool _cameraInited;

    /// <summary>The overlay's camera; it sees what the level camera sees, so board points convert alike.</summary>
    public Camera? TutorialCamera { get; set; }

    /// <summary>The canvas that holds the masks; its rectangle is the canvas size in canvas units.</summary>
    public Canvas? Canvas { get; set; }

    /// <summary>Added to the size of every fade-mask hole, in canvas units.</summary>
    public Vector2 OffsetMax { get; set; }

    /// <summary>Added to the position of every fade-mask hole, in canvas units (turned into a world offset once).</summary>
    public Vector2 OffsetMin { get; set; }

    /// <summary>Added to the height of a hole whose upper edge is its column's top cell, in canvas units.</summary>
    public float TopRowAdditionalHeight { get; set; }

    public bool CameraInited => _cameraInited;

    /// <summary>
    /// The drag view that takes a swipe now, none while no swipe is shown. A swipe may begin on an input hole (a hole
    /// over the swipe's start cell), which takes the press: the hole hands the drag on to it.
    /// </summary>
    public DragView? ActiveDragView { get; set; }

    /// <summary>
    /// Makes the overlay's camera see what the level camera sees: its size, its place and its part of the screen. Each
    /// level fits its camera to its own board, so a later level bound to the same overlay is taken again; keeping the
    /// first level's view would put the holes off the cells of any board of another size.
    /// </summary>
    public void SetupCamera(Camera? levelCamera)
    {
        if (levelCamera is null || !levelCamera || TutorialCamera is null || !TutorialCamera)
        {
            return;
        }

        TutorialCamera.OrthographicSize = levelCamera.OrthographicSize;
        TutorialCamera.Transform.Position = levelCamera.Transform.Position;
        TutorialCamera.ScreenSize = levelCamera.ScreenSize;
        TutorialCamera.Rect = levelCamera.Rect;
        _cameraInited = true;
    }
}
