/*
 * Checks a bench that links each button to the effects whose names contain the button's label.
 * Four named effects are put in the scene, then a bench with three buttons, which finds and
 * prepares the effects when it is activated. Each click is read from one shared list to which the
 * effects write their names as they play. That list is emptied between clicks, so each check sees
 * a single button's work.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.EffectsBench;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.DeveloperTools.EffectsBench;

public sealed class SpongeInitEffectsTests : IDisposable
{
    private readonly SceneTest _test = new(SceneTestOptions.RoundNumbers);
    private readonly List<string> _played = [];

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Each_button_plays_in_scene_order_the_effects_whose_names_hold_its_label_and_a_label_matching_none_plays_nothing()
    {
        // ToArray makes the effects inside the main thread call; a lazy sequence would create them
        // later, outside it. They exist before the bench so that it can find them when it wakes.
        var effects = _test.OnMainThread(() => new[] { "Shake_A", "Burst_A", "Shake_B", "Fade" }.Select(Effect).ToArray());
        var (bench, buttons) = _test.OnMainThread(() =>
        {
            var holder = _test.Root.CreateRectChild("Bench");
            // Kept inactive until the buttons and their labels are in place, because the bench
            // reads them on activation.
            holder.SetActive(false);
            var component = holder.AddComponent<SpongeInitEffects>();
            var made = new[] { "Shake", "_A", "Nothing" }.Select(label =>
            {
                var image = _test.Box(holder, "Button" + label, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100f, 100f));
                image.RaycastTarget = true;
                var button = image.SceneObject.AddComponent<Button>();
                _test.Label("Label", image.SceneObject).Text = label;
                component.Buttons.Add(button);
                return button;
            }).ToArray();
            holder.SetActive(true);
            return (component, made);
        });

        // Activation initialises all four, including "Fade", which no label matches.
        Assert.All(effects, static effect => Assert.True(effect.Initialised));
        _test.OnMainThread(() => buttons[0].OnClick.Invoke());
        // "Shake" is contained in two of the names; "Burst_A" and "Fade" must stay silent.
        Assert.Equal(["Shake_A", "Shake_B"], _played);
        _played.Clear();
        _test.OnMainThread(() => buttons[1].OnClick.Invoke());
        // "_A" matches at the end of a name, so the search is not for a prefix, and the order is
        // that of creation in the scene.
        Assert.Equal(["Shake_A", "Burst_A"], _played);
        _played.Clear();
        _test.OnMainThread(() => buttons[2].OnClick.Invoke());
        Assert.Empty(_played);
        // The links are held per button, in button order, and a button without a match keeps an
        // empty entry rather than none.
        Assert.Equal([2, 2, 0], bench.ButtonEffects.Select(static entry => entry.Effects.Count));
    }

    private RecordingEffect Effect(string name)
    {
        var effect = _test.Root.CreateChild(name).AddComponent<RecordingEffect>();
        // Points the effect at the test's list; otherwise it would write to a list of its own and
        // the checks would see nothing.
        effect.Heard = _played;
        return effect;
    }

    /// <summary>
    /// Stands in for a real effect: it plays in no time and only notes its preparation and its
    /// name.
    /// </summary>
    private sealed class RecordingEffect : EffectBehaviourBase
    {
        public List<string> Heard { get; set; } = [];

        public bool Initialised { get; private set; }

        public override float Duration => 0f;

        public override bool IsPlaying => false;

        public override void Init() => Initialised = true;

        public override void Play() => Heard.Add(SceneObject.Name);

        public override IPromise PlayAsPromise() => PlayInstant();
    }
}
