/*
 * Holds the village section of the player's state: the level, the completed buildings and the
 * all-done flag. Structures turns the buildings' text ids into numbers anew on each read, so a bad
 * id is logged again each time.
 */
using System.Globalization;
using Newtonsoft.Json;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Models.State;

public sealed class VillageModel
{
    [JsonProperty("level")]
    public int Level;

    [JsonProperty("structures")]
    public VillageItemData[]? VillageCompletedItems;

    [JsonProperty("isCompleted")]
    public bool IsAllVillagesCompleted;

    /// <summary>The completed buildings' ids as numbers; an id that is not a whole number is logged and left out.</summary>
    [JsonIgnore]
    public int[] Structures
    {
        get
        {
            if (VillageCompletedItems is null)
            {
                return [];
            }

            var ids = new List<int>(VillageCompletedItems.Length);
            foreach (var item in VillageCompletedItems)
            {
                // The invariant culture keeps the device's language out of it: "12" gives 12,
                // "1.5" fails, and a null item or id fails too.
                if (item?.Id is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
                {
                    ids.Add(id);
                }
                else
                {
                    Logger.LogError("[VillageModel] building id \"" + item?.Id + "\" is not a whole number; left out", ReportLogTag.Village);
                }
            }

            // Order and duplicates stay as sent.
            return [.. ids];
        }
    }
}
