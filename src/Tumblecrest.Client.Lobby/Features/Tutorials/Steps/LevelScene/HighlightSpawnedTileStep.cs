using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;

/// <summary>
/// Waits for a new tile of one of the listed "types" and, once the board has settled, darkens the board around it,
/// optionally lets the player tap only it ("click") and points at it ("point"). A move that spawns no such tile ends
/// the step at its settle. The back button stays off from execution until the step is cleared, however it ends.
/// </summary>
public sealed class HighlightSpawnedTileStep(TutorialStepData data, TutorialContext context, IBackPressedService backPressedService) : LevelSceneStep(data, context)
{
    public const string TypesKey = "types";
    public const string ClickKey = "click";
    public const string PointKey = "point";

    private readonly IBackPressedService _backPressedService = backPressedService ?? throw new ArgumentNullException(nameof(backPressedService));
    private IClientCoreEvents? _coreEvents;
    private List<int> _tileTypesToHighlight = [];
    private bool _clickTarget;
    private bool _pointTarget;
    private Tile? _targetTile;
    private bool _backDisabled;

    // Its configured views appear only together with the highlight, at a settle.
    protected override void ShowViewsOnExecute()
    {
    }

    protected override void ExecuteWithParams(JToken? parameters)
    {
        _tileTypesToHighlight = LevelStepParams.TileTypes(StepParams.Required(parameters, TypesKey, StepName), StepName);
        _clickTarget = StepParams.Optional(parameters, ClickKey)?.Value<bool>() ?? false;
        _pointTarget = StepParams.Optional(parameters, PointKey)?.Value<bool>() ?? false;
        var coreEvents = LevelServices().GetInstance<IClientCoreEvents>();

        _backPressedService.SetCanPressBack(false);
        _backDisabled = true;
        _coreEvents = coreEvents;
        _coreEvents.SpawnEvents.NewTileSpawnedSuccessfully += OnNewTileSpawned;
        _coreEvents.AllSystemsCompletedEvent += OnAllSystemsCompleted;
    }

    protected override void OnClearStep()
    {
        if (_coreEvents is { } events)
        {
            events.SpawnEvents.NewTileSpawnedSuccessfully -= OnNewTileSpawned;
            events.AllSystemsCompletedEvent -= OnAllSystemsCompleted;
            _coreEvents = null;
        }

        if (_backDisabled)
        {
            _backDisabled = false;
            _backPressedService.SetCanPressBack(true);
        }
    }

    private void OnNewTileSpawned(Tile tile)
    {
        if (_tileTypesToHighlight.Contains(tile.Type))
        {
            _targetTile = tile;
        }
    }

    private void OnAllSystemsCompleted()
    {
        if (_targetTile is not { } target)
        {
            CompleteStep(true);
            return;
        }

        var cell = target.Position;
        var views = new List<IViewData>(3) { LevelStepViews.FadeMask([cell]) };
        if (_clickTarget)
        {
            views.Add(LevelStepViews.Input([cell]));
        }

        if (_pointTarget)
        {
            views.Add(LevelStepViews.Pointer(cell));
        }

        if (ShowBuiltViews(views, new TutorialViewContext { ClickCallback = OnViewClick }))
        {
            ShowViews();
        }
    }
}
