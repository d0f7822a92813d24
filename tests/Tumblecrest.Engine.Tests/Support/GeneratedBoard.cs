using System.Text;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Generation;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Support;

/// <summary>A starting board made the way a level run makes it: fresh ids, catalogue, generator and store.</summary>
public sealed class GeneratedBoard
{
    public GeneratedBoard(LevelData level, IRandomGenerator random, Action<GameData, FieldObjIds>? adjustCatalogue = null)
    {
        FieldObjIds = new FieldObjIds();
        GameData = EngineSettings.CreateGameData(FieldObjIds, null);
        adjustCatalogue?.Invoke(GameData, FieldObjIds);
        Random = random;
        TilesGenerator = new TilesGenerator(GameData, level, random);
        Context = new ECSContext(new IEntityPool[] { TilesGenerator });
        Logger = new RecordingLogger();
        Field = FieldGenerator.CreateField(TilesGenerator, level, random, Logger);
    }

    public FieldObjIds FieldObjIds { get; }

    public GameData GameData { get; }

    public IRandomGenerator Random { get; }

    public TilesGenerator TilesGenerator { get; }

    public ECSContext Context { get; }

    public RecordingLogger Logger { get; }

    public Field Field { get; }

    /// <summary>Rows top first; each cell its layers' tile types, lowest layer first, joined by '/'; '#' no slot, '.' no tile.</summary>
    public static string Describe(Field field)
    {
        var text = new StringBuilder();
        for (int y = field.Height - 1; y >= 0; y--)
        {
            var cells = new List<string>();
            for (int x = 0; x < field.Width; x++)
            {
                var slot = field[x, y];
                if (slot == null)
                {
                    cells.Add("#");
                    continue;
                }

                var layers = EngineSettings.LAYERS.Select(slot.GetTile).Where(t => t != null).Select(t => $"{t!.Type}@{t.Layer}").ToList();
                cells.Add(layers.Count == 0 ? "." : string.Join("/", layers));
            }

            text.Append(string.Join(' ', cells)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// Every regular top tile that stands in a line of three or a booster shape of its colour. A covered tile
    /// may line up with its neighbours: it cannot match until its cover is gone.
    /// </summary>
    public static List<Tile> TilesInCombinations(Field field)
    {
        var tops = new List<Tile>();
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                var top = field.GetTopTileOrNull(new Position(x, y));
                if (top != null && top.IsRegular && !tops.Contains(top))
                    tops.Add(top);
            }
        }

        return tops.Where(t => field.TileOnPositionCreateCombo(t.Type, t.Position, t.Layer)).ToList();
    }

    /// <summary>Independent of the engine's own move tests: tries every exchange of two neighbouring swappable top tiles.</summary>
    public static bool HasAnyMove(Field field)
    {
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                foreach (var step in new[] { Position.Right, Position.Up })
                {
                    var a = field.GetTopTileOrNull(new Position(x, y));
                    var b = field.GetTopTileOrNull(new Position(x, y) + step);
                    if (a == null || b == null || a.Type == b.Type || a.Layer != b.Layer
                        || !a.ContainsComponentOfType(ComponentType.Swappable) || !b.ContainsComponentOfType(ComponentType.Swappable))
                    {
                        continue;
                    }

                    FieldUtils.SwapTiles(a, b, field);
                    bool forms = (a.IsRegular && field.TileOnPositionCreateCombo(a.Type, a.Position, a.Layer))
                        || (b.IsRegular && field.TileOnPositionCreateCombo(b.Type, b.Position, b.Layer));
                    FieldUtils.SwapTiles(a, b, field);
                    if (forms)
                        return true;
                }
            }
        }

        return false;
    }
}
