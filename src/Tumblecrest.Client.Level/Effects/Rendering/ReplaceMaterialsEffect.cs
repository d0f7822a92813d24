using Tumblecrest.Platform.Materials;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>Gives each renderer a material of its own, in place of the shared one.</summary>
public sealed class ReplaceMaterialsEffect : RendererEffect<ReplaceMaterialsEffect.MaterialReplacementData, Material>
{
    public override void ApplyEffect(MaterialReplacementData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.TargetRenderer is { } renderer && renderer)
        {
            renderer.Material = data.Replacer;
        }

        if (data.TargetImage is { } image && image)
        {
            image.Material = data.Replacer;
        }
    }

    public sealed class MaterialReplacementData : RendererEffectData<Material>;
}
