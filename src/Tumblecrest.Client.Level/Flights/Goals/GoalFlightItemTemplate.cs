using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Movers;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Flights.Timing;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Goals;

/// <summary>
/// The item a goal tile sends to its goal icon: the tile's picture on a curve from the tile to the icon, drawn
/// above the board, lasting the time of its flight record.
/// </summary>
public sealed class GoalFlightItemTemplate : Template<CompositeBehaviourEffectSequential>
{
    /// <summary>Above the tiles and their effects, so the item never passes under the board.</summary>
    public const int ItemSortingOrder = 5000;

    private readonly Sprite? _sprite;
    private readonly float _pixelsPerUnit;
    private readonly float _seconds;

    public GoalFlightItemTemplate(int tileType, Sprite? sprite, float pixelsPerUnit, float seconds)
        : base("Goal flight " + tileType.ToString(System.Globalization.CultureInfo.InvariantCulture))
    {
        _sprite = sprite;
        _pixelsPerUnit = pixelsPerUnit;
        _seconds = seconds;
    }

    /// <summary>Whether the items show this picture at this scale.</summary>
    public bool Shows(Sprite? sprite, float pixelsPerUnit) => ReferenceEquals(_sprite, sprite) && _pixelsPerUnit == pixelsPerUnit;

    protected override void Build(SceneObject root)
    {
        var run = root.AddComponent<CompositeBehaviourEffectSequential>();
        var part = root.CreateChild("item");
        var curve = part.AddComponent<Core.Visuals.Curves.BezierCurveComponent>();
        curve.IsWorldSpaceMode = true;
        curve.Curve = new Core.Visuals.Curves.BezierCurve([new Core.Visuals.Curves.BezierPoint(Vector3.Zero, Vector3.Zero), new Core.Visuals.Curves.BezierPoint(Vector3.One, Vector3.Zero)]);
        var mover = part.AddComponent<BezierMoveComponent>();
        mover.BezierCurveComponent = curve;
        mover.SetMoveTransform(part.Transform);
        var flight = part.AddComponent<AtoBAnimationExternalTargetEffect>();
        flight.BezierMove = mover;
        flight.AnimationDuration.Offset = _seconds;
        part.AddComponent<GoalFlightDuration>().Flight = flight;
        var carry = part.AddComponent<AtoBFlightProgress>();
        carry.Flight = flight;
        carry.Mover = mover;
        if (_sprite is not null)
        {
            var picture = part.AddComponent<SpriteRenderer>();
            picture.Sprite = _sprite;
            picture.PixelsPerUnit = _pixelsPerUnit;
            picture.SortingOrder = ItemSortingOrder;
        }

        run.Entries.Add(flight);
    }
}
