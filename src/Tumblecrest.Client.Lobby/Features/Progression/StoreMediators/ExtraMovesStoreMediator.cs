using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;

/// <summary>
/// Buys extra moves with coins on a price ladder that starts over with each level, and hands the bought moves to the
/// server as used. The coins are spent once the purchase has succeeded, so a hand-over that fails does not fail the
/// purchase: the moves stay the player's, and the hand-over is tried again later (the counter keeps what was not handed).
/// </summary>
public sealed class ExtraMovesStoreMediator : BlastStoreMediator, IExtraMovesStoreMediator
{
    public const string EventSourceFormat = "oom_step{0}_popup";
    public const string StepOption = "step";
    public const string BetModeOption = "betMode";

    /// <summary>How long a failed hand-over waits before it is tried again, and how many times.</summary>
    public static readonly TimeSpan HandOverRetryDelay = TimeSpan.FromSeconds(5);
    public const int HandOverRetries = 3;

    private readonly IProgressionDataProvider _progressionDataProvider;
    private readonly IBetsStateProvider _betsStateProvider;
    private readonly ILevelDataServerService _levelService;
    private readonly Func<TimeSpan, Task> _wait;
    private readonly List<Product> _products = [];
    private int _stepIndex;
    private int _visualPhase = 1;
    private bool _retryScheduled;

    public ExtraMovesStoreMediator(BlastStoreServices services, IProgressionDataProvider progressionDataProvider, IBetsStateProvider betsStateProvider,
        ILevelDataServerService levelService)
        : base(services)
    {
        _progressionDataProvider = progressionDataProvider ?? throw new ArgumentNullException(nameof(progressionDataProvider));
        _betsStateProvider = betsStateProvider ?? throw new ArgumentNullException(nameof(betsStateProvider));
        _levelService = levelService ?? throw new ArgumentNullException(nameof(levelService));
        _wait = services.Wait ?? (static time => Task.Delay(time));
    }

    public string EventSource => string.Format(CultureInfo.InvariantCulture, EventSourceFormat, _visualPhase);

    /// <summary>The ladder step the next purchase uses.</summary>
    public int StepIndex => _stepIndex;

    public void OnStartLevel()
    {
        _stepIndex = 0;
        _ = HandOverLoggedAsync();
    }

    /// <exception cref="InvalidOperationException">The catalogue has no extra-moves product.</exception>
    public Product GetCurrentExtraMoveProduct()
    {
        _products.Clear();
        foreach (var product in StoreController.ExtraMovesProducts ?? [])
        {
            if (product is not null)
            {
                _products.Add(product);
            }
        }

        if (_products.Count == 0)
        {
            throw new InvalidOperationException("[ExtraMovesStoreMediator] the store has no extra-moves product");
        }

        // A stable sort: products of one step and bet mode keep the catalogue's order.
        var sorted = _products.OrderBy(product => ReadOption(product, StepOption)).ThenBy(product => ReadOption(product, BetModeOption)).ToList();
        if (_betsStateProvider.IsFeatureEnabled)
        {
            int mode = (int)_betsStateProvider.BetsMode;
            var forMode = sorted.FindAll(product => ReadOption(product, BetModeOption) == mode);
            if (forMode.Count > 0)
            {
                return AtStep(forMode);
            }
        }

        var withoutMode = sorted.FindAll(product => product.ClientOptions is null || !product.ClientOptions.ContainsKey(BetModeOption));
        return AtStep(withoutMode.Count > 0 ? withoutMode : sorted);
    }

    public int GetCurrentVisualPhase() => _visualPhase;

    public void SetVisualPhase(int phase) => _visualPhase = phase;

    public bool IsEnoughCoinsToBuyExtraMoves() =>
        GetCurrentExtraMoveProduct().TryGetCoinsPrice() is { } price && StatsManager.GetStatValue(StatKind.Coins) >= price;

    public async Task<BlastItem?> TryBuyExtraMoves(Action? onSuccessPredict)
    {
        var product = GetCurrentExtraMoveProduct();
        if (!await TryBuyCoinsPriceProduct(product, onSuccessPredict, EventSource).ConfigureAwait(true))
        {
            return null;
        }

        _stepIndex++;
        try
        {
            await HandOverExtraMovesAsync().ConfigureAwait(true);
        }
        catch (Exception exception)
        {
            // The coins are spent and the moves are the player's: the board gets them, the server hears of them later.
            Logger.LogError("[ExtraMovesStoreMediator] the bought extra moves could not be handed over yet: " + exception.Message, ReportLogTag.Purchases);
            ScheduleRetry();
        }

        return product.ToBlastItem();
    }

    /// <summary>A client option as a whole number: missing or unreadable gives 0, text is read as a decimal number.</summary>
    public static int ReadOption(Product product, string key)
    {
        if (product?.ClientOptions is null || !product.ClientOptions.TryGetValue(key, out var value) || value is null)
        {
            return 0;
        }

        return value.Type switch
        {
            JTokenType.Integer => unchecked((int)(long)value),
            JTokenType.String => int.TryParse((string?)value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) ? number : 0,
            _ => 0,
        };
    }

    private Product AtStep(List<Product> products) => products[Math.Min(_stepIndex, products.Count - 1)];

    private async Task HandOverExtraMovesAsync()
    {
        long held = StatsManager.GetStatValue(StatKind.ExtraMoves);
        if (held <= 0)
        {
            return;
        }

        var used = new Dictionary<StatKind, long> { [StatKind.ExtraMoves] = held };
        await _levelService.Sync(new SyncItemResourcesUsed(used, _progressionDataProvider.CurrentProgressionData.ProgressionType), null).ConfigureAwait(true);
    }

    private async Task HandOverLoggedAsync()
    {
        try
        {
            await HandOverExtraMovesAsync().ConfigureAwait(true);
        }
        catch (Exception exception)
        {
            Logger.LogError("[ExtraMovesStoreMediator] the extra moves held at the level's start could not be handed over: " + exception.Message, ReportLogTag.Purchases);
        }
    }

    private void ScheduleRetry()
    {
        if (!_retryScheduled)
        {
            _retryScheduled = true;
            _ = RetryAsync();
        }
    }

    private async Task RetryAsync()
    {
        try
        {
            for (int attempt = 1; attempt <= HandOverRetries; attempt++)
            {
                await _wait(HandOverRetryDelay).ConfigureAwait(true);
                try
                {
                    await HandOverExtraMovesAsync().ConfigureAwait(true);
                    return;
                }
                catch (Exception exception)
                {
                    Logger.LogWarning("[ExtraMovesStoreMediator] hand-over of the extra moves, try " + attempt.ToString(CultureInfo.InvariantCulture) + ", failed: "
                        + exception.Message, ReportLogTag.Purchases);
                }
            }
        }
        finally
        {
            _retryScheduled = false;
        }
    }
}
