using System.Globalization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Localization;

/// <summary>
/// A developer tool: on a key press it saves a screenshot and, beside it, the texts visible on screen with their
/// keys, under names that never overwrite an earlier capture. One lives across scene loads.
/// </summary>
public sealed class LocalizationRuntimeExtractor : View
{
    public string ScreenshotPrefix { get; set; } = "SCR_";

    public Key ScreenshotKey { get; set; } = Key.Space;

    public static LocalizationRuntimeExtractor? Instance
    {
        get => Slot.Instance;
        private set => Slot.Instance = value;
    }

    [Inject]
    public IPlatformBackend Backend { get; set; } = null!;

    [Inject]
    public DataFolders Folders { get; set; } = null!;

    /// <summary>The open popup whose texts are exported in place of the whole screen's, when there is one.</summary>
    public Func<SceneObject?>? TopmostPopup { get; set; }

    /// <summary>Saves the screen to the given path; the render backend's capture unless replaced.</summary>
    public Func<string, bool>? CaptureScreen { get; set; }

    public void StoreData()
    {
        var runtime = SceneObject.Runtime;
        var popup = TopmostPopup?.Invoke();
        string scenario = ScreenshotPrefix + Localizer.GetScenarioId(runtime, popup);
        string name = GetPathForScreenshot(scenario);
        Logger.Log("Saving screenshot to path: " + name, ReportLogTag.Global);
        (CaptureScreen ?? Backend.Render.SaveScreenshot)(Path.Combine(Folders.DataPath, name));
        string bareName = Path.GetFileNameWithoutExtension(name);
        Logger.LogError("LRE: saving at " + bareName, ReportLogTag.Global);
        Localizer.StoreActiveTextMetaData(runtime, Folders.DataPath, bareName, scenario, popup);
    }

    public string GetPathForScreenshot(string scenario)
    {
        string name = string.Empty;
        for (int i = 0; i < int.MaxValue; i++)
        {
            name = string.Format(CultureInfo.InvariantCulture, "{0}.png", scenario + "_" + i.ToString(CultureInfo.InvariantCulture));
            if (!File.Exists(Path.Combine(Folders.DataPath, name)) && !File.Exists(Path.Combine(Folders.DataPath, Path.ChangeExtension(name, ".json"))))
            {
                break;
            }
        }

        return name;
    }

    protected override void Awake()
    {
        // An extractor of a runtime that has ended (a finished test, a restarted shell) no longer counts.
        if (Instance is not null && Instance != this && Instance.SceneObject is { } present && present && present.Runtime == SceneObject.Runtime)
        {
            SceneObject.Destroy();
            return;
        }

        SceneObject.KeepAcrossSceneLoads();
        Instance = this;
    }

    protected override void Update()
    {
        if (IsRegistered && Backend.Input.WasKeyPressed(ScreenshotKey))
        {
            StoreData();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static InstanceSlot Slot => AppScope.Current.Get<InstanceSlot>();

    private sealed class InstanceSlot
    {
        public LocalizationRuntimeExtractor? Instance;
    }
}
