/*
 * Shows one goal's progress through an icon, a count text, marks and two effects. Init comes
 * first: it takes the audio manager, prepares the effects and ends in UpdateGoal. PreviousCount
 * and Completed remember what was last reported, so UpdateGoal and CompleteGoal can tell a change
 * from a repeat. Parts that are not set are skipped.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>One goal counter: the goal's icon and remaining count, a checkmark once the goal is done.</summary>
public sealed class GoalItemView : Behaviour
{
    private IAudioManager? _audioManager;

    public Image? Icon { get; set; }

    public Image? Checkmark { get; set; }

    public Image? FailedMark { get; set; }

    public TextCollection? CountText { get; set; }

    public EffectBehaviourBase? UpdateEffect { get; set; }

    public EffectBehaviourBase? CompleteEffect { get; set; }

    public int PreviousCount { get; private set; }

    public bool Completed { get; private set; }

    public void Init(Sprite? sprite, int count, bool complete, BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        _audioManager = blockInitContext.AudioManager;
        UpdateEffect?.Init(blockInitContext);
        CompleteEffect?.Init(blockInitContext);
        SetSprite(sprite);
        UpdateGoal(count, complete);
    }

    public void SetSprite(Sprite? sprite)
    {
        if (Icon)
        {
            Icon!.Sprite = sprite;
        }
    }

    /// <summary>
    /// Compares the new values with the remembered ones and stores them only at the end. Going from
    /// 12 to 11 plays the update effect and writes "11"; becoming complete plays the completion
    /// effect instead and clears the text.
    /// </summary>
    public void UpdateGoal(int count, bool complete)
    {
        if (Checkmark)
        {
            // The checkmark's own active flag tells whether the goal was already ticked, so it
            // must be read before SetActive changes it; otherwise the sound would not play.
            if (complete && !Checkmark!.SceneObject.ActiveSelf)
            {
                _audioManager?.Play(SFXKind.BlastUI_UI_Goal_collected_checkmarks, AudioGroup.Sfx);
            }

            Checkmark!.SceneObject.SetActive(complete);
            Checkmark.Enabled = complete;
        }

        if (complete && !Completed)
        {
            UpdateEffect?.Complete();
            CompleteEffect?.Play();
            SetCountText(string.Empty);
        }
        else
        {
            if (count != PreviousCount && UpdateEffect)
            {
                UpdateEffect!.Complete();
                UpdateEffect.Play();
            }

            SetCountText(complete ? string.Empty : count.ToString(CultureInfo.InvariantCulture));
        }

        PreviousCount = count;
        Completed = complete;
    }

    /// <summary>Marks the goal done (or not) without a new count, for an update that arrived after a newer one.</summary>
    public void CompleteGoal(bool complete)
    {
        if (complete)
        {
            SetCountText(string.Empty);
            // Once Completed is set, a later UpdateGoal that is also complete takes its other
            // branch, so the completion effect is not played a second time.
            if (!Completed)
            {
                UpdateEffect?.Complete();
                CompleteEffect?.Play();
            }
        }
        else
        {
            // This method leaves PreviousCount untouched, so the text goes back to the last count
            // UpdateGoal received.
            SetCountText(PreviousCount.ToString(CultureInfo.InvariantCulture));
        }

        Completed = complete;
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void DestroyView() => SceneObject.Destroy();

    public void MarkFailed()
    {
        if (FailedMark)
        {
            FailedMark!.Enabled = true;
        }

        SetCountText(string.Empty);
    }

    public void SetVisible(bool isVisible)
    {
        // Only the alpha changes. The objects stay active, so the count and the marks go on being
        // updated while unseen.
        float alpha = isVisible ? 1f : 0f;
        SetAlpha(Icon, alpha);
        SetAlpha(FailedMark, alpha);
        SetAlpha(Checkmark, alpha);
        if (CountText)
        {
            foreach (var label in CountText!.Texts)
            {
                SetAlpha(label, alpha);
            }
        }
    }

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic)
        {
            graphic!.Color = graphic.Color.WithAlpha(alpha);
        }
    }

    private void SetCountText(string text)
    {
        if (CountText)
        {
            CountText!.Text = text;
        }
    }
}
