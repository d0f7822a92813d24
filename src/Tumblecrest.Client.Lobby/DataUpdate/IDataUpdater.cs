using Newtonsoft.Json.Linq;

namespace Tumblecrest.Client.Lobby.DataUpdate;

/// <summary>One registered section and the handler it goes to.</summary>
public interface IDataUpdater
{
    string DataHolderName { get; }

    bool DontRemoveOnRestart { get; }

    /// <summary>The section as the handler's model, or null when it reads as none; it touches nothing else, so any thread may read it.</summary>
    object? Read(JToken section);

    /// <summary>
    /// The section's text to tell an unchanged section by, or none when the handler takes every section as new; like
    /// <see cref="Read"/>, any thread may take it.
    /// </summary>
    string? TextOf(JToken section) => null;

    /// <summary>Hands a model that <see cref="Read"/> gave to the handler, on the main thread.</summary>
    Task Hand(object model);

    /// <summary>As <see cref="Hand(object)"/>, with the text <see cref="TextOf"/> gave for the model's section.</summary>
    Task Hand(object model, string? text) => Hand(model);

    /// <summary>Drops the text of the section handed last: the next one is new whatever it holds.</summary>
    void Forget()
    {
    }
}
