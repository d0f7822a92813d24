using System.Runtime.ExceptionServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tumblecrest.Client.Lobby.DataUpdate;

/// <summary>
/// The configuration document as read where its answer arrived, off the main thread: the document (or why it is none)
/// and the section of each updater registered when it was asked for, read as that updater's model. Walking a document
/// of some tens of kilobytes into a tree and the tree into models allocated over a megabyte in the frame that took it;
/// the main thread now only hands the models out, in order. The text of each section whose handler tells an unchanged
/// section is taken here as well, for the main thread to compare with the last one handed.
/// </summary>
internal sealed class ConfigDocument
{
    private readonly Dictionary<IDataUpdater, SectionRead> _sections = [];

    private ConfigDocument(JObject? document, string? failure)
    {
        Document = document;
        Failure = failure;
    }

    /// <summary>The document; none when the text is not a JSON object.</summary>
    public JObject? Document { get; }

    /// <summary>Why the text is not a JSON object; none when it is one.</summary>
    public string? Failure { get; }

    public static ConfigDocument Read(string text, IReadOnlyList<IDataUpdater> updaters)
    {
        ArgumentNullException.ThrowIfNull(updaters);
        JObject document;
        try
        {
            document = JObject.Parse(text);
        }
        catch (JsonReaderException exception)
        {
            return new ConfigDocument(null, exception.Message);
        }

        var read = new ConfigDocument(document, null);
        foreach (var updater in updaters)
        {
            if (DataUpdateSystem.SelectSection(document, updater.DataHolderName) is { } section)
            {
                read._sections[updater] = SectionRead.Of(updater, section);
            }
        }

        return read;
    }

    /// <summary>
    /// The model of the updater's section; null when the document has no such section or it reads as none. A failure to
    /// read it is thrown here, where the updater's turn comes, as it would have been thrown reading it now. An updater
    /// registered after the document was asked for has its section read now.
    /// </summary>
    public object? ModelFor(IDataUpdater updater)
    {
        ArgumentNullException.ThrowIfNull(updater);
        if (_sections.TryGetValue(updater, out var read))
        {
            read.Failure?.Throw();
            return read.Model;
        }

        return Document is not null && DataUpdateSystem.SelectSection(Document, updater.DataHolderName) is { } section ? updater.Read(section) : null;
    }

    /// <summary>The text of the updater's section as read with the document; none when it was not read then.</summary>
    public string? TextFor(IDataUpdater updater) => _sections.TryGetValue(updater, out var read) ? read.Text : null;

    private readonly record struct SectionRead(object? Model, ExceptionDispatchInfo? Failure, string? Text)
    {
        public static SectionRead Of(IDataUpdater updater, JToken section)
        {
            try
            {
                return new SectionRead(updater.Read(section), null, updater.TextOf(section));
            }
            catch (Exception exception)
            {
                return new SectionRead(null, ExceptionDispatchInfo.Capture(exception), null);
            }
        }
    }
}
