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
public sealed class TutorialBlastViewManager(TutorialBlastViewLoader viewLoader) : TutorialViewManager(viewLoader)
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

    private readonly TutorialBlastViewLoader _blastViewLoader = viewLoader;

    public TutorialGameView? GameView => _blastViewLoader.GameView;

    /// <summary>The view kinds this manager knows.</summary>
    public static IEnumerable<string> KnownViewKinds => ViewKinds.Keys;

    public override IEnumerable<IViewData> ParseViewsData(TutorialViewData[] viewsData)
    {
        var parsed = new List<IViewData>(viewsData?.Length ?? 0);
        if (viewsData is null)
        {
            return parsed;
        }

        foreach (var entry in viewsData)
        {
            if (entry?.Type is not { } type || !ViewKinds.TryGetValue(type, out var create))
            {
                continue;
            }

            try
            {
                if (create(entry.Params ?? []) is { } data)
                {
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
