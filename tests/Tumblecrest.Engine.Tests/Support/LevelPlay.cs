using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Core;

namespace Tumblecrest.Engine.Tests.Support;

/// <summary>
/// A level played by the whole engine at sixty frames a second, with hits dealt straight to chosen tiles,
/// each from a source of its own so that no one-hit-per-source rule swallows it.
/// </summary>
public sealed class LevelPlay
{
    private const float Frame = 1f / 60f;

    private uint _nextSource = 7000;

    public LevelPlay(LevelData level)
    {
        Controller = LevelControllerTests.Create(level);
        Goals = Controller.Systems.OfType<FieldBasedGoalSystem>().Single();
    }

    public LevelController Controller { get; }

    public FieldBasedGoalSystem Goals { get; }

    public string Goal(int type) => Goals.GetCurrentGoals().Single(goal => goal.Type == type).ToString();

    /// <summary>Plays the frames, or fewer when the level completes first.</summary>
    public void Play(int frames)
    {
        for (int frame = 0; frame < frames && !Controller.IsCompleted(); frame++)
            Controller.Update(Frame);
    }

    /// <summary>One hit on the tile at its position, with as many sources.</summary>
    public void Hit(Tile tile, int sources = 1)
    {
        var hits = new List<HitData>();
        for (int i = 0; i < sources; i++)
            hits.Add(new HitData(new TestSource(_nextSource++, false), tile.Position, default, null));
        tile.AddComponent(new HitRequestComponent(hits));
    }

    /// <summary>The tiles of the layer that match, each once, column by column.</summary>
    public List<Tile> Tiles(int layer, Func<Tile, bool> match)
    {
        var field = Controller.Field;
        var found = new List<Tile>();
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                if (field[x, y]?.GetTile(layer) is { } tile && match(tile) && !found.Contains(tile))
                    found.Add(tile);
            }
        }

        return found;
    }
}
