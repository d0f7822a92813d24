/*
 * Runs the dive popup's animations outside the game. Open registers the popup scene and this tool
 * scene once each, loads the popup first and the tool additively, then joins the two by giving the
 * helper the popup it found. Build makes the buttons and the helper, and each button ends in Play,
 * which hands the helper a copy of a mock and starts the animation. Play depends on Build having
 * filled Helper and Scenarios, and on Open having set the helper's popup.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.DiveTest;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Screens;

/// <summary>
/// The dive popup's test scene: the real main popup by itself, played from the shipped mock dives, with a button per
/// animation (drop, rise, jet loss) under it. It opens on the rise.
/// </summary>
public sealed class DiveTestScreen : Behaviour
{
    public const string SceneName = "DiveTestTool";

    public DeveloperToolScreen? Screen { get; private set; }

    public TreasureDivePopupHelper? Helper { get; private set; }

    public IReadOnlyDictionary<string, TreasureDiveMockData> Scenarios { get; private set; } = new Dictionary<string, TreasureDiveMockData>();

    public string? Playing { get; private set; }

    public static DiveTestScreen Open(AppRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.StartServices();
        var scenes = root.Runtime.Scenes;
        // Both registrations are guarded, so opening the tool again reuses the scenes already
        // registered.
        if (!scenes.IsRegistered(nameof(SceneKind.TreasureDivePopup)))
        {
            TreasureDivePopupTemplate.Register(root.Runtime, root.Assets, root.Fonts);
        }

        if (!scenes.IsRegistered(SceneName))
        {
            scenes.Register(SceneName, scene => Build(scene, root));
        }

        DiveTestScreen? screen = null;
        root.Runtime.RunOnMainThread(() =>
        {
            var popupScene = scenes.Load(nameof(SceneKind.TreasureDivePopup));
            // Build has run by the time the component is found, which is why Helper can be used on
            // the next line.
            screen = scenes.Load(SceneName, LoadSceneMode.Additive).FindComponent<DiveTestScreen>()!;
            screen.Helper!.Popup = popupScene.FindComponent<TreasureDivePopup>();
            screen.Play(DiveTestScenarios.Rise);
        });
        return screen!;
    }

    public void Play(string scenario)
    {
        // An unknown scenario name, or a call before the helper exists, leaves Playing and the
        // current mock unchanged.
        if (Helper is null || !Scenarios.TryGetValue(scenario, out var data))
        {
            return;
        }

        Playing = scenario;
        // a fresh copy each time: the helper plays what it is given and nothing else changes it
        Helper.MockData = Newtonsoft.Json.JsonConvert.DeserializeObject<TreasureDiveMockData>(Newtonsoft.Json.JsonConvert.SerializeObject(data))!;
        Helper.SetupAndAnimate();
        Screen?.Say("Playing the " + scenario + ": stage " + data.PreviousStages + " to " + data.NextStages + ", jets " + data.PreviousAttempts + " to " + data.NextAttempts);
    }

    private static void Build(Platform.Scenes.Scene scene, AppRoot root)
    {
        // The panel grows by three rows, one for each button added below; a fourth button needs a
        // larger factor.
        var screen = DeveloperToolScreen.Build(scene, root.Assets, root.Fonts, "Dive test", 300f + (3 * (DeveloperToolScreen.RowHeight + DeveloperToolScreen.RowGap)),
            centreY: -760f, sortingOrder: 30000, dim: false);
        var view = screen.Root.AddComponent<DiveTestScreen>();
        view.Screen = screen;
        view.Scenarios = DiveTestScenarios.LoadFrom(root.Options.ContentRoot);
        var holder = scene.CreateObject("DivePopupHelper");
        // The holder stays inactive until the helper is attached and stored in the view.
        holder.SetActive(false);
        view.Helper = holder.AddComponent<TreasureDivePopupHelper>();
        holder.SetActive(true);
        screen.AddButton("Drop", "Drop to a milestone", "blue", () => view.Play(DiveTestScenarios.Drop));
        screen.AddButton("Rise", "Rise", "green", () => view.Play(DiveTestScenarios.Rise));
        screen.AddButton("JetLoss", "Lose a jet", "blue", () => view.Play(DiveTestScenarios.JetLoss));
    }
}
