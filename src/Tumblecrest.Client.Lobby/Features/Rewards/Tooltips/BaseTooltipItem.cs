/*
 * Fills one pooled tooltip entry with its sprite, text and reward type, and hides the plus sign on
 * the entry that ends a row.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

/// <summary>An icon and its amount in a tooltip row, with the plus sign that joins it to the next.</summary>
public class BaseTooltipItem : Behaviour
{
    public Label? LabelText { get; set; }

    public Image? Picture { get; set; }

    public SceneObject? PlusSign { get; set; }

    public RewardType RewardType { get; private set; }

    public bool IsLast { get; private set; }

    public void SetData(Sprite? sprite, string text, RewardType rewardType, bool last)
    {
        IsLast = last;
        // Pooled items can sit at any child index, and BaseTooltipView places a row in child
        // order, so the closing item is moved to the end to land rightmost.
        if (last && SceneObject.Parent is { } row)
        {
            SceneObject.SetSiblingIndex(row.ChildCount - 1);
        }

        if (Picture is not null)
        {
            Picture.Sprite = sprite;
            Picture.Color = Tumblecrest.Platform.Backend.Color.White;
        }

        PlusSign?.SetActive(!last);
        if (LabelText is not null)
        {
            LabelText.Text = text;
        }

        RewardType = rewardType;
    }
}
