/*
 * Brings the colour probabilities within their caps after the initial calculation and
 * normalisation. The upper caps go first and share out what they cut off, which may lift low
 * entries far enough to need no lower cap; the lower caps then take what they need from the other
 * entries, and TrimSum cuts a total that is still too high. The lists hold the same entry objects
 * as the result list, so a change made through one shows in all, and membership of a cap list
 * decides who gives and who receives.
 */
using System;
using System.Collections.Generic;

namespace Tumblecrest.Engine.Balance;

// The spreading walks below do not conserve the total exactly (an entry that hits its cap in a walk books its
// overshoot rather than what it took). Tables on every device must match the ones already in play, so the
// bookkeeping stays as it is and the percentages may fall short of or pass 100 by a little.
public sealed partial class DlbProbabilityCalculator
{
    /// <summary>
    /// Trimming aims at this total rather than at exactly 1, so a sum of up to 1.001 is left alone.
    /// </summary>
    private const decimal TrimmedSumLimit = 1.001m;

    private void ProcessUpperCaps()
    {
        _toProcessAfterCapApply.Clear();

        decimal excess = 0m;
        foreach (var entry in _maxCapToProcess)
        {
            excess += entry.ResultProbability - entry.CapMax;
            entry.ResultProbability = entry.CapMax;
        }

        // Shares are weighted by absolute value because a strong factor can push a probability
        // below zero before the lower caps are applied.
        decimal baseSum = 0m;
        foreach (var entry in _result)
        {
            if (!Holds(_maxCapToProcess, entry))
                baseSum += Math.Abs(entry.ResultProbability);
        }

        decimal left = 0m;
        foreach (var entry in _result)
        {
            if (Holds(_maxCapToProcess, entry) || baseSum <= 0m)
                continue;

            // With a cap of 0.5 and entries 0.6, 0.3 and 0.1, the excess is 0.1 and the base 0.4,
            // so the others gain 0.075 and 0.025 and end at 0.375 and 0.125.
            decimal share = Math.Abs(entry.ResultProbability) / baseSum * excess;
            entry.ResultProbability += share;
            if (entry.ResultProbability > entry.CapMax)
            {
                left += entry.ResultProbability - entry.CapMax;
                entry.ResultProbability = entry.CapMax;
            }
            else
            {
                _toProcessAfterCapApply.Add(entry);
            }
        }

        if (left > 0m)
            SpreadUpward(left);

        _toProcessAfterCapApply.Clear();
    }

    /// <summary>
    /// Splits the rest evenly over the open entries, from the last to the first. With 0.06 left and
    /// two open, an entry of 0.49 capped at 0.5 goes to 0.52 and is cut back; the overshoot of 0.02
    /// is booked, so the next entry gets 0.04.
    /// </summary>
    private void SpreadUpward(decimal left)
    {
        var open = _toProcessAfterCapApply;
        for (int i = open.Count - 1; i >= 0 && left > 0m; i--)
        {
            var entry = open[i];
            decimal share = left / (i + 1);
            entry.ResultProbability += share;
            if (entry.ResultProbability > entry.CapMax)
            {
                left -= entry.ResultProbability - entry.CapMax;
                entry.ResultProbability = entry.CapMax;
            }
            else
            {
                left -= share;
            }

            open.RemoveAt(i);
        }
    }

    /// <summary>
    /// An entry lifted to its lower cap by the upper pass must leave the list, or ProcessLowerCaps
    /// would pull it back down to that cap and count a negative deficit. The walk runs backwards
    /// because it removes by index.
    /// </summary>
    private void PruneLowerList()
    {
        for (int i = _minCapToProcess.Count - 1; i >= 0; i--)
        {
            var entry = _minCapToProcess[i];
            if (entry.ResultProbability >= entry.CapMin)
                _minCapToProcess.RemoveAt(i);
        }
    }

    private void ProcessLowerCaps()
    {
        _toProcessAfterCapApply.Clear();

        decimal deficit = 0m;
        foreach (var entry in _minCapToProcess)
        {
            deficit += entry.CapMin - entry.ResultProbability;
            entry.ResultProbability = entry.CapMin;
        }

        // Entries held at their upper cap give way only when nothing else can.
        bool upperCappedGiveWay = false;
        // Only entries listed as over their upper cap are spared at first; one that merely reached
        // its cap through a share is not in that list and gives way like the rest.
        decimal baseSum = SumOfGivingWay(upperCappedGiveWay);
        if (baseSum == 0m)
        {
            upperCappedGiveWay = true;
            baseSum = SumOfGivingWay(upperCappedGiveWay);
        }

        decimal left = 0m;
        foreach (var entry in _result)
        {
            if (!GivesWay(entry, upperCappedGiveWay) || baseSum <= 0m)
                continue;

            decimal share = Math.Abs(entry.ResultProbability) / baseSum * deficit;
            entry.ResultProbability -= share;
            if (entry.ResultProbability < entry.CapMin)
            {
                left += entry.CapMin - entry.ResultProbability;
                entry.ResultProbability = entry.CapMin;
            }
            else
            {
                _toProcessAfterCapApply.Add(entry);
            }
        }

        if (left > 0m)
            SpreadDownward(left);

        _toProcessAfterCapApply.Clear();
    }

    /// <summary>
    /// Unlike the upward walk, a cap hit here books both the shortfall and the full share. With
    /// 0.06 left and two open, an entry of 0.11 with a lower cap of 0.10 drops to 0.08 and is
    /// reset, leaving 0.06 - 0.02 - 0.03 = 0.01 for the next.
    /// </summary>
    private void SpreadDownward(decimal left)
    {
        var open = _toProcessAfterCapApply;
        for (int i = open.Count - 1; i >= 0; i--)
        {
            var entry = open[i];
            decimal share = left / (i + 1);
            entry.ResultProbability -= share;
            if (entry.ResultProbability < entry.CapMin)
            {
                left -= entry.CapMin - entry.ResultProbability;
                entry.ResultProbability = entry.CapMin;
            }

            left -= share;
            open.RemoveAt(i);
        }
    }

    private decimal SumOfGivingWay(bool upperCappedGiveWay)
    {
        decimal sum = 0m;
        foreach (var entry in _result)
        {
            if (GivesWay(entry, upperCappedGiveWay))
                sum += Math.Abs(entry.ResultProbability);
        }

        return sum;
    }

    /// <summary>
    /// The base sum and the shares must use this same test, otherwise the shares would not add up
    /// to the deficit.
    /// </summary>
    private bool GivesWay(DlbProbabilityData entry, bool upperCappedGiveWay) =>
        !Holds(_minCapToProcess, entry) && (upperCappedGiveWay || !Holds(_maxCapToProcess, entry));

    /// <summary>
    /// Each pass lowers the last entry that exceeds the value scanned before it, not the largest.
    /// With lower caps of 0.05, the entries 0.3, 0.5, 0.2, 0.25 first lose from 0.25 down to 0.05;
    /// the second pass takes the remaining 0.049 from 0.5, and the total is 1.001.
    /// </summary>
    private void TrimSum()
    {
        // Carried from pass to pass: each pass compares its first entry with the last entry of the one before.
        decimal previous = 0m;
        for (int pass = 0; pass < _result.Count; pass++)
        {
            int index = -1;
            decimal total = 0m;
            for (int i = 0; i < _result.Count; i++)
            {
                decimal probability = _result[i].ResultProbability;
                if (probability > previous && probability > _result[i].CapMin)
                    index = i;

                previous = probability;
                total += probability;
            }

            if (index == -1 || total <= TrimmedSumLimit)
                return;

            decimal excess = total - TrimmedSumLimit;
            var entry = _result[index];
            if (entry.ResultProbability - excess >= entry.CapMin)
                entry.ResultProbability -= excess;
            else
                entry.ResultProbability = entry.CapMin;
        }
    }
}
