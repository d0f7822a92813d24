using System.Diagnostics;
using Tumblecrest.Platform.Backend;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// Frames that keep the last picture: no drawing begins and nothing is swapped, so the window goes on showing what it
/// showed; the frame still waits for its present time and polls the window's events as a drawn one does in its swap.
/// Since the library measures its frame time in its drawing's begin and end, the time between frames is measured here,
/// from the end of one frame to the end of the next, drawn or not.
/// </summary>
public sealed partial class RaylibBackend : IFrameReuse
{
    private readonly bool _reusesFrames;
    private readonly bool _probesDrawnPicture;
    private bool? _keepsDrawnPicture;
    private bool _closeHeardInProbe;
    private GlfwHandler? _refreshHook;
    private long _pictureChanges;
    private Action? _drawReused;
    private long _lastFrameEnd;
    private float _frameSeconds;

    /// <summary>
    /// Only a paced window keeps pictures: without the pacer the swap's wait for the display is all that holds a frame
    /// to its time, and a frame without a swap would not wait. Nor does one whose requests to be drawn again go unheard.
    /// </summary>
    public bool CanReuseFrames => _reusesFrames && _pacer is not null && _refreshHook is not null;

    /// <summary>
    /// Where the window was seen to keep the picture in the buffer frames are drawn into (a software rasteriser copies
    /// it out at the swap; a display that swaps buffers gives back an older one), a frame may draw only a part anew.
    /// </summary>
    public bool CanRedrawParts => CanReuseFrames && KeepsDrawnPictureOnceProbed();

    public RectF BeginFramePart(Color clearColor, RectF part)
    {
        var letterbox = Letterbox;
        var window = letterbox.DesignToWindow(part);
        // two pixels more on every side: filtering reads texels next to a drawing's edge, and its edge pixels round outwards
        var held = RectF.FromEdges(MathF.Floor(window.Left) - 2f, MathF.Floor(window.Top) - 2f, MathF.Ceiling(window.Right) + 2f,
            MathF.Ceiling(window.Bottom) + 2f);
        PartsDrawn++;
        if (_inFrame && _framePart is not null)
        {
            EndPart();
            BeginPicture(clearColor, held.Intersect(letterbox.Viewport));
        }
        else
        {
            BeginFrame(clearColor, held.Intersect(letterbox.Viewport));
        }
        return letterbox.WindowToDesign(held);
    }

    /// <summary>Parts drawn anew, over the frames that drew only parts of their picture.</summary>
    public long PartsDrawn { get; private set; }

    /// <summary>
    /// Whether the buffer frames are drawn into keeps its picture, probed once before the first frame is drawn. The
    /// window shows nothing of the game before that frame, so the probe's nearly black frames show as they did when it
    /// was made at the window's opening. There its swaps and the picture's read-back, a good part of a software-drawn
    /// window's opening, held up the game's set-up; here they come after it, in the time the window's clock already
    /// counts for the first frame. Probed outside a frame only, as the probe draws frames of its own; inside one it has
    /// been made.
    /// </summary>
    private bool KeepsDrawnPictureOnceProbed()
    {
        if (_keepsDrawnPicture is { } known)
            return known;
        if (_inFrame)
            return false;
        bool keeps = _probesDrawnPicture && KeepsDrawnPicture();
        _keepsDrawnPicture = keeps;
        return keeps;
    }

    /// <summary>
    /// Whether the buffer frames are drawn into still holds the last frame's picture after its swap: three frames of
    /// nearly black clears, one after another, and the last one must be what the buffer holds. Each frame's end polls
    /// the window's events, and the library keeps a close request for the next poll only: one heard here is kept for
    /// the next frame's window events (<see cref="PollWindowEvents"/>), which would not hear it otherwise.
    /// </summary>
    private bool KeepsDrawnPicture()
    {
        for (byte blue = 1; blue <= 3; blue++)
        {
            RaylibApi.BeginDrawing();
            RaylibApi.ClearBackground(new Raylib_cs.Color((byte)0, (byte)0, blue, (byte)255));
            RaylibApi.EndDrawing();
            _closeHeardInProbe |= RaylibApi.WindowShouldClose();
        }

        var image = RaylibApi.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0)
                return false;
            var middle = RaylibApi.GetImageColor(image, image.Width / 2, image.Height / 2);
            var corner = RaylibApi.GetImageColor(image, 0, 0);
            return (middle.R, middle.G, middle.B) == (0, 0, 3) && (corner.R, corner.G, corner.B) == (0, 0, 3);
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }

    public long PictureVersion => _pictureChanges + GlfwRefreshHook.Refreshes;

    /// <summary>Frames that kept the last picture.</summary>
    public long ReusedFrames { get; private set; }

    /// <summary>Seconds between the ends of the last two frames (zero before the first has ended), as the frame clock reads them.</summary>
    public float FrameSeconds => _frameSeconds;

    public void BeginReusedFrame(Action draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        _drawReused = draw;
    }

    private void EndReusedFrame()
    {
        _drawReused = null;
        ReusedFrames++;
        FrameTimings?.MarkWorkEnd();
        long ready = Stopwatch.GetTimestamp();
        _pacer?.WaitForPresent();
        long presentAt = Stopwatch.GetTimestamp();
        FrameTimings?.Record(ready, ready, presentAt, presentAt, GC.GetAllocatedBytesForCurrentThread());
        RaylibApi.PollInputEvents();
        NoteFrameEnd(presentAt);
    }

    // the window's pixels are about to be read: a frame that keeps the last picture is drawn after all
    private void DrawReusedFrame()
    {
        if (_drawReused is { } draw)
        {
            _drawReused = null;
            draw();
        }
    }

    private void NoteFrameEnd(long now)
    {
        _frameSeconds = (float)((now - _lastFrameEnd) / (double)Stopwatch.Frequency);
        _lastFrameEnd = now;
    }

    private void ChangePicture() => _pictureChanges++;

    private void InstallRefreshHook() => _refreshHook = _reusesFrames ? GlfwRefreshHook.TryInstall() : null;

    private void RemoveRefreshHook()
    {
        _refreshHook?.Dispose();
        _refreshHook = null;
    }
}
