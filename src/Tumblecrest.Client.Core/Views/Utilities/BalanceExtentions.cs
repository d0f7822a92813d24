using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Tumblecrest.Client.Core.Views.Utilities;

/// <summary>
/// A village building's state as one number: the hundreds and above are its level, the tens its count of hits and
/// the ones its damage.
/// </summary>
[SuppressMessage("Naming", "CA1711:Identifiers should not have incorrect suffix", Justification = "The class keeps the game's name.")]
public static class BalanceExtentions
{
    public static int GetLevel(int state) => state / 100;

    public static int GetLevel(string state) => GetLevel(int.Parse(state, CultureInfo.InvariantCulture));

    public static void CalculateLevelAndHealOfBuilding(int state, out float health, out int level, out int countOfHits)
    {
        level = state / 100;
        int rest = state % 100;
        countOfHits = rest / 10;
        health = countOfHits == 0 ? 0f : (rest % 10) / (float)countOfHits;
    }
}
