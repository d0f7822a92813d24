namespace Tumblecrest.Platform.Rendering;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size (its pixels over the pixels per unit).</summary>
    Simple,
    /// <summary>Nine slices stretched to <see cref="SpriteRenderer.Size"/>, the corners at their own size.</summary>
    Sliced,
}
