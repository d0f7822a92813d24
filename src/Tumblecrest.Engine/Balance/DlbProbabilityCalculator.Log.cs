/*
 * Writes the steps of one calculation into the shared log buffer: the column, then each colour's
 * starting formula, then the final table. These methods do not test whether logging is on; their
 * callers do, and CalculateProbabilities clears the buffer beforehand and passes the text to the
 * logger at the end.
 */
using System;
using System.Globalization;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Balance;

// The log is read next to logs of other devices, so numbers are written the same way whatever the culture.
public sealed partial class DlbProbabilityCalculator
{
    private const int LoggedPlaces = 3;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private void LogColumn(int column) =>
        _calculationLog.Append(Invariant, $"[DLB] for column {column}").Append('\n');

    /// <summary>
    /// For 6 of 20 tiles, an equal share of 0.2 and a factor of 0.5, the lines show 0.3 - 0.2, then
    /// 0.1 * 0.5, then 0.2 + 0.05 = 0.25.
    /// </summary>
    private void LogInitialStep(
        DlbProbabilityCalculationInput input,
        decimal frequency,
        decimal colorProbability,
        decimal delta,
        decimal factorMultiplier,
        decimal scaled,
        decimal probability)
    {
        _calculationLog.Append('\n')
            .Append(Invariant, $"Initial calculation for : {TileType.GetTileName(input.TileType)}").Append('\n')
            .Append(Invariant, $"initialColorsFrequency = {input.TileOfTypeCount} / {input.TotalRegularTilesCount}").Append('\n')
            .Append(Invariant, $"deltaFromRandom = {Rounded(frequency)} - {colorProbability}").Append('\n')
            .Append(Invariant, $"factorMultiplication = {Rounded(delta)} * {factorMultiplier}").Append('\n')
            .Append(Invariant, $"result = {colorProbability} + {Rounded(scaled)} = {Rounded(probability)}").Append('\n');
    }

    /// <summary>
    /// Must run after the rounding to percentages, since it prints the entries as they stand.
    /// </summary>
    private void LogFinal()
    {
        _calculationLog.Append('\n').Append("Final:");
        foreach (var entry in _result)
        {
            _calculationLog.Append('\n').Append(
                Invariant,
                $"RESULT for {TileType.GetTileName(entry.TileType)}, Probability: {entry.ResultProbability}, Sum: {entry.SumProbability}");
        }

        _calculationLog.Append('\n').Append('\n');
    }

    /// <summary>
    /// Shortens numbers for display only; the calculation keeps its full digits. Half goes to even,
    /// so 0.0625 is shown as 0.062.
    /// </summary>
    private static decimal Rounded(decimal value) => Math.Round(value, LoggedPlaces, MidpointRounding.ToEven);
}
