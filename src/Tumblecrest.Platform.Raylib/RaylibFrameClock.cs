using Tumblecrest.Platform.Runtime;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

/// <summary>The frame time the window measured between its last two presented frames.</summary>
public sealed class RaylibFrameClock : IFrameClock
{
    public double NextFrameSeconds() => RaylibApi.GetFrameTime();
}
