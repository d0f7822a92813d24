/*
 * Pushes its setups' values onto a single renderer at every play, through the same routine as
 * MaterialPropertyBlockRootEffect.
 */
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>Writes its setups' shader properties into one renderer's property block.</summary>
public sealed class ShaderPropertyEffect : InstantEffect
{
    /// <summary>
    /// Created by the first play and reused; each play reloads it from the renderer before the
    /// setups write.
    /// </summary>
    private MaterialPropertyBlock? _materialPropertyBlock;

    public List<IMaterialPropertyBlockOptionSetup> MaterialPropertyBlockSetups { get; } = [];

    public Renderer? Renderer { get; set; }

    public override void Play()
    {
        // A missing renderer throws here, before any setup runs.
        var renderer = Renderer ?? throw new InvalidOperationException("[ShaderPropertyEffect] needs its renderer");
        MaterialPropertyBlockRootEffect.Apply(renderer, MaterialPropertyBlockSetups, ref _materialPropertyBlock);
    }

    /// <summary>
    /// Completion leaves the written properties on the renderer.
    /// </summary>
    public override void Complete()
    {
    }
}
