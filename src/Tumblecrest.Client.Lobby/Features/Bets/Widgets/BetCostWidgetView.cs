/*
 * Shows the price of the next attempt in one of four views and redraws it when the bet mode
 * changes. Initialize takes the model and subscribes to its notifier but draws nothing, so
 * UpdateView has to follow it. Each redraw reads the cost type and amounts from the model again,
 * and destroying the view ends the subscription.
 */
using System.Globalization;
using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Foundation.Utils.Formatting;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

/// <summary>The four cost views; the one of the current cost type shows, with its amounts.</summary>
public sealed class BetCostWidgetView : Behaviour, IWidgetView
{
    public const string TicketsText = "Left: {0}";

    private IBetCostWidgetModel? _model;
    /// <summary>
    /// Keeps at most one handler on the notifier, however often Subscribe is called.
    /// </summary>
    private bool _subscribed;

    public SceneObject? FreeView { get; set; }

    public SceneObject? TicketsView { get; set; }

    public SceneObject? CoinsView { get; set; }

    public SceneObject? CombinedView { get; set; }

    public Label? TicketsLeftText { get; set; }

    public Label? CoinsCostText { get; set; }

    public Label? AttemptPriceText { get; set; }

    public Label? AttemptFullPriceText { get; set; }

    /// <summary>
    /// Null until the first UpdateView that has a model.
    /// </summary>
    public CostType? Shown { get; private set; }

    public bool IsActive
    {
        get => SceneObject.ActiveInHierarchy;
        set => SceneObject.SetActive(value);
    }

    public void Initialize(IBetCostWidgetModel model)
    {
        // Must come before the model is replaced, since unsubscribing goes through the old model's
        // notifier.
        UnSubscribe();
        _model = model;
        Subscribe();
    }

    public void Subscribe()
    {
        if (_model is not null && !_subscribed)
        {
            _model.Notifier.OnBetModeChanged += HandleBetModeChange;
            _subscribed = true;
        }
    }

    public void UnSubscribe()
    {
        if (_model is not null && _subscribed)
        {
            _model.Notifier.OnBetModeChanged -= HandleBetModeChange;
            _subscribed = false;
        }
    }

    /// <summary>
    /// The data is ignored and the model is read instead, so the new mode must be stored before the
    /// change is announced.
    /// </summary>
    public void HandleBetModeChange(BetModChangedData data) => UpdateView();

    public void UpdateView()
    {
        if (_model is not { } model)
        {
            return;
        }

        var type = model.CostType;
        Shown = type;
        FreeView?.SetActive(type == CostType.Free);
        TicketsView?.SetActive(type == CostType.Tickets);
        CoinsView?.SetActive(type == CostType.Coins);
        CombinedView?.SetActive(type == CostType.Combined);
        switch (type)
        {
            case CostType.Tickets:
                SetText(TicketsLeftText, string.Format(CultureInfo.InvariantCulture, TicketsText, model.TicketsAmount.FormatLongNumberFull()));
                break;
            case CostType.Coins:
                SetText(CoinsCostText, model.AttemptCost.FormatLongNumberFull());
                break;
            // The price left after the ticket stands beside the full one. If Standard costs 100
            // and the chosen mode 300, a ticket leaves 200 to pay and the full price shows 300.
            case CostType.Combined:
                SetText(AttemptPriceText, model.AttemptCost.FormatLongNumberFull());
                SetText(AttemptFullPriceText, model.AttemptFullCost.FormatLongNumberFull());
                break;
            // The free view has no amount to fill in.
            case CostType.Free:
            default:
                break;
        }
    }

    protected override void OnDestroy() => UnSubscribe();

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
