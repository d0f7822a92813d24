using Tumblecrest.Client.Level.Effects.Animators;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>
/// Shows how full a charge blocker is: a glow behind its picture grows brighter and wider with the charge the
/// blocker last reported. Completion puts the glow out, so a pooled view starts empty.
/// </summary>
public sealed class ChargeGlowEffect : InstantEffect
{
    /// <summary>Where the blocker's charge, from 0 to 1, is written before the effect plays.</summary>
    public AnimationSetFloatEffect? Charge { get; set; }

    public SpriteRenderer? Glow { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The glow's scale when empty and when full.</summary>
    public float EmptyScale { get; set; } = 0.7f;

    public float FullScale { get; set; } = 1.25f;

    public float Charged => Charge is { } charge && charge ? Math.Clamp(charge.FloatValue, 0f, 1f) : 0f;

    public override void Play() => Show(Charged);

    public override void Complete() => Show(0f);

    private void Show(float charged)
    {
        if (Glow is not { } glow || !glow)
        {
            return;
        }

        glow.Enabled = charged > 0f;
        glow.Color = Color with { A = Color.A * (0.35f + (0.6f * charged)) };
        float scale = EmptyScale + ((FullScale - EmptyScale) * charged);
        glow.Transform.LocalScale = new System.Numerics.Vector2(scale, scale);
    }
}
