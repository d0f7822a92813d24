using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Hosting;

/// <summary>
/// The attempt-based milestone events (the treasure dive) the stand-in runs, under "attemptBased"; without the file
/// there are none. Each is placed in time like a mission event and shares its missions, milestones and actions; its
/// "subType" says which kind of attempt-based event it is.
/// </summary>
internal sealed record DiveEventsFile(string Path) : ContentJsonFile(Path)
{
    public const string FileName = "treasure-dive.json";

    /// <summary>The given file, else "content/events/treasure-dive.json" beside the program or in the repository above it, else none.</summary>
    public static DiveEventsFile Resolve(string? configured) => new(Find(configured, GmsEventsFile.FolderName, FileName));

    /// <summary>
    /// The events with a "name", in file order; a second event of the same name is left out. Every state read asks for
    /// them: they are made once for each text of the file, from a copy of the document, and only read afterwards.
    /// </summary>
    public IReadOnlyList<GmsEventEntry> Events() => SharedEntries("attemptBased", GmsEventEntry.Of, static entry => entry.Id);
}
