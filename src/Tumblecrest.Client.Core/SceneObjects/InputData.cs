using System.Numerics;

namespace Tumblecrest.Client.Core.SceneObjects;

/// <summary>One drag gesture, as the scroll and swipe views read it.</summary>
public sealed class InputData
{
    /// <summary>Screen position where the press began.</summary>
    public Vector2 touchDownPosition;

    public Vector2 touchPosition;

    /// <summary>Pointer movement since the previous frame.</summary>
    public Vector2 delta;

    /// <summary>While pressed, the time the press began; after release, how long the press lasted, in seconds.</summary>
    public float touchTime;
}
