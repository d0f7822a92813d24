/*
 * Writes gradient-mixed colours into the label's working colour buffer, four vertices a character.
 * The base class calls UpdateProgressInternal for each label; it works out the character's
 * progress and passes it to ApplyGradient. Nothing shows until the owner uploads the mesh.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>
/// Colours each character from a gradient over its own progress, always from the captured initial colours, so a
/// gradient whose alpha runs from 0 to 1 fades every character in over its window.
/// </summary>
public sealed class TextRevealColor : TextRevealComponentProgress
{
    public Gradient Gradient { get; set; } = new();

    public GradientMixMode GradientMode { get; set; } = GradientMixMode.Multiply;

    public override void UpdateProgressInternal(TextData textData, float progress, float startOffset)
    {
        if (_textData is null || textData.MeshColors32 is not { } initialColors)
        {
            return;
        }

        int count = textData.CharacterCount;
        float baseDuration = GetCharacterBaseDuration(count, startOffset);
        float total = GetTotalProgress(baseDuration);
        for (int i = 0; i < count; i++)
        {
            ref readonly var character = ref textData.CharData[i];
            if (!character.IsVisible)
            {
                continue;
            }

            // Clamped because the raw value is below 0 before the character's window opens and can
            // pass 1 after it. With 5 characters, both offsets 0 and progress 0.5, character 2
            // gets (0.5 - 0.4) / 0.2 = 0.5.
            float t = Math.Clamp(GetCharProgress(i, count, progress, startOffset, baseDuration, total), 0f, 1f);
            ApplyGradient(character.Vertices![0], textData.Colors32, initialColors, t);
        }
    }

    public void ApplyGradient(int id, Color32[] colors, Color32[] initialColors, float t)
    {
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(initialColors);
        var g = Gradient.Evaluate(t);
        for (int k = 0; k < 4; k++)
        {
            var c = initialColors[id + k].ToVector4();
            Vector4 mixed;
            switch (GradientMode)
            {
                case GradientMixMode.Add:
                    // Alpha is scaled by the gradient's own alpha, so a gradient alpha of 0 still
                    // hides the character; 0.5 over an initial 1 gives 0.5 * 1.5 = 0.75.
                    mixed = new Vector4(g.X + c.X, g.Y + c.Y, g.Z + c.Z, g.W * (g.W + c.W));
                    break;
                case GradientMixMode.Multiply:
                    mixed = g * c;
                    break;
                default:
                    return;
            }

            colors[id + k] = Color32.From(mixed);
        }
    }
}
