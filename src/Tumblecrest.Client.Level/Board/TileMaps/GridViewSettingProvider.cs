using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Level.Board.TileMaps;

/// <summary>Chooses the board background by the kind of the current level.</summary>
public sealed class GridViewSettingProvider
{
    private readonly List<SerializedData> _gridViewSettings = [];
    private ILevelTypeProvider? _levelTypeProvider;

    public List<SerializedData> GridViewSettingsList => _gridViewSettings;

    /// <summary>The first entry for the current level type; none without a provider or without an entry.</summary>
    public GridViewSettings? Settings
    {
        get
        {
            if (_levelTypeProvider is null)
            {
                return null;
            }

            var type = _levelTypeProvider.CurrentLevelType;
            foreach (var entry in _gridViewSettings)
            {
                if (entry.LevelType == type)
                {
                    return entry.GridViewSettings;
                }
            }

            return null;
        }
    }

    public void Initialize(ILevelTypeProvider levelTypeProvider) => _levelTypeProvider = levelTypeProvider;

    public sealed record SerializedData(LevelType LevelType, GridViewSettings? GridViewSettings);
}
