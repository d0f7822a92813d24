using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>
/// Writes its setups' shader properties into each renderer handed to it, per renderer, so shared materials stay
/// untouched; properties a renderer carried before are kept. One block serves every renderer.
/// </summary>
public sealed class MaterialPropertyBlockRootEffect : Behaviour, IRenderersParametric
{
    private MaterialPropertyBlock? _materialPropertyBlock;

    public List<IMaterialPropertyBlockOptionSetup> MaterialPropertyBlockSetups { get; } = [];

    public void SetParameter(IEnumerable<Renderer> parameter, bool autoApply)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        foreach (var renderer in parameter)
        {
            if (renderer)
            {
                Apply(renderer, MaterialPropertyBlockSetups, ref _materialPropertyBlock);
            }
        }
    }

    internal static void Apply(Renderer renderer, List<IMaterialPropertyBlockOptionSetup> setups, ref MaterialPropertyBlock? block)
    {
        block ??= new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        foreach (var setup in setups)
        {
            setup.SetParameter(block, false);
        }

        renderer.SetPropertyBlock(block);
    }
}
