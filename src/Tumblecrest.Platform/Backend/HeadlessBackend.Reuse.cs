namespace Tumblecrest.Platform.Backend;

/// <summary>
/// Keeping the last picture, when asked to (<see cref="ReusesFrames"/>): a kept frame leaves <see cref="Draws"/> as the
/// last drawn frame left them, as a window keeps showing its last picture.
/// </summary>
public sealed partial class HeadlessBackend : IFrameReuse
{
    private Action? _drawReused;

    /// <summary>Whether frames may keep the last picture; off by default, so that every frame records its drawing.</summary>
    public bool ReusesFrames { get; set; }

    /// <summary>Frames that kept the last picture.</summary>
    public int FramesReused { get; private set; }

    public bool CanReuseFrames => ReusesFrames;

    /// <summary>Whether frames may draw only a part anew (with <see cref="ReusesFrames"/>); off by default.</summary>
    public bool RedrawsParts { get; set; }

    public bool CanRedrawParts => ReusesFrames && RedrawsParts;

    private readonly List<RectF> _frameParts = [];

    /// <summary>The parts the current or last frame drew anew, in order; none for a whole frame.</summary>
    public IReadOnlyList<RectF> FrameParts => _frameParts;

    public RectF BeginFramePart(Color clearColor, RectF part)
    {
        // each part's pass draws the whole list again: what was recorded is the last pass's
        if (IsInFrame && _frameParts.Count > 0)
            _draws.Clear();
        else
            BeginFrame(clearColor);
        _frameParts.Add(part);
        return part;
    }

    public long PictureVersion { get; private set; }

    public void BeginReusedFrame(Action draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        _drawReused = draw;
        IsInFrame = true;
    }

    // the picture is about to be read: a kept frame is drawn after all
    private void DrawReusedFrame()
    {
        if (_drawReused is { } draw)
        {
            _drawReused = null;
            draw();
        }
    }

    /// <summary>The virtual window's picture is lost, as a real one's is where another window uncovers it.</summary>
    public void Expose() => ChangePicture();

    private void ChangePicture() => PictureVersion++;
}
