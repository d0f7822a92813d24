using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.OutOfMoves;

/// <summary>
/// The lobby's out-of-moves offer for the level: each showing opens the popup with a fresh data for the pack the
/// extra-moves store sells now, and tells the level whether the player gave up, bought the moves, or had a bought
/// pack taken back. An offer that cannot be made (the store sells no coin-priced pack of moves) gives the level up
/// at once, so the level never waits on a popup that was never opened.
/// </summary>
public sealed class OutOfMovesController : IOutOfMovesController
{
    public const float MusicFadeOut = 0.5f;

    private static readonly AudioSettings LevelMusic = new(loop: true, mute: false, playOnEnable: false, bypassEffects: false, bypassListenerEffects: false,
        volume: 1f, pitch: 1f, panStereo: 0f, spatialBlend: 0f, reverbZoneMix: 1f, delay: 0f);

    private static readonly StatKind[] HighlightedStats = [StatKind.Coins];

    private readonly Func<OutOfMovesServices> _servicesFactory;
    private readonly string? _source = null;
    private OutOfMovesServices? _services;
    private OutOfMovesAnalyticsHandler? _analyticsHandler;
    private OutOfMovesPopupData? _currentData;
    private Action? _onGiveUp;

    /// <summary>The services are taken at the first use: the HUD and the level's analytics are bound after the offer.</summary>
    public OutOfMovesController(Func<OutOfMovesServices> servicesFactory)
    {
        _servicesFactory = servicesFactory ?? throw new ArgumentNullException(nameof(servicesFactory));
    }

    public event Action? OnGiveUp
    {
        add => _onGiveUp += value;
        remove => _onGiveUp -= value;
    }

    public event Action<BlastItem>? OnProceed;

    public event Action<BlastItem>? OnCancelPurchase;

    /// <summary>The data of the newest showing.</summary>
    public OutOfMovesPopupData? CurrentData => _currentData;

    private OutOfMovesServices Services => _services ??= _servicesFactory();

    private OutOfMovesAnalyticsHandler AnalyticsHandler => _analyticsHandler ??= new OutOfMovesAnalyticsHandler(Services.AnalyticsManager, Services.StoreMediator,
        Services.BuffsManager, Services.AttemptAnalyticsCache, Services.LevelSessionDataHolder, Services.DlbController, Services.LevelTypeProvider);

    public void OnStartLevel() => Services.StoreMediator.OnStartLevel();

    public void Show(long coinsLeft)
    {
        var services = Services;
        if (!TryReadOffer(services, out long price, out long moves))
        {
            // Nothing to sell: the player has no way on but giving up, and is not left on a board without moves.
            _onGiveUp?.Invoke();
            return;
        }

        var data = new OutOfMovesPopupData(services, coinsLeft, moves, price, string.Empty);
        if (_currentData is { } previous)
        {
            previous.IsSuperseded = true;
        }

        _currentData = data;
        AnalyticsHandler.Subscribe(data);
        data.OnGiveUp += _onGiveUp;
        data.ExtraMovesPurchased += Proceed;
        data.PurchaseCanceled += FireOnCancelPurchase;
        services.AudioManager?.Stop(SFXKind.Music_LevelScreen, MusicFadeOut);
        services.ViewManager.ShowPopup(new GameBaseViewArgs(data.PopupSceneName, data.PopupBundleName, null, _source, data, deleteSceneComponents: true,
            applyCanvasSettings: true, canBeOnlyOne: false, highlightHudStats: HighlightedStats, startClosing: null, unlockInputDuringPopup: true));
    }

    private void Proceed(BlastItem item)
    {
        Services.AudioManager?.PlayMusic(SFXKind.Music_LevelScreen, LevelMusic, playSeparated: false);
        OnProceed?.Invoke(item);
    }

    private void FireOnCancelPurchase(BlastItem item) => OnCancelPurchase?.Invoke(item);

    private bool TryReadOffer(OutOfMovesServices services, out long price, out long moves)
    {
        price = 0;
        moves = 0;
        Product product;
        try
        {
            product = services.StoreMediator.GetCurrentExtraMoveProduct();
        }
        catch (InvalidOperationException exception)
        {
            Logger.LogError("[OutOfMovesController] no extra moves to offer, the level is given up: " + exception.Message, ReportLogTag.Purchases);
            return false;
        }

        if (product.TryGetCoinsPrice() is not { } coins || product.TryGetRewardCount(RewardType.ExtraMoves) is not { } count || count <= 0)
        {
            Logger.LogError("[OutOfMovesController] the extra-moves product " + product.Sku + " has no coins price or no moves, the level is given up",
                ReportLogTag.Purchases);
            return false;
        }

        price = coins;
        moves = count;
        return true;
    }
}
