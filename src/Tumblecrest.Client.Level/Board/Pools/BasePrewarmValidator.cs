using Tumblecrest.Client.Level.Board.Dictionaries;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Pools;

/// <summary>Counts the views of one kind of tile a level needs, from its level data and the configured counts.</summary>
public abstract class BasePrewarmValidator : IPrewarmTiles
{
    private UintIntDictionary? _prewarmSettings;

    protected LevelData? LevelData { get; private set; }

    protected GameData? GameData { get; private set; }

    /// <summary>The level's goals other than regular colours: tile type → goal count.</summary>
    protected OrderedDictionary<int, int> Goals { get; private set; } = [];

    /// <summary>The number of cells that hold a slot at all.</summary>
    protected int FieldCapacity { get; private set; }

    /// <param name="catalogue">The tile catalogue read for what tiles make; only read, so one serves every level.</param>
    public void Init(LevelData? levelData, UintIntDictionary prewarmSettings, GameData catalogue)
    {
        if (levelData is null)
        {
            return;
        }

        LevelData = levelData;
        _prewarmSettings = prewarmSettings;
        GameData = catalogue;
        Goals = FieldValidator.GetGoals(levelData.Goals);
        FieldCapacity = CountSlots(levelData.FieldContainer);
    }

    public OrderedDictionary<int, int> DeterminePrewarmData() => LevelData is null ? [] : Determine(LevelData);

    protected abstract OrderedDictionary<int, int> Determine(LevelData levelData);

    protected int GetPrewarmCount(int type) =>
        type >= 0 && _prewarmSettings is not null && _prewarmSettings.TryGetValue((uint)type, out int count) ? count : 0;

    protected bool IsAllowedColor(int type) => LevelData is not null && Array.IndexOf(LevelData.AllowedColors, type) >= 0;

    private static int CountSlots(SlotContainerField? field)
    {
        if (field is null || field.Empty)
        {
            return 0;
        }

        int count = 0;
        for (int x = 0; x < field.GetLength(0); x++)
        {
            for (int y = 0; y < field.GetLength(1); y++)
            {
                if (field[x, y] is not null)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
