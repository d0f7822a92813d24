using Tumblecrest.Client.Level.Board.Dictionaries;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Pools;

/// <summary>The numbers of views of each tile type a level needs, computed once from its data.</summary>
public sealed class PrewarmValidator
{
    private readonly PrewarmData _prewarmData;

    /// <param name="catalogue">
    /// The tile catalogue whose prototypes the counts read; the standard one when none.
    /// </param>
    public PrewarmValidator(LevelData? levelData, UintIntDictionary prewarmSettings, GameData? catalogue = null)
    {
        catalogue ??= EngineSettings.Standard;
        var blocks = new BlocksPrewarmValidator();
        var blockers = new BlockersPrewarmValidator();
        var boosters = new BoostersPrewarmValidator();
        blocks.Init(levelData, prewarmSettings, catalogue);
        blockers.Init(levelData, prewarmSettings, catalogue);
        boosters.Init(levelData, prewarmSettings, catalogue);
        _prewarmData = new PrewarmData
        {
            Blocks = blocks.DeterminePrewarmData(),
            Blockers = blockers.DeterminePrewarmData(),
            Boosters = boosters.DeterminePrewarmData(),
        };
    }

    public OrderedDictionary<int, int> Blocks => _prewarmData.Blocks;

    public OrderedDictionary<int, int> Blockers => _prewarmData.Blockers;

    public OrderedDictionary<int, int> Boosters => _prewarmData.Boosters;
}
