using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>Lays its elements out in a row centred on a point, evenly spaced.</summary>
public sealed class HorizontalCenteredGroupEffect : InstantEffect
{
    public Vector3 CenterPosition { get; set; }

    public List<SceneObject?> GroupElements { get; } = [];

    public bool AlignOnlyActiveElements { get; set; } = true;

    public float Spacing { get; set; }

    /// <summary>Keep each element's own local y; the board is flat, so there is no depth to keep.</summary>
    public bool KeepY { get; set; } = true;

    public override void Play()
    {
        var elements = GetActiveObjects();
        int count = elements.Count;
        for (int i = 0; i < count; i++)
        {
            var transform = elements[i].Transform;
            float x = CenterPosition.X - (0.5f * Spacing * (count - 1)) + (Spacing * i);
            float y = KeepY ? transform.LocalPosition.Y : CenterPosition.Y;
            transform.LocalPosition = new Vector2(x, y);
        }
    }

    public List<SceneObject> GetActiveObjects() =>
        [.. GroupElements.Where(element => element is not null && (!AlignOnlyActiveElements || element.ActiveInHierarchy)).Cast<SceneObject>()];
}
