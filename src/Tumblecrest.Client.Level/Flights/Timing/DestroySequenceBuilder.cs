using Tumblecrest.Client.Level.Board;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Timing;

/// <summary>Times one destroyed tile of a group from its place in the group; the base times nothing.</summary>
public class DestroySequenceBuilder : Behaviour
{
    protected ITileGrid? TileGrid { get; private set; }

    public void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        TileGrid = blockInitContext.TileGrid;
    }

    public virtual void SetDestroyData(int index, int itemsCount, WorldPosition? center, WorldPosition position)
    {
    }

    /// <summary>The stagger of the item at <paramref name="index"/>: a share of <paramref name="range"/> per place, less a drawn part.</summary>
    protected static float Stagger(float range, int index, int itemsCount, float randomness)
    {
        float r = GlobalRandom.Value * randomness;
        return itemsCount > 0 ? range / itemsCount * MathF.Max(index - r, 1f) : 0f;
    }
}
