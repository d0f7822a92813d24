using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Widgets.Templates;

/// <summary>
/// Keeps a tooltip's bubble inside the widget while its arrow stays over the button it points at: a tooltip
/// placed over an outer button would otherwise hang off the popup's edge.
/// </summary>
public sealed class TooltipBubbleClamp : Behaviour
{
    public RectTransform? Bubble { get; set; }

    /// <summary>Half the width of the area the bubble must stay in, centred on the tooltip's parent.</summary>
    public float HalfWidth { get; set; }

    protected override void LateUpdate()
    {
        if (Bubble is null)
        {
            return;
        }

        float x = Transform.LocalPosition.X;
        float half = Bubble.SizeDelta.X * 0.5f;
        float shift = 0f;
        if (x + half > HalfWidth)
        {
            shift = HalfWidth - (x + half);
        }
        else if (x - half < -HalfWidth)
        {
            shift = -HalfWidth - (x - half);
        }

        if (Bubble.AnchoredPosition.X != shift)
        {
            Bubble.AnchoredPosition = new Vector2(shift, Bubble.AnchoredPosition.Y);
        }
    }
}
