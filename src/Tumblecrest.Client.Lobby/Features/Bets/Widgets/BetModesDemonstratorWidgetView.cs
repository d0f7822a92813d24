/*
 * Shows the current bet mode as an animation with a multiplier label, reading both from the model
 * handed to Initialize. Initialize moves the view's listeners to that model, then sets the ribbon,
 * background and label. A mode change then reaches HandleBetModeChange, which refreshes the label
 * and fires a swap trigger, while UpdateView and enabling the object put the animator straight
 * into the mode's idle state. OnDestroy removes the listeners again.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

/// <summary>
/// The mode's picture: an idle clip per mode and a swap clip per step between neighbours. Before bets unlock its
/// ribbon and background stay hidden and no idle clip is forced.
/// </summary>
public sealed class BetModesDemonstratorWidgetView : Behaviour, IWidgetView
{
    /// <summary>
    /// Only steps between neighbours have an entry. For any other pair, such as Standard to Master
    /// or a mode to itself, HandleBetModeChange finds no trigger and updates just the label.
    /// </summary>
    private static readonly Dictionary<(BetsModes Previous, BetsModes New), string> _modChangeTriggers = new()
    {
        [(BetsModes.Standard, BetsModes.Grand)] = "Swap_1to2",
        [(BetsModes.Grand, BetsModes.Master)] = "Swap_2to3",
        [(BetsModes.Master, BetsModes.Grand)] = "Swap_3to2",
        [(BetsModes.Grand, BetsModes.Standard)] = "Swap_2to1",
    };

    /// <summary>
    /// UpdateView indexes this table directly, so a mode without an entry throws
    /// KeyNotFoundException once an animator is present; a new mode needs a row here.
    /// </summary>
    private static readonly Dictionary<BetsModes, string> _idleStates = new()
    {
        [BetsModes.Standard] = "Idle_1",
        [BetsModes.Grand] = "Idle_2",
        [BetsModes.Master] = "Idle_3",
    };

    private IBetModesDemonstratorWidgetModel? _model;
    private bool _subscribed;

    public static IReadOnlyDictionary<(BetsModes Previous, BetsModes New), string> ModChangeTriggers => _modChangeTriggers;

    public static IReadOnlyDictionary<BetsModes, string> IdleStates => _idleStates;

    public AnimatorComponent? BetsDemonstratorAnimator { get; set; }

    public Button? BetsInfo { get; set; }

    public SceneObject? RibbonBets { get; set; }

    public SceneObject? BackgroundBets { get; set; }

    /// <summary>The multiplier the ribbon names ("x2").</summary>
    public Label? MultiplierText { get; set; }

    public bool IsActive
    {
        get => SceneObject.ActiveInHierarchy;
        set => SceneObject.SetActive(value);
    }

    public void Initialize(IBetModesDemonstratorWidgetModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        // Has to run before _model is replaced, because UnSubscribe takes the handlers off
        // whichever model the field holds.
        UnSubscribe();
        _model = model;
        Subscribe();
        RibbonBets?.SetActive(model.IsMinLevelReached);
        BackgroundBets?.SetActive(model.IsMinLevelReached);
        ShowMultiplier();
    }

    public void UpdateView(bool isMinLevelReached)
    {
        if (isMinLevelReached && _model is not null)
        {
            BetsDemonstratorAnimator?.Animator?.Play(_idleStates[_model.CurrentMode]);
        }
    }

    public void HandleBetModeChange(BetModChangedData data)
    {
        ShowMultiplier();
        if (_modChangeTriggers.TryGetValue((data.Previous, data.New), out string? trigger))
        {
            BetsDemonstratorAnimator?.Animator?.SetTrigger(trigger);
        }
    }

    protected override void OnEnable()
    {
        // The object may be enabled before Initialize has supplied a model, and then nothing
        // plays. Later enables start the idle clip of the mode current at that moment, even if it
        // changed while the object was hidden.
        if (_model is not null)
        {
            UpdateView(_model.IsMinLevelReached);
        }
    }

    protected override void OnDestroy() => UnSubscribe();

    private void ShowMultiplier()
    {
        if (MultiplierText is not null && _model is not null)
        {
            MultiplierText.Text = "x" + _model.Multiplier.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Subscribe()
    {
        // The flag keeps a repeated call from attaching the handlers twice, which would run each
        // change and each info tap twice.
        if (_model is null || _subscribed)
        {
            return;
        }

        _model.Notifier.OnBetModeChanged += HandleBetModeChange;
        BetsInfo?.OnClick.AddListener(_model.OpenInfoPopup);
        _subscribed = true;
    }

    public void UnSubscribe()
    {
        if (_model is null || !_subscribed)
        {
            return;
        }

        _model.Notifier.OnBetModeChanged -= HandleBetModeChange;
        BetsInfo?.OnClick.RemoveListener(_model.OpenInfoPopup);
        _subscribed = false;
    }
}
