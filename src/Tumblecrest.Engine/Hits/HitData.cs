using System.Globalization;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Hits;

/// <summary>
/// One requested hit. Requests hold their records by reference: thinning a request's list removes these very
/// objects, so a record is never copied on its way through the pipeline.
/// </summary>
public class HitData
{
    public HitData(IFieldObject? source, Position hitPosition, A2BData a2BData, Tile? swipedWithTile)
    {
        Source = source;
        HitPosition = hitPosition;
        A2BData = a2BData;
        SwipedWithTile = swipedWithTile;
    }

    public Position HitPosition { get; }

    /// <summary>The tile or object that hits; a hit may come from nothing at all.</summary>
    public IFieldObject? Source { get; }

    public A2BData A2BData { get; }

    public Tile? SwipedWithTile { get; }

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture, "swipedWith:{0} position:{1} source:{2}", SwipedWithTile, HitPosition, Source);
}
