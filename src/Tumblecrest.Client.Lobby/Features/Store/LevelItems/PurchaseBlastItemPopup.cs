/*
 * Shows one item's texts and price, then runs its purchase through PurchaseBlastItemPopupData.
 * SetData has to come first, since a tap without data does nothing. A tap goes from OnBuyClick to
 * BuyAsync, which awaits TryPurchase; the data object calls back into OnBuySuccessPrediction when
 * success is predicted, and that closes the popup. BuyAsync holds its own reference to the data,
 * because OnClosed clears the field while the purchase may still be running.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.LevelItems;

/// <summary>
/// Offers one booster or power-up pack for coins. The buy tap disables the button until the purchase has an outcome,
/// so a second tap buys nothing; a predicted success closes the popup at once while the purchase goes on.
/// </summary>
public sealed class PurchaseBlastItemPopup : GetBlastItemPopupBase
{
    public const SceneKind ScreenName = SceneKind.PurchaseBlastItemPopup;

    private PurchaseBlastItemPopupData? _data;
    private bool _purchaseSuccessful;
    /// <summary>
    /// True whenever no purchase is running, so it starts true: BuyAsync turns a tap away while it
    /// is false.
    /// </summary>
    private bool _purchaseCompleted = true;
    private bool _isEnoughCoinsToBuyItem;
    private bool _closeWithPurchase;

    public Label? Price { get; set; }

    public ButtonWithAnimatorComponent? BuyButton { get; set; }

    /// <summary>Builds the buy button's burst under the given parent; it removes itself once played.</summary>
    public Func<SceneObject, SceneObject>? PurchaseButtonFX { get; set; }

    public override bool IsShowingCoinsCounter => true;

    public PurchaseBlastItemPopupData? Data => _data;

    public bool PurchaseSuccessful => _purchaseSuccessful;

    public bool PurchaseCompleted => _purchaseCompleted;

    /// <summary>The buy tap's purchase while it runs; the tests await it.</summary>
    public Task? Purchase { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        _closeWithPurchase = false;
        _purchaseCompleted = true;
        _purchaseSuccessful = false;
        _data = args?.SomeData as PurchaseBlastItemPopupData;
        // Data of another type, or an item the store could not describe, ends here: the flags are
        // reset, but the price and the button stay as they were.
        if (_data is not { BlastItem: { } item } data)
        {
            return;
        }

        if (BlastItemViewsCollection?.GetViewSettings(data.ItemType) is { } settings)
        {
            UpdateView(settings, item.BuyAmount);
            if (Price is not null)
            {
                Price.Text = Localized(settings.ButtonTextId, "{0}", item.CoinsPrice.ToString(CultureInfo.InvariantCulture));
                // The localized text can come back with its placeholder unfilled, so the price is
                // put in here: with a price of 900, "Buy {0}" becomes "Buy 900". A text that is
                // already filled is left alone.
                if (Price.Text.Contains("{0}", StringComparison.Ordinal))
                {
                    Price.Text = string.Format(CultureInfo.InvariantCulture, Price.Text, item.CoinsPrice);
                }
            }
        }
        else
        {
            Logger.LogError("[PurchaseBlastItemPopup] no view settings for " + data.ItemType, ReportLogTag.UI);
        }

        if (BuyButton is not null)
        {
            BuyButton.Interactable = true;
        }
    }

    public void OnBuyClick() => Purchase = BuyAsync();

    protected override void AddHandlers()
    {
        base.AddHandlers();
        BuyButton?.OnClick.AddListener(OnBuyClick);
    }

    protected override void RemoveHandlers()
    {
        BuyButton?.OnClick.RemoveListener(OnBuyClick);
        base.RemoveHandlers();
    }

    protected override void OnClosed()
    {
        // A close that follows a predicted success is not passed on; any other close reaches the
        // data object, which raises ItemPurchaseCanceled if the item was not bought.
        if (!_closeWithPurchase)
        {
            _data?.OnClosed();
        }

        _data = null;
        base.OnClosed();
    }

    private async Task BuyAsync()
    {
        if (_data is not { } data || !_purchaseCompleted)
        {
            return;
        }

        try
        {
            if (BuyButton is not null)
            {
                BuyButton.Interactable = false;
            }

            // Asked before TryPurchase, because the prediction callback reads this answer and can
            // run before that call returns.
            _isEnoughCoinsToBuyItem = data.IsEnoughCoinsToBuyBlastItem();
            _purchaseCompleted = false;
            _purchaseSuccessful = await data.TryPurchase(OnBuySuccessPrediction).ConfigureAwait(true);
            if (!_purchaseSuccessful && !data.IsItemPurchased)
            {
                _closeWithPurchase = false;
            }

            // The popup may have closed during the await, so the button is tested through its own
            // conversion to bool, not just against null.
            if (BuyButton)
            {
                BuyButton!.Interactable = true;
            }
        }
        catch (Exception exception)
        {
            Logger.LogError("[PurchaseBlastItemPopup] " + exception, ReportLogTag.Purchases);
        }
        finally
        {
            _purchaseCompleted = true;
        }
    }

    // The level is told now; the popup steps aside at once, without its closing animation.
    private void OnBuySuccessPrediction()
    {
        _closeWithPurchase = true;
        // The burst needs both the caller's wish and enough coins at the moment of the tap. A
        // purchase that began short of coins and still succeeded closes without it.
        if (_data is { PlayPurchaseFX: true } data && _isEnoughCoinsToBuyItem)
        {
            PlayButtonEffect(data.EffectsLayerManager);
            NotInstantFadeOutAfterClosing = true;
        }

        CloseWithoutAnimation();
    }

    private void PlayButtonEffect(IEffectsLayerManager? layer)
    {
        if (PurchaseButtonFX is not { } fx || BuyButton is null || layer is null)
        {
            return;
        }

        var effect = fx(BuyButton.SceneObject);
        var screen = effect.Transform.Position;
        layer.AddToEffectLayer(new EffectData(effect.Transform, new System.Numerics.Vector3(screen.X, screen.Y, 0f)));
    }
}
