using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Board.Views.FreeForm;

/// <summary>A blocker that covers several board cells in any shape, drawn from the list of its elements.</summary>
public abstract class FreeFormGeneratorViewBase : BlockViewBase
{
    private readonly Dictionary<Vector3Int, int> _sortingOrderDictionary = [];
    private List<Position> _elementsData = [];
    private ByVector3IntYThenByX _defaultComparer = new();

    public int TargetLayer { get; set; }

    public IReadOnlyList<Position> ElementsData => _elementsData;

    /// <summary>The drawing order computed for each element centre.</summary>
    public IReadOnlyDictionary<Vector3Int, int> SortingOrders => _sortingOrderDictionary;

    protected ByVector3IntYThenByX DefaultComparer => _defaultComparer;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        _sortingOrderDictionary.Clear();
        _elementsData = [];
        _defaultComparer = new ByVector3IntYThenByX();
    }

    public abstract void SetInitialState(Position basePosition, List<Position> elements);

    public abstract void RefreshTileMap(Position elementData);

    public abstract void SetTilesSpriteRenderer();

    public abstract void PopulateTilemaps(IEnumerable<Position> elements);

    /// <summary>Keeps a copy of the elements and the drawing order of each element's centre.</summary>
    protected void NoteElements(Position basePosition, List<Position> elements)
    {
        ArgumentNullException.ThrowIfNull(elements);
        _elementsData = [.. elements];
        _sortingOrderDictionary.Clear();
        var settings = Context?.SortingSettings;
        foreach (var element in elements)
        {
            int order = settings is null ? 0 : unchecked((settings.SortingOrderStepX * (basePosition.X + element.X))
                + (settings.SortingOrderStepY * (basePosition.Y + element.Y))
                + (settings.LayerStep * TargetLayer));
            _sortingOrderDictionary[FreeFormGrid.Centre(element)] = order;
        }
    }
}
