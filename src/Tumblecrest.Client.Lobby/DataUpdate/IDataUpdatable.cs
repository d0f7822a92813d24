namespace Tumblecrest.Client.Lobby.DataUpdate;

/// <summary>A feature that takes its configuration section, read as <typeparamref name="T"/>.</summary>
public interface IDataUpdatable<in T>
{
    Task OnDataUpdated(T model);
}

/// <summary>
/// A feature whose section often comes again as it was: its update system compares each section's text, where the
/// answer is read, with the text of the one it handed last, and hands an equal one here instead of to
/// <see cref="IDataUpdatable{T}.OnDataUpdated"/>. The feature rebuilds nothing for it unless something of its own
/// changed since; after a restart, and after a section whose handling failed, the next section is handed as new.
/// </summary>
public interface IUnchangedDataUpdatable<in T> : IDataUpdatable<T>
{
    /// <summary>
    /// Members that every answer writes anew without the feature's data changing (the server's clock at sending, on
    /// each entry): the comparison leaves them out, in whichever object of the section they are.
    /// </summary>
    IReadOnlyCollection<string> StampMembers => [];

    Task OnDataUnchanged(T model);
}
