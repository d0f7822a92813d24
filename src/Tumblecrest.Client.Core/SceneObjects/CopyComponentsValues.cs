using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.SceneObjects;

public static class CopyComponentsValues
{
    /// <summary>Gives <paramref name="target"/> the layout of <paramref name="source"/>; either missing or destroyed, nothing happens.</summary>
    public static void CopyRectTransform(RectTransform? target, RectTransform? source)
    {
        if (!IsLive(target) || !IsLive(source))
        {
            return;
        }

        // Offsets are written after the anchors they are measured from, and before the pivot and size they move.
        target!.AnchoredPosition = source!.AnchoredPosition;
        target.AnchorMax = source.AnchorMax;
        target.AnchorMin = source.AnchorMin;
        target.OffsetMax = source.OffsetMax;
        target.OffsetMin = source.OffsetMin;
        target.Pivot = source.Pivot;
        target.SizeDelta = source.SizeDelta;
    }

    private static bool IsLive(RectTransform? rect)
    {
        if (rect is null)
        {
            return false;
        }

        try
        {
            return rect.SceneObject;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
