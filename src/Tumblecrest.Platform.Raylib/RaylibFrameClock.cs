using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Platform.Raylib;

/// <summary>The time the window measured between the ends of its last two frames, drawn or keeping the last picture.</summary>
public sealed class RaylibFrameClock(RaylibBackend backend) : IFrameClock
{
    private readonly RaylibBackend _backend = backend ?? throw new ArgumentNullException(nameof(backend));

    public double NextFrameSeconds() => _backend.FrameSeconds;
}
