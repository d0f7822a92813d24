/*
 * Passes text and font size on to one optional label; both setters test the label first and do
 * nothing when the test fails.
 */
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.Widgets;

/// <summary>Holds the label of a next reward.</summary>
public sealed class NextRewardItem : Behaviour
{
    public Label? RewardText { get; set; }

    public void SetRewardText(string text)
    {
        if (RewardText)
        {
            RewardText!.Text = text;
        }
    }

    public void SetFontSize(float size)
    {
        if (RewardText)
        {
            RewardText!.FontSize = size;
        }
    }
}
