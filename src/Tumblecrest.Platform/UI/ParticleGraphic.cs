using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// Draws a <see cref="ParticleEmitter"/>'s particles as sprites (squares of their size, centred on their position in
/// this object's local space, in their colour) and advances the emitter in the frame's updates. Particles do not
/// catch the pointer.
/// </summary>
public sealed class ParticleGraphic : Graphic
{
    public ParticleGraphic() => RaycastTarget = false;

    public ParticleEmitter Emitter { get; set; } = new();

    /// <summary>The picture of one particle; without one, particles are plain squares.</summary>
    public Sprite? Sprite { get; set; }

    public bool UnscaledTime { get; set; }

    public override bool HitTest(Vector2 localPoint) => false;

    public override void Draw(DrawList list, in GraphicDrawContext context)
    {
        var particles = Emitter.Particles;
        if (particles.IsEmpty)
            return;
        var tint = DrawColor(in context);
        var uv = Sprite?.Uv ?? new RectF(0f, 0f, 1f, 1f);
        var quads = list.AddQuads(Sprite?.Texture.Handle ?? TextureHandle.None, particles.Length);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var particle = ref particles[i];
            var color = tint * new Color(particle.Color.X, particle.Color.Y, particle.Color.Z, particle.Color.W);
            var center = new Vector2(particle.Position.X, particle.Position.Y);
            float half = particle.Size * 0.5f;
            quads[i * 4] = new QuadVertex(context.ToScreen(center + new Vector2(-half, -half)), new Vector2(uv.Left, uv.Bottom), color);
            quads[i * 4 + 1] = new QuadVertex(context.ToScreen(center + new Vector2(-half, half)), new Vector2(uv.Left, uv.Top), color);
            quads[i * 4 + 2] = new QuadVertex(context.ToScreen(center + new Vector2(half, half)), new Vector2(uv.Right, uv.Top), color);
            quads[i * 4 + 3] = new QuadVertex(context.ToScreen(center + new Vector2(half, -half)), new Vector2(uv.Right, uv.Bottom), color);
        }
    }

    protected override void Update()
    {
        if (Runtime is { } runtime)
            Emitter.Update(UnscaledTime ? runtime.Time.UnscaledDeltaTime : runtime.Time.DeltaTime);
    }
}
