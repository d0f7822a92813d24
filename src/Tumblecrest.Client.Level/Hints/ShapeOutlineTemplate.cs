using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hints;

/// <summary>
/// The outline view the shell's board draws: sparkles that drift off the outline's sides and fade, drawn above the
/// tiles. The view places every particle itself, so the emitter only holds them and emits nothing on its own.
/// </summary>
public sealed class ShapeOutlineTemplate : Template<ShapeOutlineView>
{
    public const int SortingOrder = 30000;

    private readonly Sprite? _sparkle;

    public ShapeOutlineTemplate(Sprite? sparkle)
        : base("Shape outline")
    {
        _sparkle = sparkle;
    }

    protected override void Build(SceneObject root)
    {
        var particles = root.AddComponent<ParticleRenderer>();
        particles.Sprite = _sparkle;
        particles.SortingOrder = SortingOrder;
        particles.Emitter = new ParticleEmitter(maxParticles: 160, seed: 7)
        {
            RateOverTime = 0f,
            Looping = true,
            StartLifetime = MinMaxFloat.Between(0.5f, 0.9f),
            StartSpeed = MinMaxFloat.Between(0.05f, 0.25f),
            StartSize = MinMaxFloat.Between(0.18f, 0.32f),
            ColorOverLifetime = Gradient.Between(new Vector4(1f, 0.97f, 0.7f, 1f), new Vector4(1f, 0.9f, 0.4f, 0f)),
        };
        root.AddComponent<ShapeOutlineView>().Particles = particles;
    }
}
