using System;
using System.Collections.Generic;
using System.Text;
using Tumblecrest.Engine.Logging;

namespace Tumblecrest.Engine.Balance;

/// <summary>
/// Turns the counts of the regular colours on the board into colour percentages that lean toward (positive
/// factor) or away from (negative factor) the colours the board already has, within lower and upper caps.
/// </summary>
/// <remarks>
/// Every step is decimal arithmetic in a fixed order, so that each device draws from the same table: floats
/// enter through the 7-significant-digit decimal conversion and every rounding is half to even. Reordering a
/// sum or folding two operations into one changes the last digits and, through the 3-place rounding, the table.
/// </remarks>
public sealed partial class DlbProbabilityCalculator : IDlbProbabilityCalculator
{
    private const decimal NormalisedSumLow = 0.9999m;
    private const decimal NormalisedSumHigh = 1.0011m;
    private const int NormalisedSumPlaces = 4;
    private const int PercentagePlaces = 3;

    private readonly ILogger _logger;
    private readonly StringBuilder _calculationLog = new();
    private readonly List<DlbProbabilityData> _result = new();
    private readonly List<DlbProbabilityData> _minCapToProcess = new();
    private readonly List<DlbProbabilityData> _maxCapToProcess = new();
    private readonly List<DlbProbabilityData> _toProcessAfterCapApply = new();

    // Entries are handed out again on the next call, as the list that holds them is.
    private readonly List<DlbProbabilityData> _entries = new();

    public DlbProbabilityCalculator(ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public bool CalculationLogEnabled { get; set; }

    public IReadOnlyList<DlbProbabilityData> CalculateProbabilities(IReadOnlyList<DlbProbabilityCalculationInput> inputs)
    {
        ArgumentNullException.ThrowIfNull(inputs);

        _calculationLog.Clear();
        _result.Clear();
        _minCapToProcess.Clear();
        _maxCapToProcess.Clear();
        if (CalculationLogEnabled && inputs.Count > 0)
            LogColumn(inputs[0].Column);

        decimal sum = AddInitialProbabilities(inputs);
        Normalise(sum);

        if (_maxCapToProcess.Count > 0)
        {
            ProcessUpperCaps();
            PruneLowerList();
        }

        if (_minCapToProcess.Count > 0)
        {
            ProcessLowerCaps();
            TrimSum();
        }

        RoundToPercentages();

        if (CalculationLogEnabled)
            _logger.Log(_calculationLog.ToString());

        return _result;
    }

    private decimal AddInitialProbabilities(IReadOnlyList<DlbProbabilityCalculationInput> inputs)
    {
        decimal sum = 0m;
        for (int i = 0; i < inputs.Count; i++)
        {
            var input = inputs[i];
            if (input.TotalRegularTilesCount == 0)
                continue;

            decimal frequency = (decimal)input.TileOfTypeCount / input.TotalRegularTilesCount;
            decimal colorProbability = (decimal)input.ColorProbability;
            decimal factorMultiplier = (decimal)input.FactorMultiplier;
            decimal delta = frequency - colorProbability;
            decimal scaled = delta * factorMultiplier;
            decimal probability = colorProbability + scaled;

            var entry = NextEntry(input.TileType, probability, input.CapMin, input.CapMax);
            _result.Add(entry);
            if (CalculationLogEnabled)
                LogInitialStep(input, frequency, colorProbability, delta, factorMultiplier, scaled, probability);

            if (probability < entry.CapMin)
                _minCapToProcess.Add(entry);
            else if (probability > entry.CapMax)
                _maxCapToProcess.Add(entry);

            sum += probability;
        }

        return sum;
    }

    private void Normalise(decimal sum)
    {
        if (sum <= 0m)
            return;

        decimal rounded = Math.Round(sum, NormalisedSumPlaces, MidpointRounding.ToEven);
        if (rounded <= NormalisedSumHigh && rounded >= NormalisedSumLow)
            return;

        decimal reciprocal = 1m / sum;
        foreach (var entry in _result)
            entry.ResultProbability *= reciprocal;

        // Scaling can carry an entry across a cap it respected before; entries already listed stay listed.
        foreach (var entry in _result)
        {
            if (entry.ResultProbability < entry.CapMin && !Holds(_minCapToProcess, entry))
                _minCapToProcess.Add(entry);
            else if (entry.ResultProbability > entry.CapMax && !Holds(_maxCapToProcess, entry))
                _maxCapToProcess.Add(entry);
        }
    }

    private void RoundToPercentages()
    {
        decimal running = 0m;
        foreach (var entry in _result)
        {
            entry.ResultProbability = Math.Round(entry.ResultProbability, PercentagePlaces, MidpointRounding.ToEven) * 100m;
            running += entry.ResultProbability;
            entry.SumProbability = running;
        }

        if (CalculationLogEnabled)
            LogFinal();
    }

    private DlbProbabilityData NextEntry(int tileType, decimal probability, decimal capMin, decimal capMax)
    {
        int index = _result.Count;
        if (index == _entries.Count)
            _entries.Add(new DlbProbabilityData(tileType, probability));

        var entry = _entries[index];
        entry.Reset(tileType, probability, capMin, capMax);
        return entry;
    }

    private static bool Holds(List<DlbProbabilityData> list, DlbProbabilityData entry)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], entry))
                return true;
        }

        return false;
    }
}
