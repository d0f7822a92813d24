using Newtonsoft.Json.Linq;

namespace Tumblecrest.Client.Lobby.DataUpdate;

/// <summary>Reads a section as <typeparamref name="T"/> and hands it to the feature; a section that reads as null is skipped.</summary>
public sealed class DataUpdater<T>(string dataHolderName, IDataUpdatable<T> dataUpdatable, bool dontRemoveOnRestart) : IDataUpdater
{
    private readonly IDataUpdatable<T> _dataUpdatable = dataUpdatable ?? throw new ArgumentNullException(nameof(dataUpdatable));

    public string DataHolderName { get; } = dataHolderName ?? throw new ArgumentNullException(nameof(dataHolderName));

    public bool DontRemoveOnRestart { get; } = dontRemoveOnRestart;

    public object? Read(JToken section)
    {
        ArgumentNullException.ThrowIfNull(section);

        // The mapper's own defaults, not the envelope's settings: each feature's model names its members itself.
        return section.ToObject<T>();
    }

    public Task Hand(object model) => _dataUpdatable.OnDataUpdated((T)model);
}
