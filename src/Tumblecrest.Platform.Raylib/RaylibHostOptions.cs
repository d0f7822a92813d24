using Raylib_cs;
using Tumblecrest.Platform.Backend;
using Color = Tumblecrest.Platform.Backend.Color;

namespace Tumblecrest.Platform.Raylib;

public sealed record RaylibHostOptions
{
    public string Title { get; init; } = "Tumblecrest";
    /// <summary>Half the design resolution: a phone-shaped window that fits a laptop screen.</summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Resizable { get; init; } = true;
    public bool VSync { get; init; } = true;
    /// <summary>Four samples a pixel for the window; off by default (see the backend).</summary>
    public bool Multisample { get; init; }
    public int TargetFps { get; init; } = 60;
    public bool EnableAudio { get; init; } = true;
    /// <summary>Whether a frame that would draw the picture on screen again keeps it instead (see <see cref="IFrameReuse"/>).</summary>
    public bool ReuseUnchangedFrames { get; init; } = true;
    /// <summary>The colour of the design area each frame starts from; the bars around it are black.</summary>
    public Color ClearColor { get; init; } = Color.FromBytes(24, 26, 48);
    public TraceLogLevel LogLevel { get; init; } = TraceLogLevel.Warning;
}
