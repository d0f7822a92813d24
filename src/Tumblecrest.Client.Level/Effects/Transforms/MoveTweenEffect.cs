using System.Numerics;

namespace Tumblecrest.Client.Level.Effects.Transforms;

/// <summary>Moves a set distance along a direction; a zero direction stays in place.</summary>
public abstract class MoveTweenEffect : MoveTweenEffectBase
{
    public float Distance { get; set; }

    public abstract Vector3 Direction { get; }

    public override Vector3 Target
    {
        get
        {
            var direction = Direction;
            float length = direction.Length();
            var unit = length > 0.00001f ? direction / length : Vector3.Zero;
            return Origin + (unit * Distance);
        }
    }
}
