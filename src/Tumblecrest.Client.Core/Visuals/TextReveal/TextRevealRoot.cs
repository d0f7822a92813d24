/*
 * Owns one TextDataAdapter per label and runs the modules over their data. Awake creates the
 * adapters, OnEnable re-reads the labels, and LateUpdate tracks property changes, builds missing
 * data and then applies a changed progress. A rebuilt label comes back through UpdateText, which
 * hands the data list to every live module before running them. Modules write into the meshes'
 * working buffers in list order, and UpdateProgress uploads the combined result at the end.
 */
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>
/// Reveals one or more labels character by character: a progress 0..1 and a start offset 0..1 (0 the left end, 1 the
/// right end, 0.5 the middle) drive the listed modules in order. Labels are re-read only when a tracked property
/// changes, and the modules run only when the progress changed or after a rebuild.
/// </summary>
public sealed class TextRevealRoot : Behaviour
{
    private readonly List<Label?> _richTexts = [];
    private readonly List<TextRevealComponentBase?> _textRevealComponents = [];
    /// <summary>
    /// One list, cleared and refilled on each hand-out. Modules keep a reference to it, so
    /// refilling it also changes what they already hold.
    /// </summary>
    private readonly List<TextData> _textsData = [];
    private readonly Dictionary<Label, TextDataAdapter> _textsDataAdapters = [];
    private readonly Mutable01Slider _characterRevealOffset = new(true);
    private float _progress;
    /// <summary>
    /// Last progress applied by LateUpdate. It starts at 0, so a progress still at 0 does not count
    /// as a change.
    /// </summary>
    private float _previousProgress;

    public bool DebugEnabled { get; set; }

    public Label? RichText { get; set; }

    public List<Label?> RichTexts => _richTexts;

    /// <summary>
    /// Setting it only stores the value; LateUpdate clamps it to 0..1 and runs the modules.
    /// </summary>
    public float Progress
    {
        get => _progress;
        set => _progress = value;
    }

    /// <summary>
    /// Not watched for changes: a new value takes effect the next time the modules run.
    /// </summary>
    public float StartOffset { get; set; }

    public Mutable01Slider CharacterRevealOffset => _characterRevealOffset;

    public IReadOnlyList<TextRevealComponentBase?> TextRevealComponents => _textRevealComponents;

    public IReadOnlyDictionary<Label, TextDataAdapter> Adapters => _textsDataAdapters;

    public void Debug(string message)
    {
        if (DebugEnabled)
        {
            Logger.Log(message, ReportLogTag.Global);
        }
    }

    /// <summary>
    /// The progress modules share this one slider instance, so changing its value affects them
    /// together.
    /// </summary>
    public void InitAllCharacterRevealOffset()
    {
        foreach (var module in _textRevealComponents)
        {
            if (module is TextRevealComponentProgress progress)
            {
                progress.InitCharacterRevealOffset(_characterRevealOffset);
            }
        }
    }

    public void AddRevealComponent(TextRevealComponentBase module)
    {
        ArgumentNullException.ThrowIfNull(module);
        if (!_textRevealComponents.Contains(module))
        {
            _textRevealComponents.Add(module);
            // While no adapter exists the slider is left alone, because Initialize hands it to the
            // listed modules later.
            if (module is TextRevealComponentProgress progress && _textsDataAdapters.Count > 0)
            {
                progress.InitCharacterRevealOffset(_characterRevealOffset);
            }
        }

        // Re-reading the labels raises OnTextChanged, which is how a new module receives its data
        // through InitVertices.
        UpdateAll();
    }

    public void ClearRevealComponents()
    {
        _textRevealComponents.Clear();
        UpdateAll();
    }

    public void ApplyCharacterRevealOffsetOverComponents(float value)
    {
        foreach (var module in _textRevealComponents)
        {
            if (module is TextRevealComponentProgress progress)
            {
                progress.ApplyCharacterRevealOffsetOverride(value);
            }
        }
    }

    public void UpdateAll()
    {
        // Each Update raises an event that runs module code; looping over a copy stays valid even
        // if that code changes the dictionary.
        foreach (var adapter in _textsDataAdapters.Values.ToList())
        {
            adapter.Update();
        }

        UpdateProgress();
    }

    protected override void Awake() => Initialize();

    protected override void OnEnable() => UpdateAll();

    protected override void Update() => BuildMissingData();

    protected override void LateUpdate()
    {
        // Tried again each frame until a label yields an adapter, so labels may be assigned after
        // Awake.
        if (_textsDataAdapters.Count == 0)
        {
            Initialize();
        }

        // Tracking comes before the progress step, so modules run there on data already rebuilt
        // for this frame's text changes.
        foreach (var adapter in _textsDataAdapters.Values)
        {
            adapter.TextChangeTracker.Track();
        }

        BuildMissingData();
        _progress = Math.Clamp(_progress, 0f, 1f);
        if (_previousProgress != _progress)
        {
            UpdateProgress();
            _previousProgress = _progress;
        }
    }

    private void Initialize()
    {
        if (RichText is { } main && !_richTexts.Contains(main))
        {
            _richTexts.Add(main);
        }

        foreach (var label in _richTexts)
        {
            if (label is null || !label)
            {
                continue;
            }

            var adapter = new TextDataAdapter(label);
            adapter.OnTextChanged += UpdateText;
            _textsDataAdapters[label] = adapter;
        }

        InitAllCharacterRevealOffset();
    }

    private void BuildMissingData()
    {
        foreach (var adapter in _textsDataAdapters.Values)
        {
            // GetCharsData raises no event, unlike the adapter's Update, so a first build is
            // announced by hand. That waits until the renderer is enabled, because enabling
            // restores the captured colours and would otherwise undo the modules' colouring.
            bool built = false;
            if (adapter.TextData is null)
            {
                adapter.GetCharsData();
                built = adapter.TextData is not null;
            }

            if (!adapter.RendererEnabled)
            {
                adapter.TryEnableRenderer();
            }

            // a label that had nothing to show when the root was enabled gets revealed once it has
            if (built)
            {
                UpdateText(adapter.RichText);
            }
        }
    }

    private void UpdateProgress()
    {
        foreach (var module in _textRevealComponents)
        {
            if (module)
            {
                module!.UpdateProgress(_progress, StartOffset);
            }
        }

        // Uploading after the whole module loop means the label shows the combined result, not the
        // state between two modules.
        foreach (var label in _richTexts)
        {
            if (label is not null && label && _textsDataAdapters.TryGetValue(label, out var adapter) && adapter.TextData is not null)
            {
                adapter.Mesh.Upload();
            }
        }
    }

    // Whichever label changed, every label's data is handed out again: modules work on the whole list.
    private void UpdateText(Label label)
    {
        Debug("[TextRevealRoot] text changed on " + label.SceneObject.Name);
        var textData = GetTextData();
        foreach (var module in _textRevealComponents)
        {
            if (module)
            {
                module!.InitVertices(textData);
            }
        }

        // Set after all modules have seen the data: TextRevealWarp bends only data whose flag is
        // still false. A rebuild creates a new TextData, so changed text is bent again while the
        // other labels are left as they are.
        foreach (var data in textData)
        {
            data.RevealComponentsInitialised = true;
        }

        UpdateProgress();
    }

    /// <summary>
    /// Keeps the order of the label list and leaves out labels without data, so the first entry,
    /// which the follower and particle modules use, is the first label that has been built.
    /// </summary>
    private List<TextData> GetTextData()
    {
        _textsData.Clear();
        foreach (var label in _richTexts)
        {
            if (label is not null && _textsDataAdapters.TryGetValue(label, out var adapter) && adapter.TextData is { } data)
            {
                _textsData.Add(data);
            }
        }

        return _textsData;
    }
}
