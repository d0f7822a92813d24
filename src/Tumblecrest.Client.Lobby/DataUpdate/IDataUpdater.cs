using Newtonsoft.Json.Linq;

namespace Tumblecrest.Client.Lobby.DataUpdate;

/// <summary>One registered section and the handler it goes to.</summary>
public interface IDataUpdater
{
    string DataHolderName { get; }

    bool DontRemoveOnRestart { get; }

    /// <summary>The section as the handler's model, or null when it reads as none; it touches nothing else, so any thread may read it.</summary>
    object? Read(JToken section);

    /// <summary>Hands a model that <see cref="Read"/> gave to the handler, on the main thread.</summary>
    Task Hand(object model);
}
