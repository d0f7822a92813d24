/*
 * Relays presses on the panel's buttons as events and keeps the lists of tile and configuration
 * buttons. The four fixed buttons are wired when their properties are set, tile buttons when they
 * are passed to AddCheatButton, and configuration buttons when InitConfigurationButtons first
 * needs them. Configuration buttons are reused from one call to the next, and the surplus is
 * hidden. A press does not change any tint here: that is left to the subscribers, who can clear a
 * list with its reset method and then mark one button.
 */
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Editor;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Cheats;

/// <summary>
/// The developer's in-level cheats panel: tile buttons, configuration buttons, and reset, win and lose. It only
/// raises what is pressed; a developer set-up decides what each press does and fills the tile buttons.
/// </summary>
public sealed class CheatsPanelView : View
{
    private readonly List<BlockConfigurationButton> _configurationButtons = [];
    private readonly List<CheatButtonView> _cheatButtons = [];
    /// <summary>
    /// Held in a field so that OnDestroy removes the same delegate that AddCheatButton added.
    /// </summary>
    private readonly Action<CheatButtonView> _onCheatButton;
    private readonly Action<BlockConfigurationButton> _onConfigButton;
    private Button? _cheatsToggleBtn;
    private Button? _resetFieldBtn;
    private Button? _winBtn;
    private Button? _loseBtn;

    public CheatsPanelView()
    {
        _onCheatButton = OnCheatBtnOnClickAction;
        // The event is read at the time of the press, so subscribers that join after the panel is
        // made are still reached.
        _onConfigButton = button => OnConfigButtonClick?.Invoke(button);
    }

    public event Action? OnCheatsToggleClick;

    public event Action? OnResetFieldClick;

    public event Action? OnWinLevelClick;

    public event Action? OnLoseLevelClick;

    public event Action<CheatButtonView>? OnCheatButtonClick;

    public event Action<BlockConfigurationButton?>? OnConfigButtonClick;

    public Func<SceneObject, CheatButtonView>? CheatButtonTemplate { get; set; }

    public SceneObject? ScrollContent { get; set; }

    public TileViewSettings? TileViewSettings { get; set; }

    // The buttons come from the template after the panel is made, so each relays its clicks from when it is set.
    public Button? CheatsToggleBtn
    {
        get => _cheatsToggleBtn;
        set => _cheatsToggleBtn = Relay(_cheatsToggleBtn, value, RaiseToggle);
    }

    public Button? ResetFieldBtn
    {
        get => _resetFieldBtn;
        set => _resetFieldBtn = Relay(_resetFieldBtn, value, RaiseReset);
    }

    public Button? WinBtn
    {
        get => _winBtn;
        set => _winBtn = Relay(_winBtn, value, RaiseWin);
    }

    public Button? LoseBtn
    {
        get => _loseBtn;
        set => _loseBtn = Relay(_loseBtn, value, RaiseLose);
    }

    public Func<SceneObject, BlockConfigurationButton>? ConfigurationButtonTemplate { get; set; }

    public SceneObject? ConfigurationButtonsParent { get; set; }

    public ILevelEditorTilesConfig? LevelEditorTilesConfig { get; set; }

    public Archetype RegularTilesArchetype { get; } = new([ComponentType.Regular], Archetype.Mode.All);

    public Archetype BoosterTilesArchetype { get; } = new([ComponentType.Booster], Archetype.Mode.All);

    public Archetype BlockerTilesArchetype { get; } = new([], [ComponentType.Booster, ComponentType.Regular], Archetype.Mode.All);

    /// <summary>
    /// Follows Show and Hide only; Init, Disable and Awake switch the object off without changing
    /// it.
    /// </summary>
    public bool IsOpened { get; private set; }

    public IReadOnlyList<BlockConfigurationButton> ConfigurationButtons => _configurationButtons;

    public IReadOnlyList<CheatButtonView> CheatButtons => _cheatButtons;

    /// <summary>Takes a tile button made by the developer set-up; the panel relays its clicks.</summary>
    public void AddCheatButton(CheatButtonView button)
    {
        ArgumentNullException.ThrowIfNull(button);
        // Init wires the button's own click, without which ClickAction would not be raised; it
        // does nothing on a button that is already set up.
        button.Init();
        button.ClickAction += _onCheatButton;
        _cheatButtons.Add(button);
    }

    public void Init() => SceneObject.SetActive(false);

    public void Disable() => SceneObject.SetActive(false);

    public void Show()
    {
        IsOpened = true;
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        IsOpened = false;
        SceneObject.SetActive(false);
    }

    public void InitConfigurationButtons(IReadOnlyList<IComponentConfiguration>? configs)
    {
        // Null means there is nothing to configure: the buttons are hidden and subscribers get a
        // null button, so they can drop their choice. An empty list also hides them all but raises
        // no event.
        if (configs is null)
        {
            foreach (var button in _configurationButtons)
            {
                button.SceneObject.SetActive(false);
            }

            OnConfigButtonClick?.Invoke(null);
            return;
        }

        for (int i = 0; i < configs.Count; i++)
        {
            // A button is made only when the list is too short for this index. With two buttons
            // and three configurations, indexes 0 and 1 are reused and only index 2 calls the
            // template.
            if (_configurationButtons.Count < i + 1)
            {
                var template = ConfigurationButtonTemplate ?? throw new InvalidOperationException("[CheatsPanelView] no configuration button template");
                var created = template(ConfigurationButtonsParent ?? SceneObject);
                _configurationButtons.Add(created);
                created.ClickAction += _onConfigButton;
            }

            var button = _configurationButtons[i];
            button.ComponentConfiguration = configs[i];
            // A reused button may still carry the tint of its last selection.
            button.SetSelected(false);
            button.SceneObject.SetActive(true);
        }

        // Hides what an earlier, longer list left over: with three buttons and one configuration,
        // indexes 1 and 2 go off.
        for (int i = configs.Count; i < _configurationButtons.Count; i++)
        {
            _configurationButtons[i].SceneObject.SetActive(false);
        }

        // The first configuration is only painted as selected; no click event is raised for it.
        if (configs.Count > 0)
        {
            _configurationButtons[0].SetSelected(true);
        }
    }

    public void ResetSelection()
    {
        foreach (var button in _cheatButtons)
        {
            button.SetSelected(false);
        }
    }

    public void ResetConfigurationSelection()
    {
        foreach (var button in _configurationButtons)
        {
            button.SetSelected(false);
        }
    }

    public void OnCheatBtnOnClickAction(CheatButtonView view) => OnCheatButtonClick?.Invoke(view);

    protected override void Awake() => SceneObject.SetActive(false);

    protected override void OnDestroy()
    {
        // Clears every listener on these four buttons, including those added by code other than
        // this panel.
        CheatsToggleBtn?.OnClick.RemoveAllListeners();
        ResetFieldBtn?.OnClick.RemoveAllListeners();
        WinBtn?.OnClick.RemoveAllListeners();
        LoseBtn?.OnClick.RemoveAllListeners();
        foreach (var button in _cheatButtons)
        {
            button.ClickAction -= _onCheatButton;
        }
    }

    /// <summary>
    /// Moves the panel's listener from the old button to the new one and returns the new one for
    /// the setter to store. Removing first keeps a single listener when the same button is set
    /// twice, and setting null just detaches the old one.
    /// </summary>
    private static Button? Relay(Button? previous, Button? next, Action raise)
    {
        previous?.OnClick.RemoveListener(raise);
        next?.OnClick.AddListener(raise);
        return next;
    }

    private void RaiseToggle() => OnCheatsToggleClick?.Invoke();

    private void RaiseReset() => OnResetFieldClick?.Invoke();

    private void RaiseWin() => OnWinLevelClick?.Invoke();

    private void RaiseLose() => OnLoseLevelClick?.Invoke();
}
