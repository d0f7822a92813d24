/*
 * Rewrites the tiling and offset of a material's main texture and mask after each frame's updates,
 * while active.
 */
using System.Numerics;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Faders;

/// <summary>Zooms a material's texture about its centre and grows its mask with a transform.</summary>
public sealed class TextureAlphaControl : Behaviour
{
    public Transform? alphaTransform;
    public float UVscale = 1f;
    public bool active;
    public Material? mat;

    protected override void LateUpdate()
    {
        if (!active || mat is null)
            return;
        mat.SetTextureScale("_MainTex", new Vector2(UVscale, UVscale));
        // This offset keeps the centre fixed: at UVscale 2 it is -0.5, and 0.5 * 2 - 0.5 is again
        // 0.5.
        mat.SetTextureOffset("_MainTex", new Vector2((UVscale - 1f) * -0.5f, (UVscale - 1f) * -0.5f));
        if (alphaTransform is null)
            return;
        var scale = alphaTransform.LocalScale;
        if (scale.X == 0f || scale.Y == 0f)
            return;
        // A larger transform needs smaller tiling: scale 2 gives 0.5. A zero scale was turned away
        // above, as it has no inverse.
        Vector2 inverse = new(1f / scale.X, 1f / scale.Y);
        mat.SetTextureScale("_AlphaTex", inverse);
        mat.SetTextureOffset("_AlphaTex", (inverse - Vector2.One) * -0.5f);
    }
}
