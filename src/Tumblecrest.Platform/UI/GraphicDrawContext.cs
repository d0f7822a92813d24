using System.Numerics;

namespace Tumblecrest.Platform.UI;

/// <summary>What a graphic needs to draw itself: the matrix from its local space to the screen (design units, Y down) and the alpha of the groups above it.</summary>
public readonly struct GraphicDrawContext(Matrix3x2 localToScreen, float alpha)
{
    public Matrix3x2 LocalToScreen { get; } = localToScreen;

    public float Alpha { get; } = alpha;

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>True when the local axes map to the screen's without turning (a flip of Y and scales only).</summary>
    public bool IsAxisAligned => MathF.Abs(LocalToScreen.M12) < 1e-5f && MathF.Abs(LocalToScreen.M21) < 1e-5f
        && LocalToScreen.M11 > 0f && LocalToScreen.M22 < 0f;
}
