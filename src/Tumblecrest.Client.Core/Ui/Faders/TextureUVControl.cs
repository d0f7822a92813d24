/*
 * Each late update, while active, copies one transform's scale and position to the main texture
 * and another's position to the mask.
 */
using System.Numerics;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Faders;

/// <summary>Moves and scales a material's texture and its mask by two transforms, as if they were the texture.</summary>
public sealed class TextureUVControl : Behaviour
{
    public Transform? mainTexTransform;
    public Transform? alphaTexTransform;
    public string mainTextureName = "_MainTex";
    public string alphaTextureName = "_Mask";
    public bool active;
    public Material? mat;

    protected override void LateUpdate()
    {
        if (!active || mat is null)
            return;
        if (mainTexTransform is not null && mainTexTransform.LocalScale is { X: not 0f, Y: not 0f } scale)
        {
            Vector2 inverse = new(1f / scale.X, 1f / scale.Y);
            var position = mainTexTransform.LocalPosition;
            mat.SetTextureScale(mainTextureName, inverse);
            // Scale 2 at position (0.1, 0.1) gives tiling 0.5 and offset (0.35, 0.15): 0.25
            // recentres the texture, then x is added and y subtracted.
            mat.SetTextureOffset(mainTextureName,
                new Vector2(position.X + (inverse.X - 1f) * -0.5f, (inverse.Y - 1f) * -0.5f - position.Y));
        }
        // Runs even when a zero scale skipped the main texture; the mask's own tiling is left
        // alone.
        if (alphaTexTransform is not null)
            mat.SetTextureOffset(alphaTextureName, alphaTexTransform.LocalPosition);
    }
}
