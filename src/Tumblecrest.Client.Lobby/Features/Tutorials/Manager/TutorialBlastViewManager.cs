using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.TutorialFramework.Views.Popup;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Manager;

/// <summary>The game's view manager: turns a step's view entries into view data by the game's view kinds.</summary>
public sealed class TutorialBlastViewManager : TutorialViewManager
{
    /// <summary>Each view kind a configuration may name and the data its "params" fill; names match exactly.</summary>
    private static readonly Dictionary<string, Func<JObject, IViewData?>> ViewKinds = new(StringComparer.Ordinal)
    {
        ["BoardFadeMask"] = static json => json.ToObject<PositionCollectionViewData>(),
        ["BoardInput"] = static json => json.ToObject<PositionCollectionViewData>(),
        ["BoardOverrideInput"] = static json => json.ToObject<PositionOverrideCollectionViewData>(),
        ["BoardPointer"] = static json => json.ToObject<PositionViewData>(),
        ["Drag"] = static json => json.ToObject<DragViewData>(),
        ["DragPointer"] = static json => json.ToObject<DragViewData>(),
        ["Fade"] = static json => json.ToObject<TutorialFadeViewData>(),
        ["FlippedBoardPointer"] = static json => json.ToObject<PositionViewData>(),
        ["Highlight"] = static json => json.ToObject<TutorialHighlightViewData>(),
        ["InputBlock"] = static json => json.ToObject<TutorialInputBlockViewData>(),
        ["Pointer"] = static json => json.ToObject<TutorialPointerViewData>(),
        ["Popup"] = static json => json.ToObject<PopupData>(),
        ["PopupPosition"] = static json => json.ToObject<PositionCollectionViewData>(),
        ["UpdateLayout"] = static json => json.ToObject<PositionCollectionViewData>(),
    };

    private static Task? _readersWarmed;

    private readonly TutorialBlastViewLoader _blastViewLoader;

    public TutorialBlastViewManager(TutorialBlastViewLoader viewLoader)
        : base(viewLoader)
    {
        _blastViewLoader = viewLoader;
        _ = WarmReaders();
    }

    public TutorialGameView? GameView => _blastViewLoader.GameView;

    /// <summary>The view kinds this manager knows.</summary>
    public static IEnumerable<string> KnownViewKinds => ViewKinds.Keys;

    /// <summary>
    /// Reads every view kind's data once on a worker, the first time it is asked: the first read of a kind builds its
    /// reader (the type's properties and how to make and fill it), which took several milliseconds in the frame of a
    /// tutorial's first view, the board's first tutorial step among them. The data are plain values and the readers are
    /// shared and safe across threads, so the frames' own reads find them made. Later calls return the same work.
    /// </summary>
    public static Task WarmReaders() =>
        _readersWarmed ??= Task.Run(static () =>
        {
            foreach (string failure in WarmEveryReader())
            {
                // Such a kind's reader is made in the frame that first reads it, as without the warming.
                Logger.Log("[TutorialViewManager] the reader of a view kind was not made ahead: " + failure, ReportLogTag.Tutorial);
            }
        });

    /// <summary>
    /// Reads each view kind from an empty entry, then from the values it was read into written out again, so that the
    /// readers of its nested values are made too; on the calling thread. Returns what failed, one line a kind.
    /// </summary>
    public static List<string> WarmEveryReader()
    {
        var failures = new List<string>();
        foreach (var (kind, create) in ViewKinds)
        {
            try
            {
                if (create([]) is not { } data || create(JObject.FromObject(data)) is null)
                {
                    failures.Add(kind + ": read as nothing");
                }
            }
            catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidOperationException)
            {
                failures.Add(kind + ": " + exception.Message);
            }
        }

        return failures;
    }

    /// <summary>
    /// The entries' data in their order. An entry read from its params keeps what it was read into, a popup's layout
    /// read through, and is shown from that again: reading the five views of a board lesson anew took some 8 KB and
    /// the popup's layout more in the frame its step began. The views leave the data as they were given it.
    /// </summary>
    public override IEnumerable<IViewData> ParseViewsData(TutorialViewData[] viewsData)
    {
        var parsed = new List<IViewData>(viewsData?.Length ?? 0);
        if (viewsData is null)
        {
            return parsed;
        }

        foreach (var entry in viewsData)
        {
            if (entry?.Made is { } made)
            {
                parsed.Add(made);
                continue;
            }

            if (entry?.Type is not { } type || !ViewKinds.TryGetValue(type, out var create))
            {
                continue;
            }

            try
            {
                if (create(entry.Params ?? []) is { } data)
                {
                    (data as PopupData)?.ReadAhead();
                    entry.Made = data;
                    parsed.Add(data);
                }
            }
            catch (JsonException exception)
            {
                Logger.LogError("[TutorialViewManager] the view \"" + type + "\" has params it cannot read: " + exception.Message, ReportLogTag.Tutorial);
            }
        }

        return parsed;
    }
}
