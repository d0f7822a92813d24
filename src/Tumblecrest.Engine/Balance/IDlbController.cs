using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Spawn;

namespace Tumblecrest.Engine.Balance;

/// <summary>
/// The dynamic balance of the colours that drop in, handed in by the client. It lives as long as the
/// application; each level's drop rules connect it to that level's event hub.
/// </summary>
public interface IDlbController
{
    bool CalculationLogEnabled { get; set; }

    event Action<DlbModel?>? OnModelUpdated;

    bool IsDlbAvailable();

    DlbConfigModel? GetDlbConfig();

    DlbModel? GetDlbModel();

    Dictionary<string, string>? GetAnalyticsParams();

    void SetDlbConfig(DlbConfigModel? configModel);

    void SetDlbModel(DlbModel? data);

    void SetCoreEvents(IClientCoreEvents coreEvents);

    /// <returns>
    /// Percentages per colour with cumulative sums, or none without a model or rules. The list is reused by
    /// the next call.
    /// </returns>
    IReadOnlyList<DlbProbabilityData>? CalculateProbabilitiesDlb(IReadOnlyList<DropRule>? dropRules, int allRegularTilesCount, int column);

    void SetConditionController(IDlbConditionController conditionController);

    void SetProbabilityCalculator(IDlbProbabilityCalculator probabilityCalculator);

    void UpdateTypesWithNormalMinCap(List<int> typesWithNormalMinCap);

    void MovesInit(int movesLeft);
}
