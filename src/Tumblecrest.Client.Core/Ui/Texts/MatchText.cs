using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Texts;

/// <summary>Writes one text to a main label and to every duplicate.</summary>
public sealed class MatchText : Behaviour
{
    public Label? MainText { get; set; }

    public List<Label> DuplicateTextList { get; } = [];

    public void SetText(string text)
    {
        if (MainText is { } main)
        {
            main.Text = text;
        }

        foreach (var duplicate in DuplicateTextList)
        {
            duplicate.Text = text;
        }
    }
}
