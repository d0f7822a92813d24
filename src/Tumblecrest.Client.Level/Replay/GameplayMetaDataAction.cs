using System.Globalization;
using Newtonsoft.Json;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>
/// The last line of a log: the attempt's goals at the start and at the end, the moves spent and left, and the boosters
/// formed. It is made at step 0 and keeps it, so the summary always reads "s": 0.
/// </summary>
public sealed class GameplayMetaDataAction : ReplayAction<GameplayMetaDataAction>
{
    public GameplayMetaDataAction()
        : base(0, ReplayActionType.GameplayEndGameMeta)
    {
    }

    [JsonProperty("Initial Goals")]
    public List<IdCountPair> InitialGoalsAmount { get; set; } = [];

    [JsonProperty("Left Goals")]
    public List<IdCountPair> LeftGoalsAmount { get; set; } = [];

    [JsonProperty("Used Moves")]
    public int UsedMovesAmount { get; set; }

    [JsonProperty("Left Moves")]
    public int LeftMovesAmount { get; set; }

    [JsonProperty("Boosters Created")]
    public List<IdCountPair> BoosterCreated { get; set; } = [];

    public void SetInitialGoal(int type, int count) => UpdatePair(type, count, InitialGoalsAmount, addNewCount: false);

    /// <summary>A goal whose remaining count reaches 0 leaves the list; the others keep their order.</summary>
    public void SetLeftGoals(int id, int count)
    {
        UpdatePair(id, count, LeftGoalsAmount, addNewCount: false);
        LeftGoalsAmount.RemoveAll(pair => pair.Count == 0);
    }

    public void MoveSpent(int movesLeft)
    {
        UsedMovesAmount++;
        LeftMovesAmount = movesLeft;
    }

    public void BoosterFormed(int type) => UpdatePair(type, 1, BoosterCreated, addNewCount: true);

    public static void UpdatePair(int id, int count, List<IdCountPair> pairs, bool addNewCount)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        string name = TileType.HasTileType(id) ? TileType.GetTileName(id) : id.ToString(CultureInfo.InvariantCulture);
        foreach (var pair in pairs)
        {
            if (string.Equals(pair.Id, name, StringComparison.Ordinal))
            {
                pair.Count = addNewCount ? pair.Count + count : count;
                return;
            }
        }

        pairs.Add(new IdCountPair { Id = name, Count = count });
    }
}
