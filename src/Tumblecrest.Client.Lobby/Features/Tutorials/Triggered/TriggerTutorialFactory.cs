using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.TutorialFramework.Views.Popup;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Localization;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggered;

/// <summary>
/// Turns the packaged template of a triggered tutorial into the tutorial for one chance on the board: the view step
/// that darkens the board around the cells, opens them to the player, points at them and places the popup, its
/// analytics, and the key under which the tutorial is marked as used.
/// </summary>
public sealed class TriggerTutorialFactory
{
    /// <summary>The row below which the popup goes above the cells; from it up, below them.</summary>
    public const int HORIZONTAL_MIDDLE_OF_BOARD = 7;

    /// <summary>The column right of which the hand is mirrored, so it never leaves the board.</summary>
    public const int VERTICAL_MIDDLE_OF_BOARD = 4;

    public const int TUTORIAL_VIEW_STEP_INDEX = 5;
    public const int TUTORIAL_SET_DATA_STEP_INDEX = 6;

    /// <summary>The popup's text object, as the overlay's popup template names it.</summary>
    public const string PopupTextPath = "Popup/Body/Text";

    public const string BoosterTypeKey = "booster_type";
    public const string ComboTypeKey = "combo_type";
    public const string SwipeTypeKey = "swipe_type";
    public const string GameParamsKey = "gameParams";
    public const string NameKey = "name";

    /// <summary>Whatever the board suggests to swipe, the swipe tutorial teaches the fresh rocket.</summary>
    public const string SwipeTypeValue = "rocket";

    private static readonly int[] BoosterTypes =
        [TileType.VERTICAL_ROCKET, TileType.HORIZONTAL_ROCKET, TileType.COLOR_BLASTER, TileType.BOMB, TileType.GRENADE];

    private readonly TriggeredTutorialData _tutorialData;

    // The popup's layout as read, by the text written into it: the rest of the entry is the packaged data, never changed.
    private readonly Dictionary<string, PopupData> _popups = new(StringComparer.Ordinal);

    // The view step's analytics as made from the template's token for a kind, the board's name of it and the start or
    // the end; the events only read them.
    private readonly Dictionary<(JToken Template, int Type, string TutorialType, bool IsStart), JToken?> _analytics = [];

    public TriggerTutorialFactory(TriggeredTutorialData tutorialData) =>
        _tutorialData = tutorialData ?? throw new ArgumentNullException(nameof(tutorialData));

    /// <summary>The six kinds, in the order the availability map is read.</summary>
    public static IReadOnlyList<int> Kinds { get; } = [0, 1, 2, 4, 3, 5];

    /// <summary>The kind of triggered tutorial a tile type stands for; a type no list names keeps its own number.</summary>
    public static int GetTutorialType(int type)
    {
        if (type == TileType.BOMB)
        {
            return 1;
        }

        if (Array.IndexOf(TileType.ROCKET_TYPES, type) >= 0)
        {
            return 0;
        }

        if (Array.IndexOf(TileType.COLOR_BLASTER_TYPES, type) >= 0)
        {
            return 2;
        }

        if (Array.IndexOf(TileType.COMBO_TYPES, type) >= 0)
        {
            return 4;
        }

        return type switch
        {
            TileType.GRENADE => 3,
            0 => 5,
            _ => type,
        };
    }

    /// <summary>With one or two cells the first; otherwise the cell nearest the cells' integer centroid, the earlier on a tie.</summary>
    public static Position GetPointerPosition(IReadOnlyList<Position> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        if (cells.Count == 0)
        {
            throw new ArgumentException("[TriggerTutorialFactory] a tutorial needs at least one cell", nameof(cells));
        }

        if (cells.Count <= 2)
        {
            return cells[0];
        }

        int sumX = 0;
        int sumY = 0;
        foreach (var cell in cells)
        {
            sumX += cell.X;
            sumY += cell.Y;
        }

        int centreX = sumX / cells.Count;
        int centreY = sumY / cells.Count;
        var nearest = cells[0];
        long best = long.MaxValue;
        foreach (var cell in cells)
        {
            long dx = cell.X - centreX;
            long dy = cell.Y - centreY;
            long distance = (dx * dx) + (dy * dy);
            if (distance < best)
            {
                best = distance;
                nearest = cell;
            }
        }

        return nearest;
    }

    /// <summary>
    /// Where the popup goes: low cells put it above the topmost cell (the flag true), high ones below the bottommost (false).
    /// </summary>
    public static (Position Cell, bool Flag) GetPopupPosition(IReadOnlyList<Position> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var top = new Position(-1, -1);
        var bottom = new Position(100, 100);
        foreach (var cell in cells)
        {
            if (cell.Y > top.Y)
            {
                top = cell;
            }

            if (cell.Y < bottom.Y)
            {
                bottom = cell;
            }
        }

        return top.Y < HORIZONTAL_MIDDLE_OF_BOARD ? (top, true) : (bottom, false);
    }

    /// <summary>Puts the computed view step and the kind's key into the template's steps; the same trigger comes back.</summary>
    public TutorialTrigger CreateTutorialTrigger(int type, string tutorialType, TutorialTrigger trigger, Position[] positions)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        ArgumentNullException.ThrowIfNull(positions);
        var steps = trigger.Data.Steps;
        if (steps is null || steps.Length <= TUTORIAL_SET_DATA_STEP_INDEX)
        {
            throw new InvalidOperationException("[TriggerTutorialFactory] the template has fewer than " + (TUTORIAL_SET_DATA_STEP_INDEX + 1) + " steps");
        }

        var template = steps[TUTORIAL_VIEW_STEP_INDEX];
        var viewStep = new TutorialStepData
        {
            Type = "Default",
            StartAnalytics = Analytics(template.StartAnalytics, type, tutorialType, true),
            EndAnalytics = Analytics(template.EndAnalytics, type, tutorialType, false),
            ViewsData = type != 0 ? TapViews(type, positions) : SwipeViews(type, positions),
        };

        // The template's own entry stays as it is: the entries may be the template's as read, shared by every tutorial.
        var setData = steps[TUTORIAL_SET_DATA_STEP_INDEX];
        var parameters = setData.Params?.DeepClone() as JObject ?? [];
        parameters[Steps.General.SetTriggerTutorialDataStep.TutorialKey] = _tutorialData.TutorialsKeys.GetValueOrDefault(GetTutorialType(type), string.Empty);
        steps[TUTORIAL_SET_DATA_STEP_INDEX] = new TutorialStepData
        {
            Type = setData.Type,
            Params = parameters,
            CanBeIgnoredIfNotParsed = setData.CanBeIgnoredIfNotParsed,
            ViewsData = setData.ViewsData,
            StartAnalytics = setData.StartAnalytics,
            EndAnalytics = setData.EndAnalytics,
        };
        steps[TUTORIAL_VIEW_STEP_INDEX] = viewStep;
        return trigger;
    }

    /// <summary>
    /// The analytics of the view step: the template's token with the tutorial's kind among its game parameters, the event's
    /// name for a start or an end, and the value the kind's parameter reports.
    /// </summary>
    public static JToken? SetTutorialAnalytics(JToken? template, int type, string tutorialType, bool isStart)
    {
        if (template?.DeepClone() is not JObject token)
        {
            return null;
        }

        string parameter;
        string name;
        string value;
        if (Array.IndexOf(BoosterTypes, type) >= 0)
        {
            parameter = BoosterTypeKey;
            name = isStart ? "blast_booster_triggered_displayed " : "blast_booster_triggered_clicked";
            value = tutorialType;
        }
        else if (Array.IndexOf(TileType.COMBO_TYPES, type) >= 0)
        {
            parameter = ComboTypeKey;
            name = isStart ? "blast_combo_triggered_activate_displayed " : "blast_combo_triggered_activate_clicked";
            value = tutorialType;
        }
        else
        {
            parameter = SwipeTypeKey;
            name = isStart ? "blast_swipe_triggered_displayed" : "blast_swipe_triggered_clicked";
            value = SwipeTypeValue;
        }

        var gameParams = token[GameParamsKey] as JArray ?? [];
        gameParams.Insert(Math.Min(2, gameParams.Count), parameter);
        token[GameParamsKey] = gameParams;
        token[parameter] = value;
        token[NameKey] = name;
        return token;
    }

    // Made once for each: cloning and filling the template's tokens took each tutorial's start some 5 KB.
    private JToken? Analytics(JToken? template, int type, string tutorialType, bool isStart)
    {
        if (template is null)
        {
            return null;
        }

        var key = (template, type, tutorialType, isStart);
        if (!_analytics.TryGetValue(key, out var made))
        {
            made = SetTutorialAnalytics(template, type, tutorialType, isStart);
            _analytics[key] = made;
        }

        return made;
    }

    /// <summary>
    /// The popup of every triggered tutorial, its text set to the kind's text in the player's language. The entry
    /// carries its layout as read: the layout of each text is read once and shown as it is each time after, where
    /// reading it anew took the frame a tutorial shows its views in some 8 KB.
    /// </summary>
    public TutorialViewData GetTutorialPopup(int type) => PopupOfKind(GetTutorialType(type));

    /// <summary>
    /// Reads the popup of every kind ahead, its layout's records too, as the game loads: the first showing of each kind
    /// read them in the frame its view step began in, some 120 KB.
    /// </summary>
    public void ReadPopupsAhead()
    {
        if (_tutorialData.PopupData is null)
        {
            return;
        }

        foreach (int kind in Kinds)
        {
            _ = PopupOfKind(kind);
        }
    }

    private TutorialViewData PopupOfKind(int kind)
    {
        var popup = _tutorialData.PopupData ?? throw new InvalidOperationException("[TriggerTutorialFactory] the popup data has no \"popupData\"");
        var parameters = popup.Params ??= [];
        if (parameters["Objects"] is not JObject objects)
        {
            objects = [];
            parameters["Objects"] = objects;
        }

        if (objects[PopupTextPath] is not JObject textObject)
        {
            textObject = [];
            objects[PopupTextPath] = textObject;
        }

        if (textObject[SerializeMarker.RICH_TEXT_TYPE] is not JObject label)
        {
            label = [];
            textObject[SerializeMarker.RICH_TEXT_TYPE] = label;
        }

        string fallback = _tutorialData.TutorialsText.GetValueOrDefault(kind, string.Empty);
        string? key = _tutorialData.TutorialsKeys.GetValueOrDefault(kind);
        string text = string.IsNullOrEmpty(key) ? fallback : PopupTexts.Of(new HarrowString(key, fallback)) ?? fallback;
        label["text"] = text;
        popup.Made = Layout(text, parameters);
        return popup;
    }

    // None when the entry does not read: the view manager then reads it at its showing and says why.
    private PopupData? Layout(string text, JObject parameters)
    {
        if (_popups.TryGetValue(text, out var layout))
        {
            return layout;
        }

        try
        {
            layout = parameters.ToObject<PopupData>();
            layout?.ReadAhead();
        }
        catch (JsonException)
        {
            return null;
        }

        if (layout is not null)
        {
            _popups[text] = layout;
        }

        return layout;
    }

    private TutorialViewData[] TapViews(int type, Position[] cells)
    {
        var pointer = GetPointerPosition(cells);
        bool flipped = pointer.X > VERTICAL_MIDDLE_OF_BOARD;
        return
        [
            GetTutorialPopup(type),
            View("BoardFadeMask", new PositionCollectionViewData { Id = BoardViewIds.FadeMask, Positions = cells, NoHeightOffset = true }),
            View("BoardInput", new PositionCollectionViewData { Id = BoardViewIds.Input, Positions = cells, NoHeightOffset = true }),
            View(flipped ? "FlippedBoardPointer" : "BoardPointer", new PositionViewData
            {
                Id = flipped ? BoardViewIds.FlippedPointer : BoardViewIds.Pointer,
                Position = new WorldPosition((float)pointer.X, pointer.Y),
                NoHeightOffset = true,
            }),
            PopupPositionView(cells),
            View("UpdateLayout", new PositionCollectionViewData { Id = BoardViewIds.UpdateLayout }),
        ];
    }

    private TutorialViewData[] SwipeViews(int type, Position[] cells)
    {
        if (cells.Length < 2)
        {
            throw new ArgumentException("[TriggerTutorialFactory] a swipe needs its tile and its target", nameof(cells));
        }

        var start = cells[0];
        var direction = new Position(cells[1].X - start.X, cells[1].Y - start.Y);
        bool flipped = start.X > VERTICAL_MIDDLE_OF_BOARD;
        var pointerDirection = flipped && direction.Y == 0 && Math.Abs(direction.X) == 1 ? new Position(-direction.X, 0) : direction;
        var from = new WorldPosition((float)start.X, start.Y);
        return
        [
            GetTutorialPopup(type),
            View("BoardFadeMask", new PositionCollectionViewData { Id = BoardViewIds.FadeMask, Positions = cells, NoHeightOffset = true }),
            View("BoardInput", new PositionCollectionViewData { Id = BoardViewIds.Input, Positions = [start], NoHeightOffset = true }),
            View("Drag", new DragViewData { Id = BoardViewIds.Drag, Start = from, Direction = direction, NoHeightOffset = true }),
            View("DragPointer", new DragViewData
            {
                Id = flipped ? BoardViewIds.FlippedDragPointer : BoardViewIds.DragPointer,
                Start = from,
                Direction = pointerDirection,
                NoHeightOffset = true,
            }),
            PopupPositionView(cells),
            View("UpdateLayout", new PositionCollectionViewData { Id = BoardViewIds.UpdateLayout }),
        ];
    }

    private static TutorialViewData PopupPositionView(Position[] cells)
    {
        var (anchor, flag) = GetPopupPosition(cells);
        return View("PopupPosition", new PositionCollectionViewData { Id = BoardViewIds.PopupPosition, Positions = [anchor], NoHeightOffset = flag });
    }

    private static TutorialViewData View(string type, IViewData data) => new() { Type = type, Made = data };

    /// <summary>The packaged data of the triggered tutorials: each kind's key and text, and the popup they share.</summary>
    public sealed class TriggeredTutorialData
    {
        /// <summary>Per kind the preference key of its used-up mark, which is also its popup text's localization key.</summary>
        [JsonProperty("tutorialsKeys")]
        public Dictionary<int, string> TutorialsKeys { get; set; } = [];

        /// <summary>Per kind the popup text in English, shown where the key has no translation.</summary>
        [JsonProperty("tutorialsText")]
        public Dictionary<int, string> TutorialsText { get; set; } = [];

        [JsonProperty("popupData")]
        public TutorialViewData? PopupData { get; set; }
    }
}
