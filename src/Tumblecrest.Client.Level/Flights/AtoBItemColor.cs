using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>A flight item that flies like any other and shades its sprites from one colour to another on the way.</summary>
public class AtoBItemColor : AtoBItem
{
    public SpriteRenderer?[] SpriteRenderers { get; set; } = [];

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public override void SetRemapedProgress(float progress)
    {
        base.SetRemapedProgress(progress);
        if (SpriteRenderers.Length == 0)
        {
            return;
        }

        var color = Color.Lerp(StartColor, EndColor, Math.Clamp(progress, 0f, 1f));
        foreach (var renderer in SpriteRenderers)
        {
            if (renderer is not null)
            {
                renderer.Color = color;
            }
        }
    }
}
