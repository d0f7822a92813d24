/*
 * Keeps a fixed set of particles circulating along an outline's edges. Show stores the outline and
 * grid and has PrepareBuffer fill the emitter; LateUpdate then copies the particles out, gives the
 * edges equal runs of them, places the nearly expired ones anew and writes them back. Hide ends
 * only that renewal, while Kill empties the emitter. The outline is read live, so edges changed in
 * its list after Show steer the next renewals.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hints;

/// <summary>
/// Runs particles along the sides of an outline, drifting outwards. Particles are placed anew in place as they run
/// out, from one buffer made ahead or when the view first shows, so an outline costs no allocation while it plays.
/// </summary>
public sealed class ShapeOutlineView : Behaviour
{
    /// <summary>
    /// Renewal comes while a little lifetime is left, because a particle that ran out would drop
    /// from the emitter and lower the count shared among the edges.
    /// </summary>
    private const float RenewBelowLifetime = 0.1f;
    private readonly Random _random = new(17);
    private Particle[] _buffer = [];
    private ITileGrid? _grid;

    public ParticleRenderer? Particles { get; set; }

    public ShapeOutline? Outline { get; private set; }

    public bool IsPlaying { get; private set; }

    public void Show(ShapeOutline outline, ITileGrid grid)
    {
        Outline = outline ?? throw new ArgumentNullException(nameof(outline));
        _grid = grid ?? throw new ArgumentNullException(nameof(grid));
        PrepareBuffer();
        IsPlaying = true;
    }

    public void Hide() => IsPlaying = false;

    /// <summary>Makes the buffer the first showing fills, ahead of it.</summary>
    public void Reserve()
    {
        if (Particles?.Emitter is { } emitter && _buffer.Length < emitter.MaxParticles)
        {
            _buffer = new Particle[emitter.MaxParticles];
        }
    }

    public void Kill()
    {
        if (Particles?.Emitter is { } emitter)
        {
            emitter.Clear();
            emitter.Stop();
        }
    }

    protected override void LateUpdate()
    {
        if (!IsPlaying || Outline is not { } outline || _grid is not { } grid || Particles?.Emitter is not { } emitter)
        {
            return;
        }

        int count = emitter.GetParticles(_buffer);
        int edges = outline.Edges.Count;
        if (edges == 0)
        {
            return;
        }

        // Integer division: 160 particles on 6 edges give 26 each, and the last 4 are not renewed.
        // With more edges than particles the share is 0 and nothing is placed.
        int perEdge = count / edges;
        for (int e = 0; e < edges && perEdge > 0; e++)
        {
            var edge = outline.Edges[e];
            var direction = EdgeSideHelper.GetDirection(edge.Side);
            for (int i = e * perEdge; i < (e + 1) * perEdge; i++)
            {
                ref var particle = ref _buffer[i];
                // Particles with more life left keep their course, even those started on a
                // previous outline, so a new outline takes over gradually.
                if (particle.RemainingLifetime > RenewBelowLifetime)
                {
                    continue;
                }

                float lifetime = emitter.StartLifetime.Evaluate(_random.NextSingle());
                particle.RemainingLifetime = lifetime;
                particle.StartLifetime = lifetime;
                particle.Size = particle.StartSize = emitter.StartSize.Evaluate(_random.NextSingle());
                particle.Position = Place(edge, grid);
                particle.Velocity = direction * emitter.StartSpeed.Evaluate(_random.NextSingle());
            }
        }

        emitter.SetParticles(_buffer.AsSpan(0, count));
    }

    private Vector3 Place(SlotEdge edge, ITileGrid grid)
    {
        // NextSingle lies in [0, 1), so the offset reaches at most half of Size either way from
        // the side's midpoint.
        float along = (_random.NextSingle() - 0.5f) * edge.Size;
        var world = GridUtils.EnginePosToWorldPos(grid.GridData.Tilemap, edge.WorldPosition, 1, 1) + (edge.IsVertical ? new Vector2(0f, along) : new Vector2(along, 0f));
        var local = Transform.InverseTransformPoint(world);
        return new Vector3(local, 0f);
    }

    // Every particle the system can hold is emitted once, invisibly small, and placed on an edge as it runs out.
    private void PrepareBuffer()
    {
        if (Particles?.Emitter is not { } emitter)
        {
            return;
        }

        int max = emitter.MaxParticles;
        // A large enough buffer does not prove the emitter is full: Reserve makes one without
        // emitting, and Kill clears the particles but keeps the buffer.
        if (_buffer.Length >= max && emitter.ParticleCount >= max)
        {
            return;
        }

        if (_buffer.Length < max)
        {
            _buffer = new Particle[max];
        }

        var size = emitter.StartSize;
        emitter.StartSize = 0f;
        emitter.Play();
        emitter.Emit(max - emitter.ParticleCount);
        // The size goes back after the emit, since LateUpdate draws each renewed particle's size
        // from StartSize.
        emitter.StartSize = size;
    }
}
