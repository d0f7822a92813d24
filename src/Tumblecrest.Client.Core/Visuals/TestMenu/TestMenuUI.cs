/*
 * Builds the rows once in Start and links them to the village both ways. A row's edit goes to the
 * village's SetBuildingState, and the village's change event comes back to the row through
 * SetValue, which raises no event, so the two cannot trigger each other endlessly. Row i stands
 * for building i in both directions.
 */
using Tumblecrest.Client.Core.Visuals.Village;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.TestMenu;

/// <summary>A developer menu with one row per building of a village, each row setting that building's state.</summary>
public sealed class TestMenuUI : Behaviour
{
    private readonly List<MenuElementUI> _controls = [];

    public VillageAnimationTool? Village { get; set; }

    public SceneObject? MenuRoot { get; set; }

    public Template<MenuElementUI>? MenuElement { get; set; }

    public SceneObject? Content { get; set; }

    public IReadOnlyList<MenuElementUI> Controls => _controls;

    public void ToggleMenu() => MenuRoot?.SetActive(!MenuRoot.ActiveSelf);

    protected override void Start()
    {
        if (Village is { } village && MenuElement is { } template && Runtime is { } runtime)
        {
            var buildings = village.Buildings;
            for (int i = 0; i < buildings.Length; i++)
            {
                var row = runtime.Instantiate(template, Content ?? SceneObject);
                row.Setup(buildings[i].Name, i, buildings[i].State);
                row.OnStateChanged += village.SetBuildingState;
                _controls.Add(row);
            }

            village.OnBuildingStateDataChange += OnBuildingStateDataChange;
        }

        // Hidden even when a missing reference kept the rows from being built.
        MenuRoot?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Village is { } village)
        {
            // Removing a handler that was never added does nothing, so this also holds when Start
            // never ran.
            village.OnBuildingStateDataChange -= OnBuildingStateDataChange;
            foreach (var row in _controls)
            {
                row.OnStateChanged -= village.SetBuildingState;
            }
        }
    }

    private void OnBuildingStateDataChange(int index, int state)
    {
        // The unsigned cast turns -1 into 4294967295, so one comparison rejects both negative and
        // too large indices.
        if ((uint)index < (uint)_controls.Count && _controls[index])
        {
            _controls[index].SetValue(state);
        }
    }
}
