/*
 * Keeps one power-up's state, stock and darkening, and redraws the button from them in Refresh,
 * which picks badge, icons, sprite, tint and scale. A press is only handed on through ClickEvent;
 * the listening panel decides what it means and answers with Select, ResetSelection or a purchase
 * animation. State changes go through SetState, which also switches the state effects. The hit and
 * purchase methods move nothing themselves: they leave a trigger name in LastTrigger.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud.Powerups;

/// <summary>One power-up below the board: its stock, its lock and its selection.</summary>
public sealed class PowerupButton : Behaviour
{
    public const string TR_HIT = "Hit";
    public const string TR_SELECT = "Select";
    public const string TR_DESELECT = "Deselect";
    public const string TR_PURCHASE = "Purchase";
    public const string BOOL_IS_USED = "Apply";
    public const int MaxShownAmount = 999;

    private static readonly Color _dimmed = Color.FromBytes(150, 150, 160);

    private IAnalyticsManager? _analyticsManager;
    private IAttemptAnalyticsCache? _attemptAnalyticsCache;
    private IDlbController? _dlbController;
    private bool _counterEnabled = true;
    private long _amount;

    public event Action<PowerupButton>? ClickEvent;

    public PowerupType PowerupType { get; set; }

    public PowerupButtonState PowerupButtonState { get; private set; } = PowerupButtonState.Locked;

    public Button Button { get; set; } = null!;

    public TextCollection? CountText { get; set; }

    /// <summary>The badge that carries the counter; hidden with it.</summary>
    public SceneObject? CountBadge { get; set; }

    public SceneObject? PlusIcon { get; set; }

    public SceneObject? LockIcon { get; set; }

    public Image? Back { get; set; }

    public Image? Icon { get; set; }

    public Sprite? NormalSprite { get; set; }

    public Sprite? SelectedSprite { get; set; }

    public Sprite? LockedSprite { get; set; }

    public EffectBehaviourBase? DarkeningEffect { get; set; }

    public EffectBehaviourBase? UnDarkeningEffect { get; set; }

    /// <summary>The effect played on entering each state.</summary>
    public Dictionary<PowerupButtonState, EffectBehaviourBase> StateEffects { get; } = [];

    /// <summary>The last animation trigger set, for the look and for whoever follows the button.</summary>
    public string? LastTrigger { get; private set; }

    /// <summary>Whether the last selection ended with the power-up used on the board.</summary>
    public bool IsUsed { get; private set; }

    public bool IsDarkened { get; private set; }

    public void Init(PowerupPanelInitContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // Removing the listener first keeps a repeated Init from connecting the same press twice.
        Button.OnClick.RemoveListener(OnClick);
        Button.OnClick.AddListener(OnClick);
        _analyticsManager = context.AnalyticsManager;
        _attemptAnalyticsCache = context.AttemptAnalyticsCache;
        _dlbController = context.DlbController;
        // Without a block context the state effects are left uninitialised, while the rest of the
        // button still works.
        if (context.BlockInitContext is { } blockContext)
        {
            foreach (var effect in StateEffects.Values)
            {
                effect.Init(blockContext);
            }
        }
    }

    public void SetState(PowerupButtonState state)
    {
        // Effects of all states are completed first, so the one left behind does not run on beside
        // the one entered. A state without an effect still ends the earlier ones.
        foreach (var effect in StateEffects.Values)
        {
            effect.Complete();
        }

        if (StateEffects.TryGetValue(state, out var entered))
        {
            entered.Play();
        }

        // This tests the state being left, so it has to come before the assignment below. Leaving
        // the silent lock makes the button interactable again.
        if (PowerupButtonState == PowerupButtonState.SilentLocked)
        {
            Button.Interactable = true;
        }

        PowerupButtonState = state;
        Refresh();
    }

    public void Select()
    {
        // Only an idle button can be selected, so a locked one ignores the call and no popup-open
        // event is tracked for it.
        if (PowerupButtonState != PowerupButtonState.Idle)
        {
            return;
        }

        SetState(PowerupButtonState.Selected);
        Track("level_place_powerup_popup_open");
    }

    public void ResetSelection(bool isPowerupUsed)
    {
        // Written ahead of the guard, so the flag changes even on a button that is not selected;
        // the state change and the close event are for a selected one only.
        IsUsed = isPowerupUsed;
        if (PowerupButtonState != PowerupButtonState.Selected)
        {
            return;
        }

        SetState(PowerupButtonState.Idle);
        Track("level_place_powerup_popup_close");
    }

    public void SilentLock()
    {
        Button.Interactable = false;
        SetState(PowerupButtonState.SilentLocked);
    }

    public void UpdateAmount(long amount)
    {
        _amount = amount;
        if (CountText is not null)
        {
            // Stock above the limit shows as the limit with a plus: 999 reads "999", 1000 reads
            // "+999". The full amount stays in _amount.
            CountText.Text = amount > MaxShownAmount ? "+" + MaxShownAmount.ToString(CultureInfo.InvariantCulture) : amount.ToString(CultureInfo.InvariantCulture);
        }

        Refresh();
    }

    public void SetCounterTextEnabled(bool enabled)
    {
        _counterEnabled = enabled;
        Refresh();
    }

    public void Darken()
    {
        IsDarkened = true;
        DarkeningEffect?.Play();
        Refresh();
    }

    public void NoDarken()
    {
        IsDarkened = false;
        UnDarkeningEffect?.Play();
        Refresh();
    }

    public void PlayHitAnimation() => LastTrigger = TR_HIT;

    public void PlayWaitForPurchaseAnimation() => LastTrigger = TR_SELECT;

    public void PlayPurchaseCancelAnimation()
    {
        // A cancelled purchase also clears the used flag, which PlayFromHitToDeselect leaves as it
        // was although it sets the same trigger.
        IsUsed = false;
        LastTrigger = TR_DESELECT;
    }

    public void PlayPurchaseSuccessAnimation() => LastTrigger = TR_PURCHASE;

    public void PlayFromHitToDeselect() => LastTrigger = TR_DESELECT;

    public void OnClick() => ClickEvent?.Invoke(this);

    /// <summary>Whether the stock counter shows, as opposed to the plus sign of an empty stock.</summary>
    public bool IsCounterShown => _counterEnabled && _amount > 0;

    /// <summary>
    /// Ignores _counterEnabled: with the counter switched off, a stock of 5 shows neither number
    /// nor plus, while a stock of 0 still shows the plus.
    /// </summary>
    public bool IsPlusShown => _amount < 1;

    private void Refresh()
    {
        // Only the Locked state gets the locked look; a silently locked button keeps its ordinary
        // sprite and its counter or plus.
        bool locked = PowerupButtonState == PowerupButtonState.Locked;
        bool selected = PowerupButtonState == PowerupButtonState.Selected;
        CountBadge?.SetActive(!locked && IsCounterShown);
        PlusIcon?.SetActive(!locked && IsPlusShown);
        LockIcon?.SetActive(locked);
        if (Back is not null)
        {
            // A missing locked or selected sprite falls back to the normal one.
            Back.Sprite = locked ? LockedSprite ?? NormalSprite : selected ? SelectedSprite ?? NormalSprite : NormalSprite;
            Back.Color = IsDarkened && !selected ? _dimmed : Color.White;
        }

        if (Icon is not null)
        {
            // The locked tint wins over darkening, and a selected button is never dimmed, so it
            // stands out from its darkened neighbours.
            Icon.Color = locked ? Color.FromBytes(120, 120, 130, 200) : IsDarkened && !selected ? _dimmed : Color.White;
        }

        if (SceneObject is { } self)
        {
            self.Transform.LocalScale = selected ? new Vector2(1.12f, 1.12f) : Vector2.One;
        }
    }

    private void Track(string eventName)
    {
        if (_analyticsManager is null)
        {
            return;
        }

        var parameters = new Dictionary<string, string?> { ["type"] = PowerupTypeHelper.ToStringSingle(PowerupType) };
        if (_attemptAnalyticsCache is { } cache)
        {
            // The controller's factor takes precedence. It stays null when there is no controller,
            // no parameter set or no such key, and the cached multiplier is sent in its place.
            string? factor = null;
            _dlbController?.GetAnalyticsParams()?.TryGetValue("factor_size", out factor);
            // Invariant formatting keeps the reported numbers the same whatever the device's
            // language.
            parameters["dlb_activated"] = cache.DlbActivated.ToString(CultureInfo.InvariantCulture);
            parameters["dlb_type"] = cache.DlbType;
            parameters["dlb_index"] = cache.DlbIndex.ToString(CultureInfo.InvariantCulture);
            parameters["dlb_aps_th"] = cache.DlbApsTh.ToString(CultureInfo.InvariantCulture);
            parameters["factor_size"] = factor ?? cache.DlbFactorMultiplier.ToString(CultureInfo.InvariantCulture);
            parameters["dlb_aps_se"] = cache.DlbApsSegment;
        }

        _analyticsManager.Track(eventName, parameters);
    }
}
