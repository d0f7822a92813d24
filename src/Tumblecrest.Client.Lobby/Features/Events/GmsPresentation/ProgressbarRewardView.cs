using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;

/// <summary>
/// The right end of a mission bar: the reward of the mission's last milestone with its amount and, for a booster
/// that multiplies items, its multiplier; it plays the sounds of a reward claimed, replaced and hit among several.
/// </summary>
public sealed class ProgressbarRewardView : Behaviour
{
    public Image? Icon { get; set; }

    public Label? Amount { get; set; }

    public SceneObject? Multiplier { get; set; }

    public Label? MultiplierLabel { get; set; }

    /// <summary>Plays the reward's sounds; none leaves it silent.</summary>
    public IAudioManager? Audio { get; set; }

    public void SetReward(Sprite? icon, string amount, int multiplier)
    {
        if (Icon is { } image)
        {
            image.Sprite = icon;
            image.Color = icon is null ? new Platform.Backend.Color(0.9f, 0.6f, 0.2f, 1f) : Platform.Backend.Color.White;
        }

        if (Amount is { } label)
        {
            label.Text = amount;
        }

        GmsArt.ShowMultiplierBadge(Multiplier, MultiplierLabel, multiplier);
    }

    /// <summary>Every mission is done: no reward is left to show.</summary>
    public void HideRewardView() => SceneObject.SetActive(false);

    /// <summary>A milestone's reward leaves the bar for its claim.</summary>
    public void PlayClaimRewardEffect() => Audio?.Play(SFXKind.GMS_3_Reward_Flies_To_Middle_Of_Screen);

    /// <summary>The next mission's reward takes the reached one's place.</summary>
    public void PlayNewReward() => Audio?.Play(SFXKind.GMS_5_New_Reward);

    /// <summary>One of several missions a level completed has filled.</summary>
    public void PlayHitMultipleReward() => Audio?.Play(SFXKind.GMS_6_Several_ProgressBars_Completed);
}
