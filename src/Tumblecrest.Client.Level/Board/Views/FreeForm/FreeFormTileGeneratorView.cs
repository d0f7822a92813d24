/*
 * Builds and resets the two drawn layers of a free-form blocker and starts the removal of
 * destroyed elements. SetInitialState takes each layer through ResetLayer, which recycles old
 * pieces, then PopulateTilemaps, which creates the missing ones, then SetTilesSpriteRenderer.
 * Tiles must be painted before sprites are copied, because the copy reads back what the map holds
 * for each cell. Each layer has its own dictionary of pieces by cell, list of element centres and
 * queue of idle pieces, and these must stay in step. RefreshTileMap hands removal to a coroutine
 * chosen by UseRefreshTilemapOnDestroy.
 */
using System.Collections;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.TileMaps;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Board.Views.FreeForm;

/// <summary>
/// Draws a free-form blocker on two maps at twice the board's resolution, a base and a mask layer, painted with
/// auto-tiling rule tiles; one piece per painted cell shows the sprite the rule tile chose there. Destroyed elements
/// are taken away piece by piece, either in place (corners kept for diagonal neighbours) or batched per frame with a
/// repaint of the cells around them.
/// </summary>
public sealed partial class FreeFormTileGeneratorView : FreeFormGeneratorViewBase
{
    private const string NullArrayWarning = "Freeform generator array is null";
    private const string WrongLengthWarning = "Freeform generator array doesn't have the right number of elements";

    /// <summary>
    /// Cells visited around each centre in CopySprites. The order counts because a piece marked by
    /// one visit is passed over by later ones, except through AboveNeighbourE, which ignores the
    /// mark.
    /// </summary>
    private static readonly Directions[] _spriteCopyOrder =
        [Directions.N, Directions.S, Directions.W, Directions.E, Directions.X, Directions.SE, Directions.SW, Directions.NE, Directions.NW, Directions.AboveNeighbourE];

    /// <summary>
    /// Keyed by map cell, not board position. A key's presence is how ResetLayer and Populate
    /// decide that a cell already has its piece, so an entry must leave the dictionary when its
    /// piece no longer stands there.
    /// </summary>
    private Dictionary<Vector3Int, RuleComponent> _baseTilesDictionary = [];
    private Dictionary<Vector3Int, RuleComponent> _maskTilesDictionary = [];
    /// <summary>
    /// One entry per element passed to Populate, sorted there after all are added; CopySprites
    /// walks it in that order.
    /// </summary>
    private List<Vector3Int> _sortedBaseTileCenterList = [];
    private List<Vector3Int> _sortedMaskTileCenterList = [];
    private Queue<RuleComponent> _spawnedBaseTilePool = new();
    private Queue<RuleComponent> _spawnedMaskTilePool = new();
    private bool[]? _shouldNeighbourTileElementRemain = new bool[FreeFormGrid.NUMBER_OF_PRIMITIVE_CARDINAL_DIRECTIONS];
    private bool[]? _tileNeighbours = new bool[FreeFormGrid.NUMBER_OF_PRIMITIVE_CARDINAL_DIRECTIONS];
    private List<bool[]> _tileNeighboursMatrix = [];
    private List<bool[]> _shouldNeighbourTileElementRemainMatrix = [];
    private List<Position> _positionsToRemove = [];
    private ByVector3IntYThenByX _comparer = new();
    private int _calledCount;
    private int _index;

    public Tilemap? BaseTilemap { get; set; }

    public Tilemap? MaskTilemap { get; set; }

    public TileBase? BaseTileRule { get; set; }

    public TileBase? MaskTileRule { get; set; }

    /// <summary>Corner pieces by index: 0 north-east, 1 north-west, 2 south-west, 3 south-east.</summary>
    public List<Sprite?> BaseCornerSprites { get; } = [];

    public List<Sprite?> MaskCornerSprites { get; } = [];

    public Template<RuleComponent>? BaseRuleComponentPrefab { get; set; }

    public Template<RuleComponent>? MaskRuleComponentPrefab { get; set; }

    public float DestroyDelay { get; set; } = 0.2f;

    /// <summary>Batched repaint (true) or in-place removal (false).</summary>
    public bool UseRefreshTilemapOnDestroy { get; set; }

    /// <summary>
    /// A live view rather than a snapshot: a reset clears and refills the same dictionary, so don't
    /// enumerate it across SetInitialState.
    /// </summary>
    public IReadOnlyDictionary<Vector3Int, RuleComponent> BaseTiles => _baseTilesDictionary;

    public IReadOnlyDictionary<Vector3Int, RuleComponent> MaskTiles => _maskTilesDictionary;

    /// <summary>
    /// Init replaces the list behind this property, so a reference taken before Init no longer
    /// follows the view.
    /// </summary>
    public IReadOnlyList<Vector3Int> SortedBaseTileCenters => _sortedBaseTileCenterList;

    /// <summary>
    /// Hidden base pieces left over when the last reset had more pieces than cells to fill.
    /// </summary>
    public int IdleBasePieces => _spawnedBaseTilePool.Count;

    public IReadOnlyList<Position> PositionsToRemove => _positionsToRemove;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        // The dictionaries outlive a repeated Init, unlike the queues and lists below, so the next
        // reset can still find the pieces on show and queue them for reuse.
        _baseTilesDictionary ??= [];
        _maskTilesDictionary ??= [];
        _sortedBaseTileCenterList = [];
        _sortedMaskTileCenterList = [];
        _spawnedBaseTilePool = new Queue<RuleComponent>();
        _spawnedMaskTilePool = new Queue<RuleComponent>();
        _shouldNeighbourTileElementRemain = new bool[FreeFormGrid.NUMBER_OF_PRIMITIVE_CARDINAL_DIRECTIONS];
        _tileNeighbours = new bool[FreeFormGrid.NUMBER_OF_PRIMITIVE_CARDINAL_DIRECTIONS];
        _tileNeighboursMatrix = [];
        _shouldNeighbourTileElementRemainMatrix = [];
        _positionsToRemove = [];
        _comparer = new ByVector3IntYThenByX();
    }

    public override void SetInitialState(Position basePosition, List<Position> elements)
    {
        ArgumentNullException.ThrowIfNull(elements);
        // Reset has to come before populating: it gives old pieces to the new cells, and Populate
        // creates only what is still missing. With 8 old pieces and 10 cells, reset places 8 and
        // Populate instantiates 2; with 10 old pieces and 8 cells, 2 stay idle and hidden.
        ResetLayer(elements, _baseTilesDictionary, _sortedBaseTileCenterList, _spawnedBaseTilePool, BaseTilemap, BaseTileRule);
        ResetLayer(elements, _maskTilesDictionary, _sortedMaskTileCenterList, _spawnedMaskTilePool, MaskTilemap, MaskTileRule);
        NoteElements(basePosition, elements);
        StartInitialization(elements);
    }

    /// <summary>Populates both layers and copies their sprites, without the reset.</summary>
    public void StartInitialization(IEnumerable<Position> elements)
    {
        PopulateTilemaps(elements);
        SetTilesSpriteRenderer();
    }

    public override void PopulateTilemaps(IEnumerable<Position> elements)
    {
        ArgumentNullException.ThrowIfNull(elements);
        // The sequence is walked once for each layer, so it must be repeatable; a one-shot
        // enumerable would leave the mask layer empty.
        Populate(elements, _baseTilesDictionary, _sortedBaseTileCenterList, BaseTilemap, BaseTileRule, BaseRuleComponentPrefab, _comparer);
        Populate(elements, _maskTilesDictionary, _sortedMaskTileCenterList, MaskTilemap, MaskTileRule, MaskRuleComponentPrefab, _comparer);
    }

    public override void SetTilesSpriteRenderer()
    {
        CopySprites(_sortedBaseTileCenterList, _baseTilesDictionary, BaseTilemap);
        CopySprites(_sortedMaskTileCenterList, _maskTilesDictionary, MaskTilemap);
    }

    public override void RefreshTileMap(Position elementData)
    {
        // Removal runs only as a coroutine, so without a context or its coroutine service the call
        // does nothing.
        if (Context?.CoroutineService is not { } routines)
        {
            return;
        }

        routines.StartCoroutine(UseRefreshTilemapOnDestroy ? RemoveBatched(elementData) : RemoveInPlace(elementData));
    }

    private static void ResetLayer(List<Position> elements, Dictionary<Vector3Int, RuleComponent> pieces, List<Vector3Int> centres,
        Queue<RuleComponent> idle, Tilemap? tilemap, TileBase? rule)
    {
        // Pieces are gathered before the dictionary is cleared, since it holds the references to
        // those on show. Entries that test false are dropped instead of queued.
        foreach (var piece in pieces.Values)
        {
            if (piece)
            {
                idle.Enqueue(piece);
                piece.IsInUse = false;
            }
        }

        centres.Clear();
        pieces.Clear();
        var paint = new List<Vector3Int>();
        foreach (var element in elements)
        {
            for (int d = 0; d < FreeFormGrid.NUMBER_OF_PRIMITIVE_CARDINAL_DIRECTIONS; d++)
            {
                var cell = FreeFormGrid.CellOf(element, (Directions)d);
                // Elements can share a cell; the first one to reach it supplies the piece. While
                // no idle piece is left the cell gets no entry, so a shared cell may be listed
                // twice in paint, which only sets the same rule again.
                if (pieces.ContainsKey(cell))
                {
                    continue;
                }

                paint.Add(cell);
                if (idle.Count > 0)
                {
                    var piece = idle.Dequeue();
                    // Moved first and shown second, so a recycled piece doesn't appear at its old
                    // place. Clearing WasSortingOrderSet lets CopySprites give it a sprite for its
                    // new cell.
                    Place(piece, tilemap, cell);
                    piece.IsInUse = true;
                    piece.WasSortingOrderSet = false;
                    pieces[cell] = piece;
                }
            }
        }

        if (tilemap)
        {
            // The map is wiped before painting, otherwise cells of the previous shape would remain
            // and could influence the rule tiles beside them.
            tilemap!.ClearAllTiles();
            foreach (var cell in paint)
            {
                tilemap.SetTile(cell, rule);
            }
        }
    }

    private void Populate(IEnumerable<Position> elements, Dictionary<Vector3Int, RuleComponent> pieces, List<Vector3Int> centres, Tilemap? tilemap,
        TileBase? rule, Template<RuleComponent>? template, ByVector3IntYThenByX? comparer)
    {
        var paint = new List<Vector3Int>();
        foreach (var element in elements)
        {
            for (int d = 0; d < FreeFormGrid.NUMBER_OF_PRIMITIVE_CARDINAL_DIRECTIONS; d++)
            {
                var cell = FreeFormGrid.CellOf(element, (Directions)d);
                // Cells served by ResetLayer are skipped whole, as that method has already painted
                // them.
                if (pieces.ContainsKey(cell))
                {
                    continue;
                }

                paint.Add(cell);
                // Without a template or a map the cell is still listed for painting but gets no
                // piece, so CopySprites will pass it by.
                if (template is null || !tilemap)
                {
                    continue;
                }

                var piece = SceneObject.Runtime.Instantiate(template, tilemap!.SceneObject);
                Place(piece, tilemap, cell);
                piece.IsInUse = true;
                pieces[cell] = piece;
            }

            // Added for each element even if all its cells were already taken. Nothing here
            // removes duplicates, so populating the same elements again without a reset would list
            // their centres twice.
            centres.Add(FreeFormGrid.Centre(element));
        }

        centres.Sort(comparer ?? DefaultComparer);
        if (tilemap)
        {
            foreach (var cell in paint)
            {
                tilemap!.SetTile(cell, rule);
            }
        }
    }

    // Pieces stand on their cell's centre, new or reused, so they line up whatever the map's tile anchor.
    private static void Place(RuleComponent piece, Tilemap? tilemap, Vector3Int cell)
    {
        if (tilemap)
        {
            piece.Transform.Position = tilemap!.GetCellCenterWorld(cell);
            piece.Transform.Rotation = 0f;
        }
    }

    private static void CopySprites(List<Vector3Int> centres, Dictionary<Vector3Int, RuleComponent> pieces, Tilemap? tilemap)
    {
        foreach (var centre in centres)
        {
            // Neighbours are judged by whether a piece stands in the cell, not by the element list
            // or the painted tiles.
            bool right = pieces.ContainsKey(FreeFormGrid.Add(centre, FreeFormGrid.Offset(Directions.NeighbourToTheRight)));
            bool above = pieces.ContainsKey(FreeFormGrid.Add(centre, FreeFormGrid.Offset(Directions.AboveNeighbour)));
            foreach (var direction in _spriteCopyOrder)
            {
                var cell = FreeFormGrid.Add(centre, FreeFormGrid.Offset(direction));
                if (!pieces.TryGetValue(cell, out var piece))
                {
                    continue;
                }

                // AboveNeighbourE is copied only with a piece to the right, and then even if
                // already marked. Other directions skip marked pieces. NE is also skipped when
                // there is a piece above but none to the right: that piece stays unmarked, so
                // another centre reaching the same cell can still fill it.
                if (direction == Directions.AboveNeighbourE)
                {
                    if (!right)
                    {
                        continue;
                    }
                }
                else if ((direction == Directions.NE && !right && above) || piece.WasSortingOrderSet)
                {
                    continue;
                }

                CopySprite(piece, tilemap, cell);
            }
        }
    }

    private static void CopySprite(RuleComponent piece, Tilemap? tilemap, Vector3Int cell)
    {
        if (piece.SpriteRenderer is { } renderer && tilemap)
        {
            renderer.Sprite = tilemap!.GetSprite(cell);
        }

        // Marked even when no sprite could be copied for lack of a renderer or map, so the piece
        // isn't tried again in this pass except through AboveNeighbourE.
        piece.WasSortingOrderSet = true;
    }

    /// <summary>
    /// Adds up frame times, so it ends on the first frame that reaches the target and may
    /// overshoot: 0.2 seconds at 0.06 per frame takes four frames, 0.24 in all. Zero or a negative
    /// value ends without waiting a frame.
    /// </summary>
    private IEnumerator Wait(float seconds)
    {
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            yield return WaitForNextFrame.Instance;
            elapsed += SceneObject.Runtime.Time.DeltaTime;
        }
    }

    /// <summary>
    /// Guards arrays indexed by direction: true means one flag for each primitive direction. A null
    /// or wrongly sized array logs a warning and returns false instead of throwing.
    /// </summary>
    private static bool CheckArray(bool[]? flags)
    {
        if (flags is null)
        {
            Logger.LogWarning(NullArrayWarning);
            return false;
        }

        if (flags.Length != FreeFormGrid.NUMBER_OF_PRIMITIVE_CARDINAL_DIRECTIONS)
        {
            Logger.LogWarning(WrongLengthWarning);
            return false;
        }

        return true;
    }
}
