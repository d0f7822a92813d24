using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>
/// An input mask whose extra holes act for other cells: a tap on an override's source cell reaches the level as a tap
/// on its target cell's centre. The holes come at once, without the plain mask's wait.
/// </summary>
public sealed class InputOverrideRectView : InputRectView
{
    private readonly Dictionary<Position, Position> _overrides = [];

    public IReadOnlyDictionary<Position, Position> Overrides => _overrides;

    public override void Show(IViewData data, TutorialViewContext context)
    {
        if (data is not PositionOverrideCollectionViewData cells)
        {
            return;
        }

        // Any build still waiting from an earlier showing would replace these holes.
        NextGeneration();
        // The data stays as configured: a tutorial keeps it and shows it again.
        var positions = cells.Positions ?? [];
        var holes = CellsShown;
        holes.Clear();
        for (int i = 0; i < positions.Length; i++)
        {
            holes.Add(Shifted(positions[i]));
        }

        Context = context;
        _overrides.Clear();
        var pairs = cells.Overrides ?? [];
        for (int i = 0; i < pairs.Count; i++)
        {
            var source = Shifted(pairs[i].Item1);
            var target = Shifted(pairs[i].Item2);
            if (_overrides.TryGetValue(source, out var earlier))
            {
                // A configuration that names one source twice keeps its last target.
                Logger.LogWarning("[InputOverrideRectView] the cell " + source + " is overridden twice (to " + earlier + " and to " + target + "); the last one is kept", ReportLogTag.Tutorial);
            }

            _overrides[source] = target;
            holes.Add(source);
        }

        BuildHoles(holes);
    }

    public override void OnInput(Vector3 worldPosition)
    {
        if (_tileGrid is { } grid)
        {
            var cell = GridUtils.WorldPosToEnginePos(grid.GridData.Tilemap, new Vector2(worldPosition.X, worldPosition.Y));
            if (_overrides.TryGetValue(cell, out var target))
            {
                var centre = grid.GetPosition(target);
                worldPosition = new Vector3(centre.X, centre.Y, 0f);
            }
        }

        Click(worldPosition);
    }
}
