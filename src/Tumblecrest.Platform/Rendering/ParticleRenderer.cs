/*
 * Turns the live particles of an emitter into quads, four vertices each, and steps that emitter
 * once per update. Update moves the simulation on, while LocalBounds and Draw only read the
 * emitter's current particles, so neither keeps a copy that could go stale. Draw adds the trails
 * first and the particle squares after them, both through the local-to-screen transform. Only the
 * X and Y of positions and velocities are used.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Platform.Rendering;

/// <summary>
/// Draws a <see cref="ParticleEmitter"/>'s particles in world space (squares of their size in world units, centred
/// on their position in this object's space, in their colour), sorted and masked like any renderer, and advances the
/// emitter in the frame's updates. When the emitter draws trails, each moving particle gets a streak behind it, drawn
/// under the particles in the trail colour.
/// </summary>
public sealed class ParticleRenderer : Renderer
{
    public ParticleEmitter Emitter { get; set; } = new();

    /// <summary>The picture of one particle; without one, particles are plain squares.</summary>
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool UnscaledTime { get; set; }

    /// <summary>
    /// Encloses the squares only; the trails behind them are not counted.
    /// </summary>
    public override RectF LocalBounds
    {
        get
        {
            var particles = Emitter.Particles;
            if (particles.IsEmpty)
                return default;
            // Starts inside out, so the first particle sets both corners; the early return keeps
            // these extremes from coming out as a box when there are no particles.
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (ref readonly var particle in particles)
            {
                var half = new Vector2(particle.Size * 0.5f);
                var centre = new Vector2(particle.Position.X, particle.Position.Y);
                min = Vector2.Min(min, centre - half);
                max = Vector2.Max(max, centre + half);
            }
            return RectF.FromEdges(min.X, min.Y, max.X, max.Y);
        }
    }

    public override void Draw(DrawList list, in WorldDrawContext context)
    {
        var particles = Emitter.Particles;
        if (particles.IsEmpty)
            return;
        var toScreen = context.LocalToScreen;
        if (Emitter.TrailsEnabled)
            DrawTrails(list, particles, toScreen);
        var uv = Sprite?.Uv ?? new RectF(0f, 0f, 1f, 1f);
        // One call takes room for all the squares, so particle i owns vertices i * 4 to i * 4 + 3;
        // particle 2 fills 8 to 11.
        var quads = list.AddQuads(Sprite?.Texture.Handle ?? TextureHandle.None, particles.Length);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var particle = ref particles[i];
            var color = Color * new Color(particle.Color.X, particle.Color.Y, particle.Color.Z, particle.Color.W);
            var centre = new Vector2(particle.Position.X, particle.Position.Y);
            float half = particle.Size * 0.5f;
            // The corners go round from lower left through upper left and upper right to lower
            // right. Local Y points up, so the negative half takes the bottom edge of the picture.
            quads[i * 4] = new QuadVertex(Vector2.Transform(centre + new Vector2(-half, -half), toScreen), new Vector2(uv.Left, uv.Bottom), color);
            quads[i * 4 + 1] = new QuadVertex(Vector2.Transform(centre + new Vector2(-half, half), toScreen), new Vector2(uv.Left, uv.Top), color);
            quads[i * 4 + 2] = new QuadVertex(Vector2.Transform(centre + new Vector2(half, half), toScreen), new Vector2(uv.Right, uv.Top), color);
            quads[i * 4 + 3] = new QuadVertex(Vector2.Transform(centre + new Vector2(half, -half), toScreen), new Vector2(uv.Right, uv.Bottom), color);
        }
    }

    private void DrawTrails(DrawList list, ReadOnlySpan<Particle> particles, in Matrix3x2 toScreen)
    {
        // A negative lifetime counts as zero, which leaves no particle with a streak.
        float lifetime = MathF.Max(0f, Emitter.TrailLifetime);
        // AddQuads needs the number beforehand, so the particles are counted in one pass and
        // written in a second. Both passes must use the same test with the same lifetime, or the
        // vertices written would not match the room taken.
        int moving = 0;
        foreach (ref readonly var particle in particles)
        {
            if (IsStreaked(particle, lifetime))
                moving++;
        }
        if (moving == 0)
            return;

        var quads = list.AddQuads(TextureHandle.None, moving);
        int quad = 0;
        foreach (ref readonly var particle in particles)
        {
            if (!IsStreaked(particle, lifetime))
                continue;
            var head = new Vector2(particle.Position.X, particle.Position.Y);
            var velocity = new Vector2(particle.Velocity.X, particle.Velocity.Y);
            // A straight streak from the present velocity, not the path really travelled: at
            // velocity (3, 0) and lifetime 0.5 the tail lies 1.5 units behind the head.
            var tail = head - velocity * lifetime;
            // Half the streak's width, at right angles to the motion: size 0.2 and trail width 0.5
            // give an offset of 0.05 to either side. Normalizing a zero velocity would give NaN,
            // which IsStreaked rules out.
            var side = Vector2.Normalize(new Vector2(-velocity.Y, velocity.X)) * (particle.Size * Emitter.TrailWidth * 0.5f);
            var color = Color * new Color(particle.TrailColor.X, particle.TrailColor.Y, particle.TrailColor.Z, particle.TrailColor.W);
            quads[quad * 4] = new QuadVertex(Vector2.Transform(tail - side, toScreen), Vector2.Zero, color);
            quads[quad * 4 + 1] = new QuadVertex(Vector2.Transform(tail + side, toScreen), new Vector2(0f, 1f), color);
            quads[quad * 4 + 2] = new QuadVertex(Vector2.Transform(head + side, toScreen), Vector2.One, color);
            quads[quad * 4 + 3] = new QuadVertex(Vector2.Transform(head - side, toScreen), new Vector2(1f, 0f), color);
            // Counts streaks, not particles, so skipped particles leave no gaps among the quads.
            quad++;
        }
    }

    /// <summary>
    /// Motion along Z alone gives no streak, since it has no direction in the drawn plane.
    /// </summary>
    private static bool IsStreaked(in Particle particle, float lifetime) =>
        lifetime > 0f && particle.Size > 0f && (particle.Velocity.X != 0f || particle.Velocity.Y != 0f);

    protected override void Update()
    {
        // Without a runtime there is no clock to read, and the particles stand still.
        if (Runtime is { } runtime)
            Emitter.Update(UnscaledTime ? runtime.Time.UnscaledDeltaTime : runtime.Time.DeltaTime);
    }
}
