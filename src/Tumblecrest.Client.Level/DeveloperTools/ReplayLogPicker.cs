using System.Numerics;
using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Platform.Backend;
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

    private static readonly Color Panel = Color.FromBytes(42, 36, 78);
    private static readonly Color Row = Color.FromBytes(70, 62, 120);
    private static readonly Color ChosenRow = Color.FromBytes(90, 170, 240);
    private static readonly Color Text = Color.FromBytes(250, 246, 236);

    private readonly List<Image> _rowFaces = [];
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
            return [.. new DirectoryInfo(folder).GetFiles(ReplayLogName.SearchPattern)
                .OrderByDescending(static file => file.LastWriteTimeUtc)
                .ThenBy(static file => file.Name, StringComparer.Ordinal)
                .Take(MaxRows)
                .Select(static file => file.FullName)];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or System.Security.SecurityException)
        {
            return [];
        }
    }

    /// <summary>Builds the dialog over everything, on a canvas of its own with its own event system, in the scene.</summary>
    public static ReplayLogPicker Build(Platform.Scenes.Scene scene, string folder, IFontProvider? fonts, Action<string?> answer)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(answer);
        var canvas = scene.CreateCanvas("ReplayLogPickerCanvas", sortingOrder: 30000);
        var root = canvas.SceneObject;
        root.CreateChild("PickerEvents").AddComponent<EventSystem>();
        var backdrop = root.CreateRectChild("Backdrop");
        backdrop.Rect().Stretch();
        backdrop.AddComponent<Image>().Color = Color.FromBytes(18, 16, 36);

        var logs = LogsIn(folder);
        float height = 420f + (Math.Max(1, logs.Count) * (RowHeight + 16f));
        var panel = Child(root, "Panel", new Vector2(PanelWidth, height), Vector2.Zero);
        panel.AddComponent<Image>().Color = Panel;
        Label(Child(panel, "Title", new Vector2(PanelWidth - 60f, 100f), new Vector2(0f, (height / 2f) - 70f)), Title, 56f, fonts);
        string hint = logs.Count == 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, NoLogsFormat, folder) : Hint;
        Label(Child(panel, "Hint", new Vector2(PanelWidth - 60f, 70f), new Vector2(0f, (height / 2f) - 150f)), hint, 34f, fonts);

        var view = root.AddComponent<ReplayLogPicker>();
        view.Logs = logs;
        view._answer = answer;
        var buttons = new List<Button>();
        for (int i = 0; i < logs.Count; i++)
        {
            string log = logs[i];
            var row = Child(panel, "Log" + i, new Vector2(PanelWidth - 80f, RowHeight), new Vector2(0f, (height / 2f) - 260f - (i * (RowHeight + 16f))));
            var face = row.AddComponent<Image>();
            face.RaycastTarget = true;
            view._rowFaces.Add(face);
            var button = row.AddComponent<Button>();
            button.TargetGraphic = face;
            button.OnClick.AddListener(() => view.Answer(log));
            buttons.Add(button);
            var name = Label(Child(row, "Name", new Vector2(PanelWidth - 120f, RowHeight - 20f), Vector2.Zero), Path.GetFileName(log), 36f, fonts);
            name.Alignment = TextAlignment.Left;
        }

        view.RowButtons = buttons;
        var cancel = Child(panel, "Cancel", new Vector2(320f, 100f), new Vector2(0f, (-height / 2f) + 80f));
        var cancelFace = cancel.AddComponent<Image>();
        cancelFace.Color = Color.FromBytes(200, 70, 70);
        cancelFace.RaycastTarget = true;
        view.CancelButton = cancel.AddComponent<Button>();
        view.CancelButton.TargetGraphic = cancelFace;
        view.CancelButton.OnClick.AddListener(() => view.Answer(null));
        Label(Child(cancel, "Caption", new Vector2(280f, 80f), Vector2.Zero), CancelText, 44f, fonts);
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
            Chosen = (Chosen + 1) % Logs.Count;
            ShowChoice();
        }
        else if (input.WasKeyPressed(Key.Up) && Logs.Count > 0)
        {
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

        _answer = null;
        answer(log);
    }

    private void ShowChoice()
    {
        for (int i = 0; i < _rowFaces.Count; i++)
        {
            _rowFaces[i].Color = i == Chosen ? ChosenRow : Row;
        }
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var child = parent.CreateRectChild(name);
        child.Rect().SizeDelta = size;
        child.Rect().AnchoredPosition = position;
        return child;
    }

    private static Label Label(SceneObject target, string text, float size, IFontProvider? fonts)
    {
        var label = target.AddComponent<Label>();
        if (fonts is not null)
        {
            label.Fonts = fonts;
        }

        label.Text = text;
        label.FontSize = size;
        label.Bold = true;
        label.Color = Text;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.Wrap = false;
        label.AutoSize = true;
        label.MinSize = size * 0.5f;
        label.RaycastTarget = false;
        return label;
    }
}
