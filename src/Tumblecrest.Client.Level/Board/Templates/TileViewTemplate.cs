using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Templates;

/// <summary>
/// The composite view template of one tile type as the game draws it: the tile's picture, the sub-views its
/// components need, and its animation lengths from the content's timings (so the engine's waits equal what the
/// views play). Each sub-view family adds its sub-views in a partial file of its own.
/// </summary>
public sealed partial class TileViewTemplate : Template<MainBlockView>
{
    private readonly int _tileType;
    private readonly TimingsData _timings;
    private readonly Tile? _prototype;
    private readonly Func<string, string, Sprite?> _spriteLookup;
    private readonly float _cellSize;

    public TileViewTemplate(int tileType, TimingsData timings, Tile? prototype, Func<string, string, Sprite?> spriteLookup, float cellSize)
        : base("Tile" + tileType.ToString(System.Globalization.CultureInfo.InvariantCulture))
    {
        _tileType = tileType;
        _timings = timings ?? throw new ArgumentNullException(nameof(timings));
        _prototype = prototype;
        _spriteLookup = spriteLookup ?? throw new ArgumentNullException(nameof(spriteLookup));
        _cellSize = cellSize;
    }

    public int TileType => _tileType;

    protected override void Build(SceneObject root)
    {
        var view = root.AddComponent<MainBlockView>();
        view.Template = this;
        var context = new TileTemplateContext(_tileType, root, view, _timings, _prototype, _spriteLookup, _cellSize);
        AddBody(context);
        TimingsViewTemplate.AddTimingViews(root, view, _tileType, _timings);
        AddHitViews(context);
        AddGoalViews(context);
        AddMovementViews(context);
        AddEffectViews(context);
        AddBlockerViews(context);
        AddFlightViews(context);
        AddBlockerFeedback(context);
    }

    /// <summary>The tile's picture, its position and its drawing order.</summary>
    partial void AddBody(TileTemplateContext context);

    /// <summary>Health, hits, rays, formations and shuffles.</summary>
    partial void AddHitViews(TileTemplateContext context);

    /// <summary>Goal collection, goal counters and goal-reached effects.</summary>
    partial void AddGoalViews(TileTemplateContext context);

    /// <summary>Falling, swapping and rotating.</summary>
    partial void AddMovementViews(TileTemplateContext context);

    /// <summary>Shakes, sizes, hints, highlights, hiding and appearance.</summary>
    partial void AddEffectViews(TileTemplateContext context);

    /// <summary>Areas and chains, generators, spawners, paint tubes, charges and free-form blockers.</summary>
    partial void AddBlockerViews(TileTemplateContext context);

    /// <summary>Goal items flying from their tiles to the goal counters.</summary>
    partial void AddFlightViews(TileTemplateContext context);

    /// <summary>The blockers' feedback on the views the families built: hit punches and fragments, pops, spawns and charge.</summary>
    partial void AddBlockerFeedback(TileTemplateContext context);
}
