/*
 * Colours TargetText from the list, by a given index or by CurrentIndex, which has no effect until
 * SetColorByCurrentIndex is called.
 */
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Texts;

/// <summary>Gives a label one of a list of colours.</summary>
public sealed class TextColorSetter : Behaviour
{
    public Label? TargetText { get; set; }

    public List<Color> Colors { get; } = [];

    public int CurrentIndex { get; set; }

    public int ColorsCount => Colors.Count;

    public void SetColor(int index)
    {
        if (TargetText is not null)
        {
            // The index must be from 0 to ColorsCount - 1, otherwise the list throws.
            TargetText.Color = Colors[index];
        }
    }

    public void SetColorByCurrentIndex() => SetColor(CurrentIndex);
}
