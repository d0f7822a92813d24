/*
 * Checks what Instantiate carries over when it copies a live object with its children and
 * components. The source is filled with set-up values, references into and out of its own tree, a
 * list, an array, listeners and a running tween. After the copy, the tests compare both sides and
 * then change the copy to see that the source stays as it was. Wiring is the component that holds
 * the references and counts the copy notices it receives.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Platform.Tests.Scenes;

public sealed class SceneObjectCopierTests
{
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.1));
    private readonly Scene _scene;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every test gets its own
    /// runtime and an empty loaded scene.
    /// </summary>
    public SceneObjectCopierTests()
    {
        _runtime.Scenes.Register("Main", _ => { });
        _scene = _runtime.Scenes.Load("Main");
    }

    [Fact]
    public void A_copy_repeats_the_tree_and_points_inside_itself_but_shares_what_lies_outside()
    {
        var outside = _scene.CreateObject("Outside");
        var source = _scene.CreateObject("Button", new RectTransform());
        source.Tag = "Play";
        source.Layer = 5;
        source.Rect().SizeDelta = new Vector2(240f, 90f);
        source.Rect().AnchoredPosition = new Vector2(30f, 40f);
        var caption = source.CreateChild("Caption", new RectTransform());
        // Switched off so the test can see that a child's inactive state is copied too.
        caption.SetActive(false);
        var label = caption.AddComponent<Label>();
        label.Text = "Play";
        label.Alignment = TextAlignment.Right;
        var image = source.AddComponent<Image>();
        image.Color = Color.FromBytes(10, 20, 30);
        var wiring = source.AddComponent<Wiring>();
        wiring.Caption = label;
        wiring.Outside = outside;
        wiring.Parts.Add(caption);
        wiring.Tints = [1f, 2f];

        // The object that wiring refers to as outside also serves as the copy's parent; it lies
        // outside the source tree either way.
        var copy = _runtime.Instantiate(source, outside);

        Assert.Equal(("Button(Clone)", "Play", 5, outside), (copy.Name, copy.Tag, copy.Layer, copy.Parent));
        Assert.Equal((new Vector2(240f, 90f), new Vector2(30f, 40f)), (copy.Rect().SizeDelta, copy.Rect().AnchoredPosition));
        var copiedCaption = Assert.Single(copy.Children);
        Assert.False(copiedCaption.ActiveSelf);
        var copiedLabel = copiedCaption.GetComponent<Label>()!;
        Assert.Equal(("Play", TextAlignment.Right), (copiedLabel.Text, copiedLabel.Alignment));
        Assert.Equal(Color.FromBytes(10, 20, 30), copy.GetComponent<Image>()!.Color);
        var copiedWiring = copy.GetComponent<Wiring>()!;
        // A reference to something in the source tree must lead to its counterpart in the copy,
        // while the reference to outside, checked next, must remain the same object.
        Assert.Same(copiedLabel, copiedWiring.Caption);
        Assert.Same(outside, copiedWiring.Outside);
        Assert.Same(copiedCaption, Assert.Single(copiedWiring.Parts));
        // Equal values are not enough: with a shared array, writing a tint on the copy would also
        // change the source.
        Assert.NotSame(wiring.Tints, copiedWiring.Tints);
        Assert.Equal([1f, 2f], copiedWiring.Tints);

        // Changing the copy and reading the source shows that neither the label's state nor the
        // list of parts is shared.
        copiedLabel.Alignment = TextAlignment.Left;
        copiedWiring.Parts.Clear();
        Assert.Equal(TextAlignment.Right, label.Alignment);
        Assert.Single(wiring.Parts);
    }

    [Fact]
    public void What_code_wired_at_run_time_is_not_copied_nor_shared_and_copy_aware_components_hear_of_their_copy()
    {
        var source = _scene.CreateObject("Button", new RectTransform());
        var button = source.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var wiring = source.AddComponent<Wiring>();
        wiring.Changed += () => clicks++;
        wiring.Running = _runtime.Animations.Tweens.Move(source.Transform, new Vector2(100f, 0f), 1f);

        var copy = _runtime.Instantiate(source);
        // If the copy had taken over the source's tween, this would stop it, and the last check,
        // that the source's tween is still active, would fail.
        copy.GetComponent<Wiring>()!.Running.Kill();

        copy.GetComponent<Button>()!.OnClick.Invoke();
        copy.GetComponent<Wiring>()!.Raise();
        // Zero covers both routes: the button's listener and the handler on Changed each add to
        // the same counter.
        Assert.Equal(0, clicks);
        Assert.Same(_scene, copy.Scene);
        // OnCopied is called once, on the copy and not on the source.
        Assert.Equal((0, 1), (wiring.Copies, copy.GetComponent<Wiring>()!.Copies));
        Assert.True(copy.GetComponent<Wiring>()!.Woke);
        Assert.True(wiring.Running.IsActive);
    }

    private sealed class Wiring : Behaviour, ICopyAware
    {
        public Label? Caption { get; set; }

        public SceneObject? Outside { get; set; }

        /// <summary>
        /// Has no setter, so this covers a list whose items must reach the copy without assigning
        /// the property.
        /// </summary>
        public List<SceneObject> Parts { get; } = [];

        public float[] Tints { get; set; } = [];

        public Tween Running { get; set; }

        public int Copies { get; private set; }

        public bool Woke { get; private set; }

        public event Action? Changed;

        /// <summary>
        /// An event can be raised only from within its own class, so the test needs this way in.
        /// </summary>
        public void Raise() => Changed?.Invoke();

        public void OnCopied() => Copies++;

        protected override void Awake() => Woke = true;
    }
}
