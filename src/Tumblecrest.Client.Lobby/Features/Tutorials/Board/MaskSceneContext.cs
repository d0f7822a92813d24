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

    /// <summary>Gives the overlay's camera the level camera's size, once in this context's life.</summary>
    public void SetupCamera(Camera? levelCamera)
    {
        if (_cameraInited || levelCamera is null || TutorialCamera is null)
        {
            return;
        }

        TutorialCamera.OrthographicSize = levelCamera.OrthographicSize;
        _cameraInited = true;
    }
}
