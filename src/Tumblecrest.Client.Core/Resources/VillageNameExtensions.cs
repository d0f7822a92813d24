using System.Globalization;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Resources;

public static class VillageNameExtensions
{
    /// <summary>The content package name of a village by its name: "village-{name}.100", lower-cased.</summary>
    public static string ToVillagePackageName(string villageName) =>
        string.Format(CultureInfo.InvariantCulture, FileConstants.VillageAssetBundleNameFormat, villageName).ToLowerInvariant();

    /// <summary>
    /// The content package name of the village at <paramref name="villageNumber"/> of the configured names. A number
    /// outside the list is logged and gives the first village's package, so a bad index still shows a village; with
    /// no villages configured at all there is no package to name and the result is empty.
    /// </summary>
    public static string GenerateVillageName(this IReadOnlyList<string> villageNames, int villageNumber)
    {
        ArgumentNullException.ThrowIfNull(villageNames);
        if (villageNumber >= 0 && villageNumber < villageNames.Count)
        {
            return ToVillagePackageName(villageNames[villageNumber]);
        }

        Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Incorrect village number {0} max village number {1}", villageNumber, villageNames.Count - 1), ReportLogTag.Village);
        return villageNames.Count > 0 ? ToVillagePackageName(villageNames[0]) : string.Empty;
    }
}
