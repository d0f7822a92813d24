using Tumblecrest.Client.Core.Localization;

namespace Tumblecrest.Client.Core.Visuals.Texts;

public static class TextCollectionAlpha
{
    /// <summary>Sets the opacity of every label of the collection.</summary>
    public static void SetAlpha(this TextCollection collection, float alpha)
    {
        foreach (var label in collection.Texts)
        {
            if (label)
            {
                label.Alpha = alpha;
            }
        }
    }
}
