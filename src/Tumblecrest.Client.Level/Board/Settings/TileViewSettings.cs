using System.Globalization;
using Tumblecrest.Client.Level.Board.Dictionaries;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.Board.Settings;

/// <summary>
/// The tile presentation settings: the composite view template of each tile type, goal icons, pool prewarm counts,
/// and the timing tables of the tile kinds whose timings no view carries. Shared and read-only while a level runs;
/// every table getter returns a new table.
/// </summary>
public sealed partial class TileViewSettings
{
    public TileTypeToMainBlockViewDictionary TileViews { get; } = new();

    /// <summary>Other goal icons of a tile type, by variant; authored for later themes, nothing reads them yet.</summary>
    public TileTypeToIntToSpriteDictionary GoalSpriteVariants { get; } = new();

    public TileTypeToSpriteDictionary GoalSprites { get; } = new();

    public UintIntDictionary PoolPrewarmCounts { get; } = new();

    public TileTypeToFlyObjectTimingsDataDictionary TilesFlyTimingData { get; } = new();

    public TileTypeToChargeTimingsDataDictionary ChargeTimingData { get; } = new();

    public TileTypeToAreaChainDestroyTimingsDataDictionary AreaChainDestroyTimingData { get; } = new();

    public TileTypeToTileGeneratorTimingsDataDictionary TileGeneratorTimingData { get; } = new();

    public AtoBIntDictionary AtoBPrewarmCount { get; } = new();

    public float GenericComboFormationDuration { get; set; }

    public Sprite? GetGoalSprite(int id) => GoalSprites.TryGetValue(id, out var sprite) ? sprite : null;

    public Sprite? GetGoalSprite(uint id) => id > int.MaxValue ? null : GetGoalSprite((int)id);

    /// <summary>The stored entry (not a copy), or none.</summary>
    public FlyObjectTimingsData? GetFlyObjectTimingsData(int id) => TilesFlyTimingData.TryGetValue(id, out var data) ? data : null;

    public Dictionary<int, ChargeTimeData> GetChargeTimes() => Copy(ChargeTimingData);

    public Dictionary<int, TileGeneratorTimingData> GetTileGeneratorTimes() => Copy(TileGeneratorTimingData);

    public Dictionary<int, AreaChainDestroyTime> GetAreaChainDestroyTimes() => Copy(AreaChainDestroyTimingData);

    /// <summary>
    /// The authored entries that break a content rule, each named: a tile type listed twice in the charge, generator
    /// or area-chain tables (the later row is used, as every lookup does), a row without a value (left out), and a
    /// missing boxing-glove fly entry, without which the engine cannot start.
    /// </summary>
    public List<string> Validate()
    {
        var problems = new List<string>();
        FindDuplicates(ChargeTimingData, nameof(ChargeTimingData), problems);
        FindDuplicates(TileGeneratorTimingData, nameof(TileGeneratorTimingData), problems);
        FindDuplicates(AreaChainDestroyTimingData, nameof(AreaChainDestroyTimingData), problems);
        if (GetFlyObjectTimingsData(TileType.BOXING_GLOVES) is null)
        {
            problems.Add(MissingBoxingGloves);
        }

        return problems;
    }

    internal static string MissingBoxingGloves =>
        "TilesFlyTimingData has no entry for BOXING_GLOVES (" + TileType.BOXING_GLOVES.ToString(CultureInfo.InvariantCulture) + ")";

    private static Dictionary<int, TValue> Copy<TValue, TPair>(SerializableDictionary<int, TValue?, TPair> table)
        where TValue : class
        where TPair : ISerializableKeyValuePair<int, TValue?>, new()
    {
        var result = new Dictionary<int, TValue>();
        foreach (var pair in table)
        {
            if (pair.Value is not null)
            {
                result[pair.Key] = pair.Value;
            }
        }

        return result;
    }

    private static void FindDuplicates<TValue, TPair>(SerializableDictionary<int, TValue?, TPair> table, string name, List<string> problems)
        where TValue : class
        where TPair : ISerializableKeyValuePair<int, TValue?>, new()
    {
        var seen = new HashSet<int>();
        foreach (var pair in table)
        {
            string id = pair.Key.ToString(CultureInfo.InvariantCulture);
            if (!seen.Add(pair.Key))
            {
                problems.Add(name + " lists tile type " + id + " twice; its later row is used");
            }

            if (pair.Value is null)
            {
                problems.Add(name + " has no value for tile type " + id + "; the row is left out");
            }
        }
    }
}
