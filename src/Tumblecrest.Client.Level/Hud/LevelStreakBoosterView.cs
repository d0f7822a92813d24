/*
 * Keeps the booster and grid handed over by Setup until the crate's animation calls Launch, which
 * then moves the two ends of the flight curve. Setup has to run first: without a booster, a grid
 * or a curve, Launch leaves everything as it was.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Client.Core.Visuals.Movers;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>One booster in the crate; on launch it aims its flight curve at the cell it will be placed on.</summary>
public class LevelStreakBoosterView : Behaviour
{
    private BoosterSpawnData? _boosterSpawnData;
    private ITileGrid? _tileGrid;

    public BezierCurveComponent? BezierCurveComponent { get; set; }

    public BezierMoveComponent? BezierMoveComponent { get; set; }

    public BoosterSpawnData? BoosterSpawnData => _boosterSpawnData;

    public void Setup(BoosterSpawnData boosterSpawnData, ITileGrid? tileGrid)
    {
        SceneObject.SetActive(true);
        _boosterSpawnData = boosterSpawnData;
        _tileGrid = tileGrid;
    }

    public void Launch()
    {
        if (_boosterSpawnData is not { } booster || _tileGrid is not { } grid || BezierCurveComponent?.Curve is not { } curve)
        {
            return;
        }

        var start = BezierMoveComponent?.MoveTransform?.LocalPosition ?? Vector2.Zero;
        // The cell's grid position is converted into this view's local space before it becomes the
        // curve's end; both ends get a z of 0.
        var end = Transform.InverseTransformPoint(grid.GetPosition(booster.SpawnPosition));
        curve.SetStartPoint(new Vector3(start, 0f));
        curve.SetEndPoint(new Vector3(end, 0f));
    }
}
