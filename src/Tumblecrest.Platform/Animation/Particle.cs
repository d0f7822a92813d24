using System.Numerics;

namespace Tumblecrest.Platform.Animation;

/// <summary>One live particle. Emitters hand these out by value and take edited copies back.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float RemainingLifetime;
    public float StartLifetime;
    public float StartSize;
    public float Size;
    public Vector4 StartColor;
    public Vector4 Color;

    /// <summary>A draw 0…1 made at emission, for anything that should vary per particle but stay fixed for it.</summary>
    public float RandomValue;

    /// <summary>The colour of the particle's streak, when its emitter draws trails.</summary>
    public Vector4 TrailColor;

    /// <summary>0 when emitted, 1 when its lifetime has run out.</summary>
    public readonly float NormalizedAge => StartLifetime > 0f ? Math.Clamp(1f - RemainingLifetime / StartLifetime, 0f, 1f) : 1f;
}
