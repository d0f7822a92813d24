using Newtonsoft.Json.Linq;

namespace Tumblecrest.Client.Lobby.DataUpdate;

/// <summary>One registered section and the handler it goes to.</summary>
public interface IDataUpdater
{
    string DataHolderName { get; }

    bool DontRemoveOnRestart { get; }

    Task Update(JToken section);
}
