/*
 * Guides the player through a swipe on the running level. ExecuteWithParams reads the params,
 * subscribes to the board's events and turns the back button off. OnNewTileSpawned remembers the
 * latest matching tile, and Proceed, called at each settle and at once for a configured start
 * cell, picks the start and direction and shows the views. The drag view reports back through
 * OnViewClick, while OnClearStep undoes the subscriptions and the back button lock.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;

/// <summary>
/// Shows a swipe to make: from a start cell (the configured one the first time, else the last spawned tile of the
/// listed "types") in a direction, over a mask open on the start cell, its offsets and the swipe's end. It completes
/// when the drag view reports the swipe, or at a settle that knows no start cell. The back button stays off from
/// execution until the step is cleared, however it ends.
/// </summary>
public sealed class HighlightSpawnedTileDragStep(TutorialStepData data, TutorialContext context, IBackPressedService backPressedService) : LevelSceneStep(data, context)
{
    public const string TypesKey = "types";
    public const string HighlightOffsetsKey = "highlightOffsets";
    public const string DragDirectionKey = "dragDirection";
    public const string ConditionalDragDirectionsKey = "conditionalDragDirections";
    public const string StartDirectTileKey = "optionalStartDirectTile";
    public const string StaticHighlightKey = "optionalStaticHighlight";

    private readonly IBackPressedService _backPressedService = backPressedService ?? throw new ArgumentNullException(nameof(backPressedService));
    private IClientCoreEvents? _coreEvents;
    private List<int> _tileTypesToHighlight = [];
    private Position[] _highlightOffsets = [];
    private Position[]? _highlightStatic;
    private Dictionary<Position, Position>? _conditionalDragDirections;
    private Position _dragDirection;
    private Tile? _targetTile;
    /// <summary>
    /// Holds a value only until the first Proceed uses it; later settles rely on _targetTile.
    /// </summary>
    private Position? _startDirectTilePos;
    private bool _backDisabled;

    // Its configured views appear only together with the swipe.
    protected override void ShowViewsOnExecute()
    {
    }

    protected override void ExecuteWithParams(JToken? parameters)
    {
        _tileTypesToHighlight = LevelStepParams.TileTypes(StepParams.Required(parameters, TypesKey, StepName), StepName);
        _highlightOffsets = PositionParseHelper.ParseList(StepParams.Required(parameters, HighlightOffsetsKey, StepName));
        _dragDirection = PositionParseHelper.Parse(StepParams.Optional(parameters, DragDirectionKey));
        _conditionalDragDirections = ReadConditionalDirections(StepParams.Optional(parameters, ConditionalDragDirectionsKey));
        _startDirectTilePos = PositionParseHelper.ParseOptional(StepParams.Optional(parameters, StartDirectTileKey));
        _highlightStatic = StepParams.Optional(parameters, StaticHighlightKey) is { } statics ? PositionParseHelper.ParseList(statics) : null;
        // Resolved after all params are parsed and before any side effect, so bad params or a
        // missing level throw with no event subscribed and the back button untouched.
        var coreEvents = LevelServices().GetInstance<IClientCoreEvents>();

        _coreEvents = coreEvents;
        _coreEvents.SpawnEvents.NewTileSpawnedSuccessfully += OnNewTileSpawned;
        _coreEvents.AllSystemsCompletedEvent += Proceed;
        _backPressedService.SetCanPressBack(false);
        // Records that this step turned the back button off, so a clear before execution, or a
        // second clear, does not turn it on.
        _backDisabled = true;
        // A configured cell needs no spawn, so the swipe shows now; otherwise the first settle
        // decides.
        if (_startDirectTilePos is not null)
        {
            Proceed();
        }
    }

    protected override void OnClearStep()
    {
        if (_coreEvents is { } events)
        {
            events.SpawnEvents.NewTileSpawnedSuccessfully -= OnNewTileSpawned;
            events.AllSystemsCompletedEvent -= Proceed;
            _coreEvents = null;
        }

        if (_backDisabled)
        {
            _backDisabled = false;
            _backPressedService.SetCanPressBack(true);
        }
    }

    /// <summary>The cells the mask leaves open: the start, each offset from it and the swipe's end once each, then the static cells as listed.</summary>
    public static List<Position> HighlightedCells(Position start, Position direction, Position[] offsets, Position[]? statics)
    {
        // The capacity covers the start, the swipe's end and all offsets and statics. With start
        // (3, 4), offsets (0, 1) and (1, 0) and direction (1, 0), the list is (3, 4), (3, 5), (4,
        // 4): the end is already there through the second offset and is not added again.
        var cells = new List<Position>(offsets.Length + 2 + (statics?.Length ?? 0)) { start };
        foreach (var offset in offsets)
        {
            if (!cells.Contains(start + offset))
            {
                cells.Add(start + offset);
            }
        }

        if (!cells.Contains(start + direction))
        {
            cells.Add(start + direction);
        }

        if (statics is not null)
        {
            // Appended without a duplicate check, so a static cell may repeat one from above.
            cells.AddRange(statics);
        }

        return cells;
    }

    private Dictionary<Position, Position>? ReadConditionalDirections(JToken? value)
    {
        if (value is null)
        {
            return null;
        }

        if (value is not JArray entries)
        {
            throw new FormatException(StepName + ": \"" + ConditionalDragDirectionsKey + "\" is an array of {\"key\": cell, \"value\": direction}");
        }

        var directions = new Dictionary<Position, Position>(entries.Count);
        foreach (var entry in entries)
        {
            var cell = PositionParseHelper.Parse(StepParams.Required(entry, "key", StepName));
            // TryAdd refuses a cell listed before, so a repeated key is an error rather than one
            // direction silently winning.
            if (!directions.TryAdd(cell, PositionParseHelper.Parse(StepParams.Required(entry, "value", StepName))))
            {
                throw new FormatException(StepName + ": \"" + ConditionalDragDirectionsKey + "\" names the cell (" + cell.X + ", " + cell.Y + ") twice");
            }
        }

        return directions;
    }

    private void OnNewTileSpawned(Tile tile)
    {
        // Among several matching spawns the last one wins. The tile is kept rather than its cell,
        // as Proceed reads the position only at the settle.
        if (_tileTypesToHighlight.Contains(tile.Type))
        {
            _targetTile = tile;
        }
    }

    private void Proceed()
    {
        Position start;
        if (_startDirectTilePos is { } configured)
        {
            start = configured;
            // Used once: the next settle must start from a spawned tile, or complete the step if
            // none has matched.
            _startDirectTilePos = null;
        }
        else if (_targetTile is { } target)
        {
            start = target.Position;
        }
        else
        {
            CompleteStep(true);
            return;
        }

        // The start cell selects the direction. If the map holds (3, 4) with (0, 1), a swipe from
        // (3, 4) goes that way, and one from any other unlisted cell takes _dragDirection, as does
        // every start when there is no map.
        var direction = _conditionalDragDirections is { } map && map.TryGetValue(start, out var conditional) ? conditional : _dragDirection;
        var views = new List<IViewData>(3)
        {
            LevelStepViews.FadeMask([.. HighlightedCells(start, direction, _highlightOffsets, _highlightStatic)]),
            LevelStepViews.Drag(start, direction),
            LevelStepViews.DragPointer(start, direction),
        };
        // False means ShowBuiltViews has already terminated the step, so the configured views must
        // not follow. On success they appear here, since ShowViewsOnExecute is overridden to show
        // nothing.
        if (ShowBuiltViews(views, new TutorialViewContext { ClickCallback = OnViewClick }))
        {
            ShowViews();
        }
    }
}
