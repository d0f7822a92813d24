using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>
/// Darkens the screen save for the chosen board cells: the cells are grouped into a few rectangles, each a hole that
/// the dark layer leaves uncovered. The layer comes and goes at once, without a fade.
/// </summary>
public sealed class FadeMaskRectView : BoardRectView
{
    private Vector2 _cellSize;
    private ILevelControllerHolder? _levelControllerHolder;
    private MaskSceneContext? _maskSceneContext;
    private Vector2 _offsetMin;
    private readonly List<Position> _litCells = [];
    private readonly ZoneGrouping _grouping = new();
    private readonly List<RectZone> _zones = [];
    private readonly List<RectF> _rects = [];

    public RectTransformHelper RectTransformHelper { get; set; } = new();

    /// <summary>The dark layer, on while the mask shows.</summary>
    public SceneObject? Fade { get; set; }

    public Vector2 CellSize => _cellSize;

    /// <summary>The cells left lit while the mask shows, the level's height offset applied; none while it is hidden.</summary>
    public IReadOnlyList<Position> LitCells => _litCells;

    public override void Init(BlastTutorialContext context)
    {
        base.Init(context);
        var masks = context.MaskSceneContext;
        masks.SetupCamera(context.BlastCamera);
        _maskSceneContext = masks;
        _levelControllerHolder = context.LevelControllerHolder;
        RectTransformHelper.WorldCamera = masks.TutorialCamera;
        if (masks.TutorialCamera is { } camera && masks.Canvas is { } canvas)
        {
            _cellSize = RectHelper.GetCellSize(camera, context.TileGrid, canvas);
            _offsetMin = RectHelper.CanvasPosToWorld(masks.OffsetMin, canvas, camera);
        }
    }

    public override void Show(IViewData data, TutorialViewContext context)
    {
        if (data is not PositionCollectionViewData cells || _tileGrid is null || _maskSceneContext is null)
        {
            return;
        }

        // The data stays as configured: a tutorial keeps it and shows it again.
        var positions = cells.Positions ?? [];
        _litCells.Clear();
        for (int i = 0; i < positions.Length; i++)
        {
            _litCells.Add(cells.NoHeightOffset ? positions[i] : Shifted(positions[i]));
        }

        _grouping.Group(_litCells, _zones);
        RectHelper.ConvertToRects(_zones, _rects, _tileGrid, _cellSize, _maskSceneContext.TopRowAdditionalHeight, _levelControllerHolder?.Field,
            _offsetMin, _maskSceneContext.OffsetMax);
        RectTransformHelper.SetRectZones(_rects);
        Fade?.SetActive(true);
    }

    public override void Hide()
    {
        _litCells.Clear();
        RectTransformHelper.ClearAllItems();
        Fade?.SetActive(false);
    }
}
