/*
 * Fixes the life cycle of a Singleton: when reading Instance creates an object, when a waking
 * component claims the role, and what ends the claim. The tests either read Instance in a scene
 * that has none or place a component first, and then load a scene, destroy the object or quit. An
 * instance belongs to its runtime, and each test has a new harness, so no claim carries over from
 * one test to the next.
 */
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.SceneObjects;

public sealed class SingletonTests : IDisposable
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers.WithEmptyScene("Other") with { InstallProcessServices = true });

    public void Dispose() => _game.Dispose();

    public interface IGreeter
    {
        string Greet();
    }

    public sealed class Service : Singleton<Service>
    {
        /// <summary>
        /// Tells a component that woke as the singleton (1) from one that was turned away (0).
        /// </summary>
        public int Awakenings { get; private set; }

        protected override void OnAwake() => Awakenings++;
    }

    public sealed class SelfReader : Singleton<SelfReader>
    {
        public SelfReader? SeenWhileWaking { get; private set; }

        /// <summary>
        /// Reads Instance while waking. Without a claim made beforehand, this read would find none
        /// and try to create another.
        /// </summary>
        protected override void OnAwake() => SeenWhileWaking = Instance;
    }

    /// <summary>
    /// The two-parameter form types Instance as the interface, so callers need not know the class.
    /// </summary>
    public sealed class Greeter : Singleton<Greeter, IGreeter>, IGreeter
    {
        public string Greet() => "hello";
    }

    [Fact]
    public void Without_one_in_the_scenes_the_first_read_creates_a_kept_instance_that_has_already_woken()
    {
        // InstanceExists only looks; reading Instance here would create the object.
        Assert.False(Service.InstanceExists);

        var service = Service.Instance!;

        Assert.Equal("(singleton) " + typeof(Service).FullName, service.SceneObject.Name);
        Assert.True(service.SceneObject.IsKeptAcrossSceneLoads);
        Assert.Equal(1, service.Awakenings);
        Assert.True(Service.InstanceExists);
        Assert.Same(service, Service.Instance);

        _game.Runtime.Scenes.Load("Other");
        Assert.Same(service, Service.Instance);
    }

    [Fact]
    public void An_instance_being_created_is_already_the_instance_while_it_wakes()
    {
        var created = SelfReader.Instance!;

        Assert.Same(created, created.SeenWhileWaking);
        // Exactly one root in the kept scene bears the component, so the read during waking
        // created no second object.
        Assert.Single(_game.Runtime.Scenes.KeptScene.RootObjects, root => root.GetComponent<SelfReader>() is not null);
    }

    [Fact]
    public void A_second_instance_in_the_scene_destroys_its_own_object_without_waking_as_the_singleton()
    {
        var first = _game.Scene.CreateObject("first").AddComponent<Service>();
        var secondObject = _game.Scene.CreateObject("second");
        var second = secondObject.AddComponent<Service>();

        // Checked without running a frame: the duplicate's object is gone as soon as AddComponent
        // returns.
        Assert.True(secondObject.IsDestroyed);
        Assert.Equal(0, second.Awakenings);
        Assert.Equal(1, first.Awakenings);
        Assert.Same(first, Service.Instance);
    }

    [Fact]
    public void Destroying_the_holder_releases_the_claim_so_a_later_instance_takes_over()
    {
        var first = _game.Scene.CreateObject("first").AddComponent<Service>();
        // No frame follows, so the claim must be released by the destruction itself; otherwise the
        // replacement would be destroyed as a duplicate.
        first.SceneObject.Destroy();

        Assert.False(Service.InstanceExists);

        var replacement = _game.Scene.CreateObject("replacement").AddComponent<Service>();
        Assert.False(replacement.SceneObject.IsDestroyed);
        Assert.Same(replacement, Service.Instance);
    }

    [Fact]
    public void A_scene_placed_instance_that_woke_before_any_read_ends_with_its_scene()
    {
        var placed = _game.Scene.CreateObject("placed").AddComponent<Service>();
        Assert.Same(placed, Service.Instance);
        // Reading Instance finds the placed component but does not make it kept, unlike one that
        // the read itself creates.
        Assert.False(placed.SceneObject.IsKeptAcrossSceneLoads);

        _game.Runtime.Scenes.Load("Other");

        // Must come before the read of Instance below, which creates a new object.
        Assert.False(Service.InstanceExists);
        var created = Service.Instance!;
        Assert.NotSame(placed, created);
        Assert.True(created.SceneObject.IsKeptAcrossSceneLoads);
    }

    [Fact]
    public void After_quitting_the_live_instance_is_still_given_but_none_is_created_once_it_is_gone()
    {
        var service = Service.Instance!;
        _game.Runtime.Quit();

        Assert.Same(service, Service.Instance);

        service.SceneObject.Destroy();
        Assert.Null(Service.Instance);
        // Searches the scenes as well, since null from Instance alone would not show that no
        // object was made.
        Assert.Null(_game.Runtime.Scenes.FindComponent<Service>());
    }

    [Fact]
    public void Each_runtime_has_its_own_instance()
    {
        var here = Service.Instance!;
        using var elsewhere = new SceneTest(SceneTestOptions.RoundNumbers);
        Service? there = null;
        // Run on the other harness's main thread, so that Instance is resolved for that runtime;
        // the read after it, outside the call, gives the first one again.
        elsewhere.OnMainThread(() => there = Service.Instance);

        Assert.NotSame(here, there);
        Assert.Same(elsewhere.Runtime, there!.Runtime);
        Assert.Same(here, Service.Instance);
    }

    [Fact]
    public void A_singleton_can_be_reached_through_its_interface()
    {
        var greeter = Greeter.Instance;

        Assert.Equal("hello", greeter!.Greet());
        // Both base forms share one claim, so either way of reading gives the same object.
        Assert.Same(greeter, Singleton<Greeter>.Instance);
    }
}
