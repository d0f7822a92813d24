using System.Numerics;

namespace Tumblecrest.Platform.Backend;

/// <summary>A finger on the screen; the position is in design units.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
