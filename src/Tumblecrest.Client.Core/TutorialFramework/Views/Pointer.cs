using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.TutorialFramework.Views;

/// <summary>The pointer graphic of the pointer part.</summary>
public sealed class Pointer : Behaviour
{
    /// <summary>
    /// Puts the pointer at a world position turned by <paramref name="rotation"/> degrees, then moves it by the offset in
    /// its parent's space. It stays where it is among its siblings.
    /// </summary>
    public void SetGlobalPosition(Vector2 position, Vector3 offset, float rotation)
    {
        var transform = Transform;
        transform.Position = position;
        transform.Rotation = rotation;
        transform.LocalPosition += new Vector2(offset.X, offset.Y);
    }
}
