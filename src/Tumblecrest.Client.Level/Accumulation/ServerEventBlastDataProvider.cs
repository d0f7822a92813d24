using Tumblecrest.Client.Core.Models.Level;
using BlastLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Level.Accumulation;

/// <summary>
/// Turns the running events' current tasks into the items a level counts and the track entries the level
/// fills. The events themselves are the lobby's; the tasks come from <see cref="TaskSource"/>, which stays empty
/// while no event runs.
/// </summary>
public sealed class ServerEventBlastDataProvider
{
    private readonly BlastLevelContext _levelContext;
    private readonly BlastLevelRuntimeModel _runtimeModel;

    public ServerEventBlastDataProvider(BlastLevelContext levelContext, BlastLevelRuntimeModel runtimeModel)
    {
        _levelContext = levelContext ?? throw new ArgumentNullException(nameof(levelContext));
        _runtimeModel = runtimeModel ?? throw new ArgumentNullException(nameof(runtimeModel));
    }

    public Func<IReadOnlyList<ServerEventTask>> TaskSource { get; set; } = static () => [];

    public void ProvideData()
    {
        _levelContext.CollectableItemsData.Clear();
        foreach (var task in TaskSource())
        {
            if (BlastEventDataConverter.Parse(task.Name) is not { } parts)
            {
                continue;
            }

            _levelContext.CollectableItemsData.Add(new CollectableItemData
            {
                CollectionAction = BlastEventDataConverter.ConvertAction(parts.Action),
                TileTypes = BlastEventDataConverter.ConvertItemType(parts.Item, parts.Color) ?? [],
                TrackItemId = task.Name,
            });
            _runtimeModel.CollectableItemTrackData.Add(new CollectableItemTrackData(task.Name, 0, task.Target, task.Points, task.MovesToItemsCoeff));
        }
    }
}
