/*
 * Balances the colour of new tiles by a model set from outside. SetDlbModel stores the model and
 * passes it to the condition controller, moves arrive from the core events or by direct calls to
 * MovesChange and MovesInit, and CalculateProbabilitiesDlb turns drop rules into calculator inputs
 * with caps fitted to the number of colours. The calculation does not ask IsDlbAvailable, so a
 * caller that wants the conditions to count must ask first. Configuration reaches the conditions
 * only along with a model, so it has to be set before the model.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Newtonsoft.Json;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.Spawn;

namespace Tumblecrest.Engine.Balance;

/// <summary>
/// The engine's entry to dynamic balance: holds the server's model and the client's configuration, follows
/// the level's moves through its conditions, and turns one colour choice into balanced percentages.
/// </summary>
public class DlbController : IDlbController
{
    private const int EqualSharePlaces = 2;

    /// <summary>
    /// Cleared and refilled by each calculation, so a calculator must not keep the list beyond the
    /// call.
    /// </summary>
    private readonly List<DlbProbabilityCalculationInput> _inputs = new();
    private readonly Action<int, bool> _movesChange;
    private readonly Action<int> _movesInit;
    private IClientCoreEvents? _coreEvents;
    private IDlbProbabilityCalculator _probabilityCalculator;
    private IDlbConditionController _conditionController;
    /// <summary>
    /// Null only after StoreConfig was given null; ConfigForConditions then supplies a default.
    /// </summary>
    private DlbConfigModel? _config = new();
    private DlbModel? _dlbModel;
    private bool _calculationLogEnabled;
    private List<int> _typesWithNormalMinCap = new();

    public DlbController(ILogger logger)
    {
        Logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _probabilityCalculator = new DlbProbabilityCalculator(logger);
        _conditionController = new DlbConditionController();
        _movesChange = MovesChange;
        _movesInit = MovesInit;
    }

    public event Action<DlbModel?>? OnModelUpdated;

    public bool CalculationLogEnabled
    {
        get => _calculationLogEnabled;
        set
        {
            _calculationLogEnabled = value;
            _probabilityCalculator.CalculationLogEnabled = value;
        }
    }

    protected ILogger Logger { get; }

    public bool IsDlbAvailable() => _conditionController.IsDlbAvailable();

    public DlbConfigModel? GetDlbConfig() => _config;

    public DlbModel? GetDlbModel() => _dlbModel;

    /// <summary>
    /// All values are strings, and each key is present even without a model, with 0 for the flag,
    /// the numbers, the segments and the factor.
    /// </summary>
    public virtual Dictionary<string, string>? GetAnalyticsParams()
    {
        var model = _dlbModel;
        return new Dictionary<string, string>
        {
            [DlbAnalyticsConstants.DlbActivated] = model != null && model.MetaData.IsEnabled ? "1" : "0",
            [DlbAnalyticsConstants.DlbType] = model?.MetaData.Type ?? string.Empty,
            [DlbAnalyticsConstants.DlbIndex] = (model?.MetaData.AttemptIndex ?? 0).ToString(CultureInfo.InvariantCulture),
            [DlbAnalyticsConstants.DlbApsTh] = (model?.MetaData.AttemptThreshold ?? 0).ToString(CultureInfo.InvariantCulture),
            [DlbAnalyticsConstants.DlbApsSegment] = model == null ? "0" : JsonConvert.SerializeObject(model.MetaData.Segments),
            [DlbAnalyticsConstants.DlbFactorSize] = model == null ? "0" : model.FactorMultiplier.ToString("G", CultureInfo.InvariantCulture),
        };
    }

    public virtual void SetDlbConfig(DlbConfigModel? configModel)
    {
        if (configModel == null)
        {
            Logger.LogWarning("DLB Config Model is null, fallback to default config.");
            configModel = new DlbConfigModel();
        }

        _config = configModel;
    }

    /// <summary>
    /// Unlike SetDlbConfig, keeps a null as it is and logs nothing.
    /// </summary>
    protected void StoreConfig(DlbConfigModel? configModel) => _config = configModel;

    public void SetDlbModel(DlbModel? data)
    {
        _dlbModel = data;
        // The conditions are updated before the event, so a listener that asks IsDlbAvailable gets
        // the answer that follows this update. A null model still raises the event, and
        // calculations return null until another model is set.
        _conditionController.ModelUpdated(data, ConfigForConditions());
        OnModelUpdated?.Invoke(data);
    }

    public void SetCoreEvents(IClientCoreEvents coreEvents)
    {
        ArgumentNullException.ThrowIfNull(coreEvents);

        // Detaches from the previous source first; otherwise moves from both would reach the
        // conditions. Setting the same source again still leaves a single subscription.
        if (_coreEvents != null)
        {
            _coreEvents.MovesChangeEvent -= _movesChange;
            _coreEvents.MovesInitEvent -= _movesInit;
        }

        _coreEvents = coreEvents;
        _coreEvents.MovesChangeEvent += _movesChange;
        _coreEvents.MovesInitEvent += _movesInit;
    }

    /// <param name="outOfMoves">True only when moves were added; read as the added-moves flag.</param>
    public void MovesChange(int movesLeft, bool outOfMoves) => _conditionController.MovesChangedUpdate(movesLeft, outOfMoves);

    public void MovesInit(int movesLeft) => _conditionController.MovesChangedInit(movesLeft);

    public IReadOnlyList<DlbProbabilityData>? CalculateProbabilitiesDlb(IReadOnlyList<DropRule>? dropRules, int allRegularTilesCount, int column)
    {
        var model = _dlbModel;
        if (dropRules == null || dropRules.Count == 0 || model == null)
            return null;

        // Rounded shares need not add up to 1: three colours get 0.33 each, six get 0.17.
        float equalShare = EqualShare(dropRules.Count);
        // Fits the caps around the share so that Min ≤ share ≤ Max. With six colours the share is
        // 0.17: a Min of 0.2 drops to 0.17, and a Max of 0.15 rises to 0.17. The new cap is
        // written into the model and so holds for later calls too.
        if (model.CapData.Min > equalShare)
        {
            LogCapAdjustment(string.Format(
                CultureInfo.InvariantCulture, "Cap min: {0} is more than normal color probability: {1}", model.CapData.Min, equalShare));
            model.CapData.Min = equalShare;
        }

        if (equalShare > model.CapData.Max)
        {
            LogCapAdjustment(string.Format(
                CultureInfo.InvariantCulture, "Cap max: {0} is less than normal color probability: {1}", model.CapData.Max, equalShare));
            model.CapData.Max = equalShare;
        }

        // Converting float to decimal rounds to about seven significant digits, so 0.17f becomes
        // 0.17 without a binary tail.
        decimal capMax = (decimal)model.CapData.Max;
        _inputs.Clear();
        for (int i = 0; i < dropRules.Count; i++)
        {
            var rule = dropRules[i];
            // A listed type gets the equal share as its lower cap, the others the model's Min:
            // 0.17 against 0.05, say.
            float capMin = _typesWithNormalMinCap.Contains(rule.Type) ? equalShare : model.CapData.Min;
            _inputs.Add(new DlbProbabilityCalculationInput(
                rule.Type,
                column,
                rule.NumberOfTilesExistingOnBoard,
                allRegularTilesCount,
                equalShare,
                model.FactorMultiplier,
                (decimal)capMin,
                capMax));
        }

        return _probabilityCalculator.CalculateProbabilities(_inputs);
    }

    /// <summary>
    /// A controller set here has not been given the current model by this class; it gets one at the
    /// next SetDlbModel.
    /// </summary>
    public void SetConditionController(IDlbConditionController conditionController) =>
        _conditionController = conditionController ?? throw new ArgumentNullException(nameof(conditionController));

    public void SetProbabilityCalculator(IDlbProbabilityCalculator probabilityCalculator) =>
        _probabilityCalculator = probabilityCalculator ?? throw new ArgumentNullException(nameof(probabilityCalculator));

    /// <summary>Keeps the list itself; the tracking sends a new one each time.</summary>
    public void UpdateTypesWithNormalMinCap(List<int> typesWithNormalMinCap) =>
        _typesWithNormalMinCap = typesWithNormalMinCap ?? throw new ArgumentNullException(nameof(typesWithNormalMinCap));

    /// <summary>1 / n in single precision, rounded to two places half to even: 0.12 for eight colours, not 0.13.</summary>
    internal static float EqualShare(int count) => (float)Math.Round((double)(1f / count), EqualSharePlaces, MidpointRounding.ToEven);

    protected virtual DlbConfigModel ConfigForConditions() => _config ?? new DlbConfigModel();

    protected virtual void LogCapAdjustment(string message)
    {
        if (_calculationLogEnabled)
            Logger.Log(message);
    }
}
