/*
 * Plays one reward label and tells its owner when the label is finished. The public play methods
 * turn an amount or a duration into text and pass it to Play, which fills in the label, restarts
 * the animation and starts a timer routine. When the timer ends, Completed hands the label back,
 * so its owner can hide it and play it again later.
 */
using System.Collections;
using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Dissolve;

/// <summary>
/// One short-lived reward label: the reward's icon and "+" with its amount (or its duration), which rises and fades
/// away and reports <see cref="Completed"/> after <see cref="_disappearTime"/> seconds of game time.
/// </summary>
public sealed class DissolveRewardsEffect : Behaviour
{
    public const string DissolveState = "Dissolve";

    public TextCollection? _accumulationAmountText;
    public Image? _icon;
    public List<DissolveRewardsIconData> _iconsData = [];
    public float _disappearTime = 1.2f;

    private Routine? _timer;

    public event Action<DissolveRewardsEffect>? Completed;

    /// <summary>The dissolve animation, played from its start by every effect.</summary>
    public AnimatorComponent? Animator { get; set; }

    public RewardType RewardType { get; private set; }

    public void PlayEffect(RewardType type, int amount) => PlayEffect(type, (long)amount);

    public void PlayEffect(RewardType type, long amount) => Play(type, string.Format(CultureInfo.InvariantCulture, "+{0}", amount));

    public void PlayEffectDuration(RewardType type, string duration) => Play(type, duration ?? string.Empty);

    private void Play(RewardType type, string text)
    {
        RewardType = type;
        if (_accumulationAmountText is { } label)
        {
            label.Text = text;
        }

        if (_icon)
        {
            _icon!.Sprite = IconOf(type);
            // A type with no entry in the icon data gives no sprite, so the icon object is hidden
            // and the text stands alone; a later play with a known type shows it again.
            _icon.SceneObject.SetActive(_icon.Sprite is not null);
        }

        Animator?.Animator.Play(DissolveState, 0, 0f);
        // Stops the timer of a play still running, so its earlier deadline cannot end the new one
        // too soon.
        StopRoutine(_timer);
        _timer = StartRoutine(Disappear());
    }

    /// <summary>
    /// The first entry for the type wins.
    /// </summary>
    private Platform.Content.Sprite? IconOf(RewardType type)
    {
        foreach (var entry in _iconsData)
        {
            if (entry.RewardType == type)
            {
                return entry.ItemIcon;
            }
        }

        return null;
    }

    private IEnumerator Disappear()
    {
        yield return new WaitForSeconds(_disappearTime);
        // Cleared before the event, because a handler may play this label again at once and the
        // new timer must not be overwritten.
        _timer = null;
        Completed?.Invoke(this);
    }
}
