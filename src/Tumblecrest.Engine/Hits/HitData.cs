using System.Globalization;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Hits;

/// <summary>
/// One requested hit. A value that never changes, so requests that share records by copying them share
/// nothing that one of them could alter, and a request's list of them is reused with the request.
/// </summary>
public readonly struct HitData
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
