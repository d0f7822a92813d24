using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Platform.Rendering;

/// <summary>What a world renderer needs to draw: its matrix to world units, the camera's matrix to the design area (Y down), and the camera's view.</summary>
public readonly struct WorldDrawContext(Camera camera, Matrix3x2 localToWorld, Matrix3x2 worldToScreen, RectF view)
{
    public Camera Camera { get; } = camera;

    public Matrix3x2 LocalToWorld { get; } = localToWorld;

    public Matrix3x2 WorldToScreen { get; } = worldToScreen;

    public Matrix3x2 LocalToScreen => LocalToWorld * WorldToScreen;

    /// <summary>The world rectangle in the camera's view (Y up), for renderers that cull their own parts.</summary>
    public RectF View { get; } = view;

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    public Vector2 WorldToScreenPoint(Vector2 world) => Vector2.Transform(world, WorldToScreen);
}
