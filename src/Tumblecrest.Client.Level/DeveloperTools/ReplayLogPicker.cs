/*
 * Build gets the file list from LogsIn, lays out a panel with a button per log, and attaches the
 * component that holds the caller's callback. After that, Update turns key presses into a moved
 * choice or an answer, while the button listeners answer clicks directly. Both routes end in
 * Answer, which passes on a full path, or null for no log, and then forgets the callback. Logs,
 * RowButtons and the row faces are filled in the same order, so one index means the same row in
 * each of them. Answering does not remove the dialog's objects; the caller unloads the scene.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>
/// The replay tool's file dialog in the window: the replay logs of a folder, newest first, one a row. The arrow keys
/// move the choice and Enter opens it; a click opens the row clicked; the back key (Escape) or the cancel button opens
/// none. It answers once.
/// </summary>
public sealed class ReplayLogPicker : Behaviour
{
    public const string SceneName = "ReplayLogPicker";
    public const string Title = "Open level file";
    public const string Hint = "Up and Down choose, Enter opens; or click a log";
    public const string NoLogsFormat = "No replay log in {0}";
    public const string CancelText = "Cancel";

    /// <summary>The most logs listed; older ones are left out.</summary>
    public const int MaxRows = 9;

    public const float PanelWidth = 1000f;
    public const float RowHeight = 110f;

    private static readonly Color Backdrop = Color.FromBytes(18, 16, 36);
    private static readonly Color BodyText = Color.FromBytes(92, 58, 38);
    private static readonly Color TitleOutline = Color.FromBytes(40, 24, 100);
    private static readonly Color CancelOutline = Color.FromBytes(110, 20, 30);

    // The chosen row's plate is tinted blue; the others keep the plate's own colour.
    private static readonly Color ChosenRow = Color.FromBytes(150, 205, 255);

    /// <summary>
    /// Indexed like Logs, so that ShowChoice can find the chosen row's plate by its number.
    /// </summary>
    private readonly List<Image> _rowFaces = [];
    /// <summary>
    /// Non-null only while the dialog waits for an answer; Update and Answer both do nothing once
    /// it is null.
    /// </summary>
    private Action<string?>? _answer;

    /// <summary>The logs listed, newest first, as full paths.</summary>
    public IReadOnlyList<string> Logs { get; private set; } = [];

    /// <summary>The row the keys have chosen.</summary>
    public int Chosen { get; private set; }

    public IReadOnlyList<Button> RowButtons { get; private set; } = [];

    public Button? CancelButton { get; private set; }

    /// <summary>The replay logs of a folder, newest first (a folder that cannot be read has none).</summary>
    public static IReadOnlyList<string> LogsIn(string folder)
    {
        try
        {
            // Sorting comes before Take, so the rows kept are the newest ones. Files with the same
            // write time fall back to ordinal name order, which keeps the list stable. The spread
            // runs the query here, inside the try, so a failure during it is caught below.
            return [.. new DirectoryInfo(folder).GetFiles(ReplayLogName.SearchPattern)
                .OrderByDescending(static file => file.LastWriteTimeUtc)
                .ThenBy(static file => file.Name, StringComparer.Ordinal)
                .Take(MaxRows)
                .Select(static file => file.FullName)];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or System.Security.SecurityException)
        {
            // A missing folder lands here as an IOException, a null or empty path as an
            // ArgumentException; Build then shows the no-logs hint.
            return [];
        }
    }

    /// <summary>Builds the dialog over everything, on a canvas of its own with its own event system, in the scene.</summary>
    public static ReplayLogPicker Build(Platform.Scenes.Scene scene, string folder, Func<string, string, Sprite?> sprites, IFontProvider? fonts,
        Action<string?> answer)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(answer);
        var art = new ReplayToolArt(sprites, fonts);
        var canvas = scene.CreateCanvas("ReplayLogPickerCanvas", sortingOrder: 30000);
        var root = canvas.SceneObject;
        root.CreateChild("PickerEvents").AddComponent<EventSystem>();
        var backdrop = root.CreateRectChild("Backdrop");
        backdrop.Rect().Stretch();
        backdrop.AddComponent<Image>().Color = Backdrop;

        var logs = LogsIn(folder);
        // Each row takes its height plus a gap of 16, and an empty list still reserves one row.
        // Three logs give 430 + 3 * 126 = 808. The row positions below use the same step, so the
        // two must change together.
        float height = 430f + (Math.Max(1, logs.Count) * (RowHeight + 16f));
        var panel = ReplayToolArt.Child(root, "Panel", new Vector2(PanelWidth, height), Vector2.Zero);
        art.Sliced(panel, "popup_panel", Color.FromBytes(120, 90, 220)).RaycastTarget = true;
        var title = art.Text(ReplayToolArt.Child(panel, "Title", new Vector2(PanelWidth - 80f, 100f), new Vector2(0f, (height / 2f) - 80f)), Title, 60f, Color.White,
            bold: true, wrap: false);
        title.OutlineWidth = 4f;
        title.OutlineColor = TitleOutline;
        string hint = logs.Count == 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, NoLogsFormat, folder) : Hint;
        art.Text(ReplayToolArt.Child(panel, "Hint", new Vector2(PanelWidth - 100f, 70f), new Vector2(0f, (height / 2f) - 160f)), hint, 34f, BodyText, wrap: false);

        var view = root.AddComponent<ReplayLogPicker>();
        view.Logs = logs;
        view._answer = answer;
        var buttons = new List<Button>();
        for (int i = 0; i < logs.Count; i++)
        {
            // A for loop's variable is shared by all its passes, so the listener captures this
            // per-pass copy; capturing i would read its final value, past the end of the list.
            string log = logs[i];
            // Positions are offsets from the panel's centre: with three logs, half the height is
            // 404 and the rows sit at 134, 8 and -118.
            var row = ReplayToolArt.Child(panel, "Log" + i, new Vector2(PanelWidth - 100f, RowHeight), new Vector2(0f, (height / 2f) - 270f - (i * (RowHeight + 16f))));
            var face = art.Sliced(row, "popup_inner", Color.FromBytes(236, 214, 170));
            face.RaycastTarget = true;
            view._rowFaces.Add(face);
            var button = row.AddComponent<Button>();
            button.TargetGraphic = face;
            button.OnClick.AddListener(() => view.Answer(log));
            buttons.Add(button);
            var name = art.Text(ReplayToolArt.Child(row, "Name", new Vector2(PanelWidth - 160f, RowHeight - 24f), Vector2.Zero), Path.GetFileName(log), 36f,
                BodyText, bold: true, wrap: false);
            name.Alignment = TextAlignment.Left;
        }

        view.RowButtons = buttons;
        var cancel = ReplayToolArt.Child(panel, "Cancel", new Vector2(320f, 110f), new Vector2(0f, (-height / 2f) + 90f));
        view.CancelButton = art.Button(cancel, "red", CancelText, CancelOutline);
        view.CancelButton.OnClick.AddListener(() => view.Answer(null));
        // Needs the faces filled in above; it marks row 0, the starting choice, before any key is
        // pressed.
        view.ShowChoice();
        return view;
    }

    protected override void Update()
    {
        if (_answer is null || Runtime is null || UiSystem.Of(Runtime) is not { } ui)
        {
            return;
        }

        var input = ui.Input;
        // One branch runs per frame, so Back wins over Enter when both are pressed together.
        if (input.WasKeyPressed(Key.Back))
        {
            Answer(null);
        }
        else if (input.WasKeyPressed(Key.Enter) && Logs.Count > 0)
        {
            Answer(Logs[Chosen]);
        }
        else if (input.WasKeyPressed(Key.Down) && Logs.Count > 0)
        {
            // Wraps from the last row to the first. The count check in the condition also keeps
            // the remainder from dividing by zero.
            Chosen = (Chosen + 1) % Logs.Count;
            ShowChoice();
        }
        else if (input.WasKeyPressed(Key.Up) && Logs.Count > 0)
        {
            // Adding the count first keeps the value from going negative: from row 0 of three, (0
            // + 3 - 1) % 3 = 2, the last row.
            Chosen = (Chosen + Logs.Count - 1) % Logs.Count;
            ShowChoice();
        }
    }

    private void Answer(string? log)
    {
        if (_answer is not { } answer)
        {
            return;
        }

        // Cleared before the call, so a callback that leads back here, or a later click, finds
        // nothing to answer.
        _answer = null;
        answer(log);
    }

    private void ShowChoice()
    {
        for (int i = 0; i < _rowFaces.Count; i++)
        {
            _rowFaces[i].Color = i == Chosen ? ChosenRow : Color.White;
        }
    }
}
