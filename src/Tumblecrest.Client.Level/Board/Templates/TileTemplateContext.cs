using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Templates;

/// <summary>
/// What a tile type's view template is built from: the tile type, the catalogue's prototype tile (its components
/// say which sub-views the view needs), the content's timings, and the art. Each sub-view family reads what it
/// needs and adds its sub-views under their component kinds.
/// </summary>
public sealed class TileTemplateContext
{
    private readonly Func<string, string, Sprite?> _spriteLookup;

    public TileTemplateContext(int tileType, SceneObject root, MainBlockView view, TimingsData timings, Tile? prototype,
        Func<string, string, Sprite?> spriteLookup, float cellSize)
    {
        TileType = tileType;
        Root = root ?? throw new ArgumentNullException(nameof(root));
        View = view ?? throw new ArgumentNullException(nameof(view));
        Timings = timings ?? throw new ArgumentNullException(nameof(timings));
        Prototype = prototype;
        _spriteLookup = spriteLookup ?? throw new ArgumentNullException(nameof(spriteLookup));
        CellSize = cellSize;
    }

    public int TileType { get; }

    /// <summary>The template's root object; sub-views and renderers are added on it or on its children.</summary>
    public SceneObject Root { get; }

    public MainBlockView View { get; }

    public TimingsData Timings { get; }

    /// <summary>The catalogue's tile of this type; none for a type the catalogue does not know.</summary>
    public Tile? Prototype { get; }

    /// <summary>World units per board cell.</summary>
    public float CellSize { get; }

    /// <summary>The renderer of the tile's main picture, once the body is built.</summary>
    public SpriteRenderer? Body { get; set; }

    public bool Has(ComponentType componentType) => Prototype?.ContainsComponentOfType(componentType) == true;

    /// <summary>A picture of an atlas (for example "atlases/tiles.json"), or none when the atlas lacks it.</summary>
    public Sprite? Sprite(string atlas, string name) => _spriteLookup(atlas, name);

    /// <summary>Adds a sub-view under a kind that is still free; the one already there wins.</summary>
    public T AddView<T>(ComponentType componentType, T subView)
        where T : BlockViewBase
    {
        ArgumentNullException.ThrowIfNull(subView);
        if (View.GetView(componentType) is T existing)
        {
            return existing;
        }

        var added = Root.AddComponent(subView);
        if (!View.Views.ContainsKey(componentType))
        {
            View.Views.Add(componentType, added);
        }

        return added;
    }
}
