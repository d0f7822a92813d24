using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tumblecrest.Client.Lobby.DataUpdate;

/// <summary>Reads a section as <typeparamref name="T"/> and hands it to the feature; a section that reads as null is skipped.</summary>
public sealed class DataUpdater<T>(string dataHolderName, IDataUpdatable<T> dataUpdatable, bool dontRemoveOnRestart) : IDataUpdater
{
    private readonly IDataUpdatable<T> _dataUpdatable = dataUpdatable ?? throw new ArgumentNullException(nameof(dataUpdatable));

    // The text of the section the feature last took whole, on the main thread; none before the first and after a failure.
    private string? _handedText;

    public string DataHolderName { get; } = dataHolderName ?? throw new ArgumentNullException(nameof(dataHolderName));

    public bool DontRemoveOnRestart { get; } = dontRemoveOnRestart;

    public object? Read(JToken section)
    {
        ArgumentNullException.ThrowIfNull(section);

        // The mapper's own defaults, not the envelope's settings: each feature's model names its members itself.
        return section.ToObject<T>();
    }

    public string? TextOf(JToken section)
    {
        ArgumentNullException.ThrowIfNull(section);
        return _dataUpdatable is IUnchangedDataUpdatable<T> keeping ? ComparedText(section, keeping.StampMembers) : null;
    }

    public Task Hand(object model) => Hand(model, null);

    public Task Hand(object model, string? text)
    {
        bool unchanged = text is not null && string.Equals(text, _handedText, StringComparison.Ordinal);
        _handedText = null;
        var handling = unchanged && _dataUpdatable is IUnchangedDataUpdatable<T> keeping
            ? keeping.OnDataUnchanged((T)model)
            : _dataUpdatable.OnDataUpdated((T)model);
        if (text is null || handling.IsFaulted || handling.IsCanceled)
        {
            return handling;
        }

        if (handling.IsCompleted)
        {
            _handedText = text;
            return handling;
        }

        return RememberOnceHandled(handling, text);
    }

    public void Forget() => _handedText = null;

    private static string ComparedText(JToken section, IReadOnlyCollection<string> stamps)
    {
        if (stamps.Count == 0 || section is not JContainer)
        {
            return section.ToString(Formatting.None);
        }

        var copy = (JContainer)section.DeepClone();
        var stamped = copy.DescendantsAndSelf().OfType<JObject>().SelectMany(static item => item.Properties()).Where(member => stamps.Contains(member.Name)).ToList();
        foreach (var member in stamped)
        {
            member.Remove();
        }

        return copy.ToString(Formatting.None);
    }

    private async Task RememberOnceHandled(Task handling, string text)
    {
        await handling;
        _handedText = text;
    }
}
