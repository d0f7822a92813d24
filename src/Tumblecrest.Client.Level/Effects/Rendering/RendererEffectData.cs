using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>One entry of a renderer swap: a sprite renderer and an image, either or both, and what is put in.</summary>
public class RendererEffectData<T>
{
    public SpriteRenderer? TargetRenderer { get; set; }

    public Image? TargetImage { get; set; }

    public T? Replacer { get; set; }
}
