using System.Numerics;
using Newtonsoft.Json;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Flow.Views;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Runner;

/// <summary>
/// Collects the board cells a tutorial author clicks, in click order, as the JSON cell list the board views take
/// ({"X": int, "Y": int} each). The cells are the board's own: the level's height offset is not taken off. While the
/// tool is on, the overlay blocks the board, so the clicks play no moves.
/// </summary>
public sealed class TutorialCellCoordinatesGetterTool(BlastTutorialRunner tutorialRunner)
{
    private static readonly JsonSerializerSettings JsonSettings = new()
    {
        Formatting = Formatting.Indented,
        ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
        DefaultValueHandling = DefaultValueHandling.Include,
        NullValueHandling = NullValueHandling.Ignore,
    };

    private readonly BlastTutorialRunner _tutorialRunner = tutorialRunner ?? throw new ArgumentNullException(nameof(tutorialRunner));
    private BlastControllerContext? _blastControllerContext;
    private BlastCameraData? _cameraData;
    private List<Position> _positions = [];
    private bool _enabled;

    /// <summary>The collected cells as indented JSON; empty before the first click.</summary>
    public string Json { get; set; } = string.Empty;

    /// <summary>The collected cells' text, each time the list changes.</summary>
    public event Action<string>? Collected;

    public string GetJson() => Json;

    public IReadOnlyList<Position> GetPositions() => _positions;

    public void ClearPositions()
    {
        _positions.Clear();
        Json = string.Empty;
    }

    public void Enable()
    {
        if (_enabled)
        {
            return;
        }

        _enabled = true;
        _tutorialRunner.InputLocked = true;
        if (_blastControllerContext is null)
        {
            Bind();
        }

        _tutorialRunner.BlastLoaded += OnBlastLoaded;
    }

    public void Disable()
    {
        if (!_enabled)
        {
            return;
        }

        _enabled = false;
        _tutorialRunner.InputLocked = false;
        _tutorialRunner.BlastLoaded -= OnBlastLoaded;
    }

    /// <summary>The frame's input: a primary press in this frame is a click at the board camera's world point of the pointer.</summary>
    public void Update(IInputBackend input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (!input.WasPointerPressed(PointerButton.Primary) || _cameraData?.MainCamera is not { } camera)
        {
            return;
        }

        OnPlayerClicked(camera.ScreenToWorldPoint(input.GetPointerPressPosition(PointerButton.Primary)));
    }

    /// <summary>Adds the cell under the world point; ignored while the tool is off or before a level is bound.</summary>
    public void OnPlayerClicked(Vector2 worldPosition)
    {
        if (!_enabled || _blastControllerContext?.GridData?.Tilemap is not { } tilemap)
        {
            return;
        }

        var cell = GridUtils.WorldPosToEnginePos(tilemap, worldPosition);
        _positions = Read(Json);
        _positions.Add(cell);
        Json = JsonConvert.SerializeObject(_positions, JsonSettings);
        Collected?.Invoke(Json);
    }

    private void OnBlastLoaded()
    {
        if (_blastControllerContext is null)
        {
            Bind();
        }
    }

    private void Bind()
    {
        if (_tutorialRunner.LevelBinder is not { } binder)
        {
            return;
        }

        _blastControllerContext = binder.TryGetInstance(out BlastControllerContext context) ? context : null;
        _cameraData = binder.TryGetInstance(out BlastCameraData camera) ? camera : null;
    }

    // The text the author may have edited is the list the next click adds to; text that is no cell list starts a new one.
    private static List<Position> Read(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return [];
        }

        try
        {
            return JsonConvert.DeserializeObject<List<Position>>(json) ?? [];
        }
        catch (JsonException exception)
        {
            Logger.LogWarning("[TutorialCellCoordinatesGetterTool] the cells' text is no cell list, a new list begins: " + exception.Message, ReportLogTag.Tutorial);
            return [];
        }
    }
}
