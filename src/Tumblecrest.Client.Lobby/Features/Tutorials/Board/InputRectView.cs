using System.Collections;
using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Routines;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>
/// Lets taps through to the board in chosen cells only: one hole button per cell, each handing its tap to the level
/// as an ordinary tap there and reporting it to the step that showed the mask.
/// </summary>
/// <remarks>
/// The holes come a moment after the showing, so the tap that ended the step before cannot land in them. Every
/// showing and hiding starts a new generation, and a build whose generation has passed is dropped: a mask hidden (or
/// shown again) during the wait gets no holes from the earlier showing, and no tap reaches a step already over.
/// </remarks>
public class InputRectView : BoardRectView
{
    public const string ClickSource = "InputRectView";

    private const int _inputUnlockDelay = 100;

    private IBlastController? _blastController;
    private Vector2 _cellSize;
    private TutorialViewContext? _context;
    private ILevelControllerHolder? _levelControllerHolder;
    private MaskSceneContext? _maskSceneContext;
    private int _showGeneration;
    private bool _subscribed;
    private readonly List<Position> _holeCells = [];

    public MaskButtonHelper MaskButtonHelper { get; set; } = new();

    /// <summary>The showing step's context, from the holes' build to the hiding.</summary>
    public TutorialViewContext? Context
    {
        get => _context;
        protected set => _context = value;
    }

    public Vector2 CellSize => _cellSize;

    protected IBlastController? BlastController => _blastController;

    protected ILevelControllerHolder? LevelControllerHolder => _levelControllerHolder;

    protected MaskSceneContext? MaskSceneContext => _maskSceneContext;

    public override void Init(BlastTutorialContext context)
    {
        base.Init(context);
        var masks = context.MaskSceneContext;
        masks.SetupCamera(context.BlastCamera);
        _maskSceneContext = masks;
        _blastController = context.BlastController;
        if (masks.TutorialCamera is { } camera && masks.Canvas is { } canvas)
        {
            _cellSize = RectHelper.GetCellSize(camera, context.TileGrid, canvas);
        }

        _levelControllerHolder = context.LevelControllerHolder;
        MaskButtonHelper.WorldCamera = masks.TutorialCamera;
        if (!_subscribed)
        {
            MaskButtonHelper.OnSetupItem += SetupHole;
            MaskButtonHelper.OnReturnItem += ResetButton;
            _subscribed = true;
        }
    }

    public override void Show(IViewData data, TutorialViewContext context)
    {
        int generation = NextGeneration();
        StartRoutine(BuildAfterDelay(generation, data, context));
    }

    public override void Hide()
    {
        NextGeneration();
        _context = null;
        _holeCells.Clear();
        MaskButtonHelper.ClearAllItems();
    }

    /// <summary>
    /// Taps the first hole's cell as a finger on it does: for a player that follows the hand without a pointer (the
    /// measuring bot). False while no hole is open.
    /// </summary>
    public bool TapFirstHole()
    {
        if (_context is null || _tileGrid is null || _holeCells.Count == 0 || MaskButtonHelper.UsedItems.Count == 0)
        {
            return false;
        }

        var centre = _tileGrid.GetPosition(_holeCells[0]);
        OnInput(new Vector3(centre.X, centre.Y, 0f));
        return true;
    }

    /// <summary>Hands a tap on a hole to the level, then tells the showing step.</summary>
    public virtual void OnInput(Vector3 worldPosition)
    {
        Click(worldPosition);
    }

    protected void Click(Vector3 worldPosition)
    {
        _blastController?.OnClick(worldPosition);
        _context?.ClickCallback?.Invoke(ClickSource);
    }

    /// <summary>Starts a new showing generation; a build waiting for an older one is dropped.</summary>
    protected int NextGeneration() => ++_showGeneration;

    /// <summary>The cells of the showing being built, shifted as the board draws them; kept for the next showing.</summary>
    protected List<Position> CellsShown { get; } = [];

    /// <summary>One hole per cell, in the cells' order, without zones or mask margins.</summary>
    protected void BuildHoles(IEnumerable<Position> cells)
    {
        if (_tileGrid is null || _maskSceneContext is null)
        {
            return;
        }

        _holeCells.Clear();
        _holeCells.AddRange(cells);
        MaskButtonHelper.SetRectZones(RectHelper.ConvertToRects(_holeCells, _tileGrid, _cellSize, _maskSceneContext.TopRowAdditionalHeight,
            _levelControllerHolder?.Field, Vector2.Zero, Vector2.Zero));
    }

    private IEnumerator BuildAfterDelay(int generation, IViewData data, TutorialViewContext context)
    {
        yield return new WaitForRealSeconds(_inputUnlockDelay / 1000f);
        if (generation != _showGeneration || data is not PositionCollectionViewData cells)
        {
            yield break;
        }

        // The data stays as configured: a tutorial keeps it and shows it again.
        var positions = cells.Positions ?? [];
        var shown = CellsShown;
        shown.Clear();
        for (int i = 0; i < positions.Length; i++)
        {
            shown.Add(cells.NoHeightOffset ? positions[i] : Shifted(positions[i]));
        }

        BuildHoles(shown);
        _context = context;
    }

    private void SetupHole(MaskButton button, RectF rect)
    {
        button.WorldCamera = MaskButtonHelper.WorldCamera;
        button.OnClicked(OnInput);
        button.DragTarget = () => _maskSceneContext?.ActiveDragView;
    }

    private static void ResetButton(MaskButton button)
    {
        button.OnClicked(null);
        button.DragTarget = null;
    }
}
