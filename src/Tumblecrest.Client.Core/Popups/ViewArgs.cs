/*
 * Carries one popup request from the caller through the manager to the view, and relays the
 * popup's steps to the listeners added to it. The constructor turns missing text and stats into
 * empty values and gives the request its own scene key. Scene and bundle can still be changed
 * afterwards through the setters. The opened-popups list finds an entry by this very object, while
 * IsSamePopup answers the looser question whether two requests ask for the same popup.
 */
using System.Runtime.CompilerServices;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>
/// One popup request: which popup scene to open, its data and what to run when the request ends. Shared by the
/// caller, the popup manager, the opened-popups list and the view until the popup has closed.
/// </summary>
public class ViewArgs
{
    /// <summary>The source of the requests that only build their popups ahead.</summary>
    public const string AheadSource = "ahead";

    /// <summary>
    /// Shared by all requests and only ever increased, to number them.
    /// </summary>
    private static int _popupCounter;

    /// <summary>
    /// Called in the order added; a listener added twice is called twice.
    /// </summary>
    private readonly List<IPopupListener> _listeners = [];

    public ViewArgs(
        SceneKind sceneName,
        string? bundleName,
        Action? callback,
        string? source,
        object? someData,
        bool deleteSceneComponents,
        bool applyCanvasSettings,
        bool canBeOnlyOne,
        IReadOnlyList<StatKind>? highlightHudStats,
        Action? startClosing,
        bool unlockInputDuringPopup)
    {
        SceneName = sceneName;
        BundleName = bundleName ?? string.Empty;
        Callback = callback;
        Source = source ?? string.Empty;
        SomeData = someData;
        DeleteSceneComponents = deleteSceneComponents;
        ApplyCanvasSettings = applyCanvasSettings;
        CanBeOnlyOne = canBeOnlyOne;
        HighlightHudStats = highlightHudStats ?? [];
        StartClosing = startClosing;
        UnlockInputDuringPopup = unlockInputDuringPopup;
        // Increment returns the new value, so taking 1 off numbers the first request 0. The atomic
        // step keeps requests built on different threads from getting the same number.
        int counter = Interlocked.Increment(ref _popupCounter) - 1;
        // Hash codes of two objects can be equal, so the counter is what tells such keys apart.
        // The key keeps the scene kind given here, even if SetSceneName changes it later.
        SceneKey = string.Format("Popup_{0}_{1}_{2}", sceneName, RuntimeHelpers.GetHashCode(this), counter);
        UnloadUnusedAssetsAfterClosing = true;
    }

    /// <summary>A request that only builds its popup ahead of its first showing: it carries no data and no callback.</summary>
    public static ViewArgs ToBuildAhead(SceneKind kind, string? bundleName = null) =>
        new(kind, bundleName, null, AheadSource, null, deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true,
            highlightHudStats: null, startClosing: null, unlockInputDuringPopup: false);

    /// <summary>
    /// Takes the scene as text; a name that cannot be read becomes SceneKind.Default instead of
    /// throwing. Such a request has no start-closing action and does not unlock input.
    /// </summary>
    public ViewArgs(
        string sceneName,
        string? bundleName,
        Action? callback,
        string? source,
        object? someData,
        bool deleteSceneComponents,
        bool applyCanvasSettings,
        bool canBeOnlyOne,
        IReadOnlyList<StatKind>? highlightHudStats)
        : this(ParseSceneName(sceneName), bundleName, callback, source, someData, deleteSceneComponents, applyCanvasSettings, canBeOnlyOne, highlightHudStats, null, false)
    {
    }

    public SceneKind SceneName { get; private set; }

    public string SceneKey { get; }

    public string BundleName { get; private set; }

    public string? BundleScenePath { get; private set; }

    /// <summary>
    /// Not run by this class, not even in OnClosed; whoever ends the request has to run it.
    /// </summary>
    public Action? Callback { get; }

    public Action? StartClosing { get; }

    public object? SomeData { get; }

    public string Source { get; }

    public bool DeleteSceneComponents { get; }

    public bool ApplyCanvasSettings { get; }

    public bool UnloadUnusedAssetsAfterClosing { get; set; }

    /// <summary>
    /// Set by the constructor but still open to change, like the input flag below, until the
    /// request is used.
    /// </summary>
    public bool CanBeOnlyOne { get; set; }

    public bool UnlockInputDuringPopup { get; set; }

    /// <summary>Opacity of the shared dark background; 0 means its default.</summary>
    public float BackgroundAlpha { get; set; }

    public IReadOnlyList<StatKind> HighlightHudStats { get; }

    /// <summary>
    /// Decides in IsSamePopup whether packages or scenes are compared.
    /// </summary>
    public bool HasBundle => !string.IsNullOrEmpty(BundleName);

    /// <summary>
    /// Enum.TryParse also accepts numbers, so two more tests follow: IsDefined refuses values
    /// without a name, and the int test refuses digits even when they match a defined value. "2"
    /// therefore gives Default, while a member's name in any letter case gives that member. Null
    /// gives Default too.
    /// </summary>
    public static SceneKind ParseSceneName(string? sceneName) =>
        Enum.TryParse(sceneName, ignoreCase: true, out SceneKind kind) && Enum.IsDefined(kind) && !int.TryParse(sceneName, out _) ? kind : SceneKind.Default;

    public void SetSceneName(string? sceneName) => SceneName = ParseSceneName(sceneName);

    public void SetSceneName(SceneKind sceneName) => SceneName = sceneName;

    public void SetBundleName(string? bundleName) => BundleName = bundleName ?? string.Empty;

    public void SetBundleSceneName(string? bundleScenePath) => BundleScenePath = bundleScenePath;

    /// <summary>Two requests for popups from packages are the same when their packages are; otherwise their scenes decide.</summary>
    public bool IsSamePopup(ViewArgs other)
    {
        ArgumentNullException.ThrowIfNull(other);
        // One request without a package is enough to compare scenes, so a packaged and an
        // unpackaged request for one scene count as the same.
        if (!HasBundle || !other.HasBundle)
        {
            return SceneName == other.SceneName;
        }

        // With two packages the scenes play no part, and letter case matters: "shop" and "Shop"
        // are different popups.
        return string.Equals(BundleName, other.BundleName, StringComparison.Ordinal);
    }

    public void AddListener(IPopupListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void OnStartOpening()
    {
        // Loops over a copy, here and in the other steps, so a listener may add another during the
        // call; the new one is first called at the next step.
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnStartOpening();
        }
    }

    public void OnOpened()
    {
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnOpened();
        }
    }

    public void OnStartClosingAnimation()
    {
        // The request's own action runs before the listeners, so they see whatever it changed.
        StartClosing?.Invoke();
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnStartClosingAnimation();
        }
    }

    public void OnClosed()
    {
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnClosed();
        }
    }

    /// <summary>
    /// Gives the text that OpenedPopupsList puts in its error logs when it cannot find a request.
    /// </summary>
    public override string ToString() => string.Format("Scene: {0}, Bundle: {1}", SceneName, BundleName);
}
