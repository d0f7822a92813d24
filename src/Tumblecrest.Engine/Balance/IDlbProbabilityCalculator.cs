using System.Collections.Generic;

namespace Tumblecrest.Engine.Balance;

public interface IDlbProbabilityCalculator
{
    bool CalculationLogEnabled { get; set; }

    /// <returns>
    /// One entry per input with tiles on the board, as percentages with cumulative sums. The list and its
    /// entries are reused by the next call, so the caller reads them before calling again.
    /// </returns>
    IReadOnlyList<DlbProbabilityData> CalculateProbabilities(IReadOnlyList<DlbProbabilityCalculationInput> inputs);
}
