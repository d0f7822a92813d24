/*
 * Hides the drawing of chosen scenes and can bring it back in one go. Both disable calls share one
 * loop over the loaded scenes, which passes each matching scene to a walk over its root objects;
 * that walk switches parts off and records them in four saved lists. The enable call switches on
 * what those lists hold and empties them, and is expected between two disable calls. An
 * application restart empties two of the lists without enabling anything.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Scene;

/// <summary>
/// Switches off the canvases, sprite renderers and particle renderers under every root object of the chosen scenes
/// (or has a root's <see cref="CustomRootObjectDisabling"/> deactivate what it lists instead), and switches them
/// all back on at once. Already disabled parts are remembered too, so the restore leaves every part drawing.
/// </summary>
public sealed class RootObjectsDisabler : IRootObjectsDisabler
{
    private const string SavedObjectsMessage =
        "[RootObjectsDisabler] has saved objects from previous disabling. Call EnableDisabledObjectsInAllScenes() first";

    private readonly SceneLoader _scenes;
    private readonly List<Canvas> _disabledCanvases = [];
    private readonly List<SpriteRenderer> _disabledSprites = [];
    private readonly List<CustomRootObjectDisabling> _customDisablersList = [];
    private readonly List<ParticleRenderer> _psRenderers = [];
    /// <summary>
    /// Scratch lists, filled for one root and emptied before the next; the saved lists above are
    /// the ones that last between calls.
    /// </summary>
    private readonly List<Canvas> _foundCanvases = [];
    private readonly List<SpriteRenderer> _foundSprites = [];
    private readonly List<ParticleRenderer> _foundParticles = [];

    /// <summary>
    /// The restart dispatcher is optional; without one, only the enable call empties the saved
    /// lists.
    /// </summary>
    public RootObjectsDisabler(SceneLoader scenes, IRestartDispatcher? restartDispatcher = null)
    {
        _scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));
        if (restartDispatcher is not null)
            restartDispatcher.RestartEvent += OnRestart;
    }

    /// <summary>
    /// Counts saved entries, not distinct parts: a canvas caught by two disable calls in a row
    /// counts twice.
    /// </summary>
    public int SavedCount => _disabledCanvases.Count + _disabledSprites.Count + _customDisablersList.Count + _psRenderers.Count;

    /// <summary>
    /// With null or an empty array no scene is listed, so every loaded scene is switched off.
    /// </summary>
    public void DisableAllObjectsInAllScenesExcept(string[]? scenesToIgnore)
    {
        // The log does not stop the call: the new parts join those already saved, and one later
        // restore covers both.
        if (HasSavedDrawing())
            Logger.LogError(SavedObjectsMessage, ReportLogTag.Global);
        DisableScenes(scenesToIgnore, inList: false);
    }

    /// <summary>
    /// With null or an empty array no scene matches, so nothing is switched off.
    /// </summary>
    public void DisableAllObjectsInScenes(string[]? scenesToDisable)
    {
        if (HasSavedDrawing())
            Logger.LogWarning(SavedObjectsMessage, ReportLogTag.Global);
        DisableScenes(scenesToDisable, inList: true);
    }

    public void EnableDisabledObjectsInAllScenes()
    {
        // A part's object may be gone by the time of the restore, so each entry's object is tested
        // before the part is touched.
        foreach (var canvas in _disabledCanvases)
        {
            if (canvas.SceneObject)
                canvas.Enabled = true;
        }

        foreach (var sprite in _disabledSprites)
        {
            if (sprite.SceneObject)
                sprite.Enabled = true;
        }

        foreach (var custom in _customDisablersList)
        {
            if (custom.SceneObject)
                custom.SetActive(true);
        }

        foreach (var particles in _psRenderers)
        {
            if (particles.SceneObject)
                particles.Enabled = true;
        }

        // Emptied only after all four loops, so a second call in a row finds nothing to do.
        _disabledCanvases.Clear();
        _disabledSprites.Clear();
        _customDisablersList.Clear();
        _psRenderers.Clear();
    }

    /// <summary>
    /// Looks at canvases and sprites, the same two lists a restart clears, so the first disable
    /// call after a restart logs nothing even if particle renderers are still saved.
    /// </summary>
    private bool HasSavedDrawing() => _disabledCanvases.Count > 0 || _disabledSprites.Count > 0;

    /// <summary>Scene names compare exactly, letter case included.</summary>
    private void DisableScenes(string[]? names, bool inList)
    {
        var loaded = _scenes.LoadedScenes;
        for (int i = 0; i < loaded.Count; i++)
        {
            // With scenes Lobby and Level loaded and only Level named, inList false picks Lobby
            // and inList true picks Level.
            bool listed = names is not null && Array.IndexOf(names, loaded[i].Name) >= 0;
            if (listed == inList)
                DisableRootObjects(loaded[i]);
        }
    }

    private void DisableRootObjects(Platform.Scenes.Scene scene)
    {
        foreach (var root in scene.RootObjects)
        {
            // A root with its own disabling component is handled by that component alone; its
            // children are not searched.
            if (root.GetComponent<CustomRootObjectDisabling>() is { } custom)
            {
                _customDisablersList.Add(custom);
                custom.SetActive(false);
                continue;
            }

            // Inactive children are included, so a part whose object is activated later does not
            // start drawing over the level.
            root.GetComponentsInChildren(_foundCanvases, includeInactive: true);
            foreach (var canvas in _foundCanvases)
            {
                canvas.Enabled = false;
                _disabledCanvases.Add(canvas);
            }

            root.GetComponentsInChildren(_foundSprites, includeInactive: true);
            foreach (var sprite in _foundSprites)
            {
                sprite.Enabled = false;
                _disabledSprites.Add(sprite);
            }

            root.GetComponentsInChildren(_foundParticles, includeInactive: true);
            foreach (var particles in _foundParticles)
            {
                particles.Enabled = false;
                _psRenderers.Add(particles);
            }

            _foundCanvases.Clear();
            _foundSprites.Clear();
            _foundParticles.Clear();
        }
    }

    /// <summary>A restarting application rebuilds its canvases and sprites; only those are forgotten.</summary>
    private void OnRestart()
    {
        // The particle renderers and custom disablers stay saved and still wait for the enable
        // call.
        _disabledCanvases.Clear();
        _disabledSprites.Clear();
    }
}
