/*
 * Answers as a balance that is unavailable: the queries return false or null, so callers take
 * their path without one, while each list of protected colours sent to it is added to
 * SentColorLists in call order. A model passed to SetDlbModel is handed to the OnModelUpdated
 * subscribers and not kept, so GetDlbModel still returns null afterwards.
 */
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Spawn;

namespace Tumblecrest.Engine.Tests.Balance;

/// <summary>A balance that records the protected colours it is told and is otherwise switched off.</summary>
internal sealed class RecordingDlbController : IDlbController
{
    public event Action<DlbModel?>? OnModelUpdated;

    public List<List<int>> SentColorLists { get; } = new();

    public bool CalculationLogEnabled { get; set; }

    public bool IsDlbAvailable() => false;

    public DlbConfigModel? GetDlbConfig() => null;

    public DlbModel? GetDlbModel() => null;

    public Dictionary<string, string>? GetAnalyticsParams() => null;

    public void SetDlbConfig(DlbConfigModel? configModel)
    {
    }

    public void SetDlbModel(DlbModel? data) => OnModelUpdated?.Invoke(data);

    public void SetCoreEvents(IClientCoreEvents coreEvents)
    {
    }

    public IReadOnlyList<DlbProbabilityData>? CalculateProbabilitiesDlb(IReadOnlyList<DropRule>? dropRules, int allRegularTilesCount, int column) => null;

    public void SetConditionController(IDlbConditionController conditionController)
    {
    }

    public void SetProbabilityCalculator(IDlbProbabilityCalculator probabilityCalculator)
    {
    }

    /// <summary>
    /// The list itself is stored, not a copy, so a caller that later changes it also changes what
    /// was recorded.
    /// </summary>
    public void UpdateTypesWithNormalMinCap(List<int> typesWithNormalMinCap) => SentColorLists.Add(typesWithNormalMinCap);

    public void MovesInit(int movesLeft)
    {
    }
}
