using Newtonsoft.Json;
using Tumblecrest.Client.Lobby.DataUpdate;

namespace Tumblecrest.Client.Lobby.Tests.DataUpdate;

/// <summary>Notes each model it is given as its section's name and the model written back as JSON.</summary>
internal sealed class SectionHandler<T>(string section, List<string> calls) : IDataUpdatable<T>
{
    public List<T> Models { get; } = [];

    /// <summary>What the next calls do before they return; null returns at once.</summary>
    public Func<Task>? Then { get; set; }

    public async Task OnDataUpdated(T model)
    {
        Models.Add(model);
        calls.Add(section + ":" + JsonConvert.SerializeObject(model));
        if (Then is { } then)
        {
            await then();
        }
    }
}

/// <summary>A handler that tells an unchanged section: each call names what it took ("kept:unchanged:{...}").</summary>
internal sealed class KeepingSectionHandler<T>(string section, List<string> calls) : IUnchangedDataUpdatable<T>
{
    /// <summary>What the next calls do before they return; null returns at once.</summary>
    public Func<Task>? Then { get; set; }

    public IReadOnlyCollection<string> StampMembers { get; set; } = [];

    public Task OnDataUpdated(T model) => Take("updated", model);

    public Task OnDataUnchanged(T model) => Take("unchanged", model);

    private async Task Take(string kind, T model)
    {
        calls.Add(section + ":" + kind + ":" + JsonConvert.SerializeObject(model));
        if (Then is { } then)
        {
            await then();
        }
    }
}

/// <summary>A small feature model: one named member, the rest of its section ignored.</summary>
internal sealed class SectionModel
{
    [JsonProperty("id")]
    public string? Id { get; set; }
}
