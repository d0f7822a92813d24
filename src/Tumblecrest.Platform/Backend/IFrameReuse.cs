namespace Tumblecrest.Platform.Backend;

/// <summary>
/// A render backend that can present a frame by keeping the picture it showed last, for a frame whose drawing is the
/// same: no pixels are drawn and nothing is swapped, while the frame keeps its place in the pacing as any other.
/// </summary>
public interface IFrameReuse
{
    /// <summary>Whether a frame may keep the last picture now; while false every frame is drawn.</summary>
    bool CanReuseFrames { get; }

    /// <summary>
    /// Grows with every change that can make the same drawing show differently or the picture on screen be lost:
    /// a texture, font or render target replaced or let go, drawing into a render target, the window resized,
    /// refocused, minimised, restored or exposed. A picture drawn at another version cannot be kept. Making one does
    /// not count: its handle is new, so no drawing of a picture already drawn can name it, and a screen loading its
    /// pictures beneath a loading screen keeps that screen's picture.
    /// </summary>
    long PictureVersion { get; }

    /// <summary>
    /// Begins a frame that keeps the last picture, in place of <see cref="IRenderBackend.BeginFrame"/>;
    /// <see cref="IRenderBackend.EndFrame"/> ends it. Should its pixels be read before then, <paramref name="draw"/> is
    /// called first to draw the frame, which then ends as one drawn.
    /// </summary>
    void BeginReusedFrame(Action draw);

    /// <summary>
    /// Whether a frame may draw anew only a part of the last picture: the picture stays in the buffer frames are drawn
    /// into, so whatever lies outside the part is still the last picture's.
    /// </summary>
    bool CanRedrawParts { get; }

    /// <summary>
    /// Begins a frame that draws only <paramref name="part"/> of the design area (in its units) over the last picture,
    /// in place of <see cref="IRenderBackend.BeginFrame"/>: the part is cleared, and all drawing is clipped to it. Called
    /// again inside such a frame, it begins the next part, drawn after the one before as the first was. Returns the area
    /// (design units) drawing is held to: the part, grown to the whole pixels that hold it and a little more.
    /// </summary>
    RectF BeginFramePart(Color clearColor, RectF part);
}
