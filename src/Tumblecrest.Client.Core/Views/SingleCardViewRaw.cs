/*
 * Fills the scene objects of one card through setters, each of which skips the references that are
 * not set. Most setters write straight to those objects and keep nothing; the notification flag is
 * stored, because it has to be applied again whenever the object is enabled. A tap travels from
 * the button's OnClick, hooked up in Awake, through RaiseClicked to the OnClicked subscribers.
 * Clear blanks the card and drops those subscribers, so a card that is reused must be subscribed
 * to and filled again afterwards.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Views;

/// <summary>The picture of one collectible card: title, art, stars, frame, owned or missing face, duplicates and a "new" mark.</summary>
public sealed class SingleCardViewRaw : Behaviour
{
    public const string NotificationIdleState = "CLIP_CardNotification_Idle";
    public const string NotificationIdleDisabledState = "CLIP_CardNotification_Idle_disabled";

    private static readonly int NotificationDisappear = Animator.StringToHash("Disappear");
    private static readonly int IsNotificationActive = Animator.StringToHash("IsActive");

    private bool _notificationState;
    /// <summary>
    /// Guards the button hook-up, so that a repeated Awake cannot make one tap raise OnClicked
    /// twice.
    /// </summary>
    private bool _subscribed;

    public event Action? OnClicked;

    public SceneObject? MissingCardRoot { get; set; }

    public SceneObject? MainCardRoot { get; set; }

    public Image? MainGraphic { get; set; }

    public Image? HighlightForMainGraphic { get; set; }

    public SceneObject?[] Stars { get; set; } = [];

    public SceneObject?[] StarsOnMissing { get; set; } = [];

    public Label? TittleOutlineLabel { get; set; }

    public Label?[] TittleMainLabels { get; set; } = [];

    public Image? TittleBackground { get; set; }

    public AnimatorComponent? NotificationAnimator { get; set; }

    /// <summary>
    /// Must be assigned before Awake runs, since that is where the click listener is attached.
    /// </summary>
    public BaseButtonWithAnimator? Button { get; set; }

    public Image? TitleHighlightGradient { get; set; }

    public SceneObject? DuplicateBadge { get; set; }

    public TextCollection? DuplicateNumber { get; set; }

    public SceneObject? RegularBackground { get; set; }

    public SceneObject? GoldenBackground { get; set; }

    public SceneObject? GoldenBackgroundOnMissingCard { get; set; }

    public int MaxDuplicateBadgeNumber { get; set; } = 999;

    public bool NotificationState => _notificationState;

    /// <summary>The trigger a disappearing mark would fire; kept beside the flag the mark's states read.</summary>
    public static int NotificationDisappearHash => NotificationDisappear;

    public void SetTitle(string text)
    {
        if (TittleOutlineLabel)
        {
            TittleOutlineLabel!.Text = text;
        }

        foreach (var label in TittleMainLabels)
        {
            if (label)
            {
                label!.Text = text;
            }
        }
    }

    public void SetTitleTheme(Color outline, Color background, Color highlight)
    {
        if (TittleOutlineLabel)
        {
            TittleOutlineLabel!.Color = outline;
        }

        if (TittleBackground)
        {
            TittleBackground!.Color = background;
        }

        if (TitleHighlightGradient)
        {
            TitleHighlightGradient!.Color = highlight;
        }
    }

    public void SetMainGraphic(Sprite? sprite)
    {
        if (MainGraphic)
        {
            MainGraphic!.Sprite = sprite;
        }
    }

    public void SetHighlight(bool state) => HighlightForMainGraphic?.SceneObject.SetActive(state);

    /// <summary>
    /// Sets the stars of both faces, so the count is right whichever face SetOwnershipState shows.
    /// </summary>
    public void SetStars(int count)
    {
        ShowFirst(Stars, count);
        ShowFirst(StarsOnMissing, count);
    }

    public void SetNotification(bool state, bool instantAnim)
    {
        // Stored before it is applied, so the state survives when there is no animator yet and
        // OnEnable can apply it later.
        _notificationState = state;
        ApplyNotification(instantAnim);
    }

    public void SetOwnershipState(bool isOwned)
    {
        MainCardRoot?.SetActive(isOwned);
        MissingCardRoot?.SetActive(!isOwned);
    }

    public void SetDuplicateBadgeState(bool hasDuplicates) => DuplicateBadge?.SetActive(hasDuplicates);

    public void SetDuplicateNumber(int cardAmount)
    {
        if (DuplicateNumber)
        {
            // Caps the number at the badge's maximum: with the default of 999, an amount of 1000
            // reads "+999" while 999 is shown as it is.
            int shown = cardAmount <= MaxDuplicateBadgeNumber ? cardAmount : MaxDuplicateBadgeNumber;
            DuplicateNumber!.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", shown);
        }
    }

    /// <summary>
    /// The golden background is switched on both faces, but the regular one is only the opposite of
    /// the golden one on the owned face.
    /// </summary>
    public void SetGoldenState(bool isGolden)
    {
        GoldenBackground?.SetActive(isGolden);
        GoldenBackgroundOnMissingCard?.SetActive(isGolden);
        RegularBackground?.SetActive(!isGolden);
    }

    public void SetInteractable(bool isActive)
    {
        if (Button)
        {
            Button!.Interactable = isActive;
        }
    }

    /// <summary>
    /// Golden state, title colours and the button's interactable flag are not reset here; a caller
    /// that reuses the card sets them itself.
    /// </summary>
    public void Clear()
    {
        // Removes the outside subscribers only. The button's own listener stays, so later
        // subscribers are reached without another Awake.
        OnClicked = null;
        SetNotification(false, false);
        SetTitle(string.Empty);
        // No index is below minus one, so every star is hidden on both faces.
        SetStars(-1);
        SetHighlight(false);
        SetMainGraphic(null);
        SetOwnershipState(false);
        SetDuplicateBadgeState(false);
        SetDuplicateNumber(0);
    }

    protected override void Awake()
    {
        if (Button && !_subscribed)
        {
            Button!.OnClick.AddListener(RaiseClicked);
            _subscribed = true;
        }
    }

    /// <summary>
    /// Hands the stored flag to the animator again without forcing a clip.
    /// </summary>
    protected override void OnEnable() => ApplyNotification(false);

    private static void ShowFirst(SceneObject?[] marks, int count)
    {
        for (int i = 0; i < marks.Length; i++)
        {
            // With a count of 3 and five marks, indexes 0 to 2 are shown and 3 and 4 hidden. A
            // count of zero or less hides them all, and one above the length shows them all.
            marks[i]?.SetActive(i < count);
        }
    }

    private void ApplyNotification(bool instantAnim)
    {
        if (NotificationAnimator is not { } animator || !animator)
        {
            return;
        }

        // Set in both cases, so the animator's parameter agrees with the clip that an instant
        // change jumps to.
        animator.Animator.SetBool(IsNotificationActive, _notificationState);
        if (instantAnim)
        {
            // Skips any transition by starting the matching idle state on layer 0 from its
            // beginning; without this, the change is left to the animator's reaction to the flag.
            animator.Animator.Play(_notificationState ? NotificationIdleState : NotificationIdleDisabledState, 0, 0f);
        }
    }

    private void RaiseClicked() => OnClicked?.Invoke();
}
