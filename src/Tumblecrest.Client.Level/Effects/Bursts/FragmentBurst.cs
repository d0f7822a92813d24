using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Bursts;

/// <summary>
/// One pooled burst of fragments: it throws its particles out from a point, lets them fall and fade, and goes back
/// to its pool once the last one has died. It lives beside the tile views, not under one, so a tile that is recycled
/// the moment it breaks does not cut its own burst short.
/// </summary>
public sealed class FragmentBurst : Behaviour
{
    public const int MostFragments = 24;

    private const float _lifetimeMin = 0.35f;
    private const float _lifetimeMax = 0.6f;
    private const float _speedMinCells = 1.6f;
    private const float _speedMaxCells = 3.4f;
    private const float _sizeMinCells = 0.14f;
    private const float _sizeMaxCells = 0.27f;
    private const float _gravityCells = 9f;

    private static readonly Curve _shrink = Curve.Linear(0f, 1f, 1f, 0.3f);
    private static readonly Gradient _fade = Gradient.Between(Vector4.One, new Vector4(1f, 1f, 1f, 0f));

    private FragmentBurstPool? _pool;
    private ParticleRenderer _renderer = null!;

    public ParticleRenderer Renderer => _renderer;

    /// <summary>Fragments still in the air.</summary>
    public bool IsBursting => _renderer.Emitter.IsAlive;

    internal static FragmentBurst Create(FragmentBurstPool pool, SceneObject parent, int seed)
    {
        var item = parent.CreateChild("Fragment burst");
        var emitter = new ParticleEmitter(MostFragments, seed)
        {
            Looping = false,
            RateOverTime = 0f,
            Direction = Vector3.UnitY,
            SpreadAngle = 360f,
            SizeOverLifetime = _shrink,
            ColorOverLifetime = _fade,
            StartLifetime = MinMaxFloat.Between(_lifetimeMin, _lifetimeMax),

            // Lit and shaded fragments of the one colour, so a burst reads as pieces rather than a flat spray.
            StartColor = MinMaxGradient.Between(Vector4.One, new Vector4(0.72f, 0.72f, 0.72f, 1f)),
        };
        var renderer = item.AddComponent(new ParticleRenderer { Emitter = emitter });
        var burst = item.AddComponent(new FragmentBurst { _pool = pool, _renderer = renderer });
        emitter.Stopped += burst.ReturnToPool;
        return burst;
    }

    /// <summary>Throws the look's fragments from a point of the pool's parent.</summary>
    public void Fire(Vector2 worldPosition, in FragmentBurstLook look)
    {
        Transform.Position = worldPosition;
        Transform.LocalScale = Vector2.One;
        float cell = look.CellSize > 0f ? look.CellSize : 1f;
        float spread = look.Spread > 0f ? look.Spread : 1f;
        var emitter = _renderer.Emitter;
        _renderer.Sprite = look.Fragment;
        _renderer.Color = look.Color;
        _renderer.SortingOrder = look.SortingOrder;
        emitter.ShapeRadius = 0.22f * cell;
        emitter.StartSpeed = MinMaxFloat.Between(_speedMinCells * cell * spread, _speedMaxCells * cell * spread);
        emitter.StartSize = MinMaxFloat.Between(_sizeMinCells * cell, _sizeMaxCells * cell);
        emitter.Gravity = new Vector3(0f, -_gravityCells * cell, 0f);
        emitter.Clear();
        emitter.Emit(Math.Clamp(look.Count, 1, MostFragments));

        // A one-shot: no emission over time, so the stop only waits for the fragments to die.
        emitter.Stop();
    }

    private void ReturnToPool(ParticleEmitter emitter) => _pool?.Push(this);
}
