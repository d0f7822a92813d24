/*
 * Maps a reward type to caption words and drives the caption's animator with two triggers, one to
 * show it and one to reset it. Text and animator are each optional, so either works without the
 * other.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>The short caption over the board that names a revealed reward.</summary>
public sealed class BoardRewardTextView : Behaviour
{
    public const string ShowTrigger = "show";
    public const string InitTrigger = "init";

    public AnimatorComponent? Animator { get; set; }

    public TextCollection? Text { get; set; }

    public static string CaptionOf(BoardRewardType type) => type switch
    {
        BoardRewardType.Jackpot => "Jack Pot",
        BoardRewardType.CardsChest => "Card Chest",
        _ => "Reward!",
    };

    public void ShowRewardText(BoardRewardType type)
    {
        if (Text is not null)
        {
            Text.Text = CaptionOf(type);
        }

        // Fired after the words are set, so the animation does not start over the previous
        // caption.
        Animator?.Animator.SetTrigger(ShowTrigger);
    }

    public void HideRewardText() => Animator?.Animator.SetTrigger(InitTrigger);
}
