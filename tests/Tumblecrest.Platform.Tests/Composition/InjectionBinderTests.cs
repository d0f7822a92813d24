/*
 * Checks what InjectionBinder hands out, by building small object graphs and comparing the types,
 * identities and filled members of the results. Each test creates its own binder, chains bindings
 * onto it with Bind and its follow-up calls, and only then requests instances, because a request
 * sees the bindings as they stand at that moment. The nested types after the tests are the graphs:
 * interchangeable clocks, classes with injected constructors or properties, steps that write to a
 * list so that their order can be read back, and pairs that need each other. Tests about sharing
 * pass the Shared table of one binder to the constructor of others.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Platform.Tests.Composition;

public class InjectionBinderTests
{
    /// <summary>
    /// Public because it is a parameter type of a public test method; a less visible type there
    /// would not compile.
    /// </summary>
    public enum Lifetime
    {
        PerRequest,
        Singleton,
        Value,
    }

    /// <summary>
    /// The flag says whether two requests must give one object: a plain To builds a new Clock for
    /// each request, while a singleton or a bound value gives the same one again.
    /// </summary>
    [Theory]
    [InlineData(Lifetime.PerRequest, false)]
    [InlineData(Lifetime.Singleton, true)]
    [InlineData(Lifetime.Value, true)]
    public void Each_lifetime_hands_out_new_or_shared_objects(Lifetime lifetime, bool shared)
    {
        var binder = new InjectionBinder();
        var binding = binder.Bind<IClock>();
        // The switch runs for its effect on the binding, so its result is dropped. The last arm
        // takes Lifetime.Value and would also take a member added to the enum later.
        _ = lifetime switch
        {
            Lifetime.PerRequest => binding.To<Clock>(),
            Lifetime.Singleton => binding.To<Clock>().ToSingleton(),
            _ => binding.ToValue(new Clock()),
        };

        var first = binder.GetInstance<IClock>();
        var second = binder.GetInstance<IClock>();

        Assert.IsType<Clock>(first);
        // Compares the expected flag with the observed identity, so one line covers both outcomes:
        // two builds give false, one shared object gives true.
        Assert.Equal(shared, ReferenceEquals(first, second));
    }

    [Fact]
    public void Constructor_and_property_injection_fill_an_object_before_its_post_construction_step_runs()
    {
        var binder = new InjectionBinder();
        binder.Bind<IClock>().To<Clock>().ToSingleton();
        // The name keeps this string apart from unnamed strings; Service.Region asks for it with
        // the same name.
        binder.Bind<string>().ToValue("eu-west").ToName("region");
        // With no To call the key is its own implementation, so the binder constructs Service
        // itself.
        binder.Bind<Service>().ToSingleton();

        var service = binder.GetInstance<Service>();

        // IClock is a singleton here, so identity shows that the constructor argument came from
        // the binding and was not built separately.
        Assert.Same(binder.GetInstance<IClock>(), service.FromConstructor);
        Assert.Same(service.FromConstructor, service.FromProperty);
        Assert.Equal("eu-west", service.Region);
        // The order is part of the check: the base class's step runs before the derived one. The
        // region inside the second text shows that properties were set before the steps ran, since
        // Region starts out empty.
        Assert.Equal(["base ready", "derived ready: eu-west"], service.Steps);
    }

    // Types built on one base share what is read of it; an override is reached through the member it overrides, once,
    // whether it repeats the marker or not.
    [Theory]
    [InlineData(typeof(Readied), new[] { "base ready" })]
    [InlineData(typeof(ReadiedAgain), new[] { "override ready, marked again" })]
    [InlineData(typeof(ReadiedQuietly), new[] { "clock set below", "override ready" })]
    public void An_overridden_injection_or_post_construction_step_runs_once_as_the_override(Type type, string[] steps)
    {
        var binder = new InjectionBinder();
        binder.Bind<IClock>().To<Clock>().ToSingleton();
        foreach (var built in new[] { typeof(Readied), typeof(ReadiedAgain), typeof(ReadiedQuietly) })
        {
            binder.Bind(built).ToSingleton();
        }

        // The cast holds for each row, as the other two types derive from Readied, and it reaches
        // the Steps list they inherit.
        var readied = (Readied)binder.GetInstance(type);

        Assert.Same(binder.GetInstance<IClock>(), readied.Clock);
        // Compares the whole list, so a second run shows up as an extra entry. For ReadiedQuietly
        // the overriding setter writes "clock set below" and then the overriding step writes its
        // line; setting the property through the base as well would reach the same override and
        // write the first text twice.
        Assert.Equal(steps, readied.Steps);
    }

    // A class names its steps: a name that is no parameterless instance method of that class is a mistake to report where
    // the class is built, never a step silently skipped.
    [Theory]
    [InlineData(typeof(StepTakingAValue), "StepTakingAValue.Ready")]
    [InlineData(typeof(StaticStep), "StaticStep.Ready")]
    public void A_post_construction_step_that_is_no_parameterless_instance_method_is_reported(Type type, string step)
    {
        var binder = new InjectionBinder();
        // Stays outside the Throws call below: binding such a type must succeed, and the failure
        // belongs to the request that builds it.
        binder.Bind(type).ToSingleton();

        var failure = Assert.Throws<InjectionException>(() => binder.GetInstance(type));

        Assert.Contains(step, failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_static_property_marked_for_injection_is_not_filled()
    {
        var binder = new InjectionBinder();
        binder.Bind<IClock>().To<Clock>().ToSingleton();
        binder.Bind<WithStaticClock>().ToSingleton();

        var built = binder.GetInstance<WithStaticClock>();

        // The filled instance property shows that injection did run on this type, which gives the
        // null check on the static property its meaning.
        Assert.Same(binder.GetInstance<IClock>(), built.Clock);
        Assert.Null(WithStaticClock.Shared);
    }

    [Fact]
    public void One_binding_under_several_keys_hands_the_same_object_to_each()
    {
        var binder = new InjectionBinder();
        // Three keys lead to one binding. The singleton belongs to the binding and not to the key,
        // so the object built for the first key also answers the other two.
        binder.Bind<IClock, ITicker, Clock>().To<Clock>().ToSingleton();

        var clock = binder.GetInstance<IClock>();

        Assert.Same(clock, binder.GetInstance<ITicker>());
        Assert.Same(clock, binder.GetInstance<Clock>());
    }

    [Fact]
    public void Named_bindings_live_beside_the_unnamed_one_and_a_type_can_be_a_name()
    {
        var binder = new InjectionBinder();
        binder.Bind<IClock>().To<Clock>().ToSingleton();
        // A name can be any object, here a Type. Key and name together identify a binding, so this
        // one does not replace the unnamed one above.
        binder.Bind<IClock>().To<SlowClock>().ToName(typeof(SlowClock)).ToSingleton();

        Assert.IsType<Clock>(binder.GetInstance<IClock>());
        Assert.IsType<SlowClock>(binder.GetInstance<IClock>(typeof(SlowClock)));
        Assert.True(binder.HasBinding<IClock>(typeof(SlowClock)));
        // An unknown name is not answered by the unnamed binding.
        Assert.False(binder.HasBinding<IClock>("other"));
        // Decorated has no binding: CreateInstance builds it directly and still fills Inner, whose
        // attribute carries the Type used as a name above.
        Assert.IsType<SlowClock>(binder.CreateInstance<Decorated>().Inner);
    }

    [Fact]
    public void Binding_a_key_again_replaces_the_earlier_binding_and_unbinding_removes_it()
    {
        var binder = new InjectionBinder();
        binder.Bind<IClock>().To<Clock>();
        // The same key without a name replaces the binding above and raises no error.
        binder.Bind<IClock>().To<SlowClock>();
        Assert.IsType<SlowClock>(binder.GetInstance<IClock>());

        binder.Rebind<IClock>().To<Clock>();
        Assert.IsType<Clock>(binder.GetInstance<IClock>());

        binder.Unbind<IClock>();
        Assert.False(binder.HasBinding<IClock>());
        // TryGetInstance answers false for a missing binding, where GetInstance would throw.
        Assert.False(binder.TryGetInstance<IClock>(out _));
    }

    [Fact]
    public void A_value_is_filled_on_its_first_request_unless_bound_as_it_is()
    {
        var binder = new InjectionBinder();
        binder.Bind<IClock>().To<Clock>();
        // Two separate objects, so that filling one cannot show up in the other.
        var filled = new NeedsClock();
        var untouched = new NeedsClock();
        binder.Bind<NeedsClock>().ToValue(filled);
        // Uses object as the key because a second unnamed binding of NeedsClock would replace the
        // first, and both values are needed in one binder.
        binder.Bind<object>().ToValue(untouched, inject: false);

        // This first request is what fills the value; the next line shows that the caller's own
        // object was filled and returned, not a copy.
        Assert.NotNull(binder.GetInstance<NeedsClock>().Clock);
        Assert.Same(filled, binder.GetInstance<NeedsClock>());
        Assert.Null(((NeedsClock)binder.GetInstance<object>()).Clock);
    }

    [Fact]
    public void Missing_wrong_and_circular_bindings_are_reported_with_the_types_involved()
    {
        var binder = new InjectionBinder();

        // Nothing is bound yet, so the IClock property of NeedsClock cannot be met. The message
        // must name both the type being built and the type it lacks.
        var missing = Assert.Throws<InjectionException>(() => binder.CreateInstance<NeedsClock>());
        Assert.Contains("NeedsClock needs IClock", missing.Message);
        Assert.Throws<InjectionException>(() => binder.GetInstance<IClock>());
        // Service is no IClock. The mismatch is reported by the To call itself, before anything is
        // requested, and the string below is refused by ToValue in the same way.
        Assert.Throws<InjectionException>(() => binder.Bind<IClock>().To<Service>());
        Assert.Throws<InjectionException>(() => binder.Bind<IClock>().ToValue("not a clock"));

        // Each constructor needs the other object finished first, so no order of building exists;
        // the binder must notice the loop and report it.
        binder.Bind<ChickenByConstructor>();
        binder.Bind<EggByConstructor>();
        Assert.Contains("circular", Assert.Throws<InjectionException>(() => binder.GetInstance<ChickenByConstructor>()).Message);

        // Neither is a singleton, so each EndlessA needs a new EndlessB, which needs another new
        // EndlessA. Properties alone do not end such a chain, unlike the singleton pair Left and
        // Right.
        binder.Bind<EndlessA>();
        binder.Bind<EndlessB>();
        Assert.Throws<InjectionException>(() => binder.GetInstance<EndlessA>());
    }

    [Fact]
    public void Two_singletons_may_refer_to_each_other_through_properties()
    {
        var binder = new InjectionBinder();
        binder.Bind<Left>().ToSingleton();
        binder.Bind<Right>().ToSingleton();

        var left = binder.GetInstance<Left>();

        // Left must be known to the binder before its properties are filled: building Right asks
        // for Left while Left is still being filled, and has to receive that same object.
        Assert.Same(left, left.Other.Other);
    }

    [Fact]
    public void Shared_bindings_are_seen_by_every_binder_on_the_same_shared_table_and_built_by_their_owner()
    {
        var main = new InjectionBinder();
        main.Bind<IClock>().To<Clock>().ToSingleton();
        // CrossContext places this binding in the shared table, while the IClock binding above
        // stays private to main.
        main.Bind<ClockUser>().ToSingleton().CrossContext();
        var child = new InjectionBinder(main.Shared);
        var sibling = new InjectionBinder(main.Shared);
        // A child publishes into the same table, which makes ITicker visible to main and to
        // sibling as well.
        child.Bind<ITicker>().To<SlowClock>().ToSingleton().CrossContext();

        Assert.False(child.HasBinding<IClock>());
        // The child cannot see IClock, yet the ClockUser it receives holds main's clock: a shared
        // binding is resolved with the bindings of the binder that made it.
        Assert.Same(main.GetInstance<IClock>(), child.GetInstance<ClockUser>().Clock);
        Assert.IsType<SlowClock>(sibling.GetInstance<ITicker>());

        // Withdraws what child itself published. ClockUser remains, because main put it there.
        child.ReleaseSharedBindings();
        Assert.False(main.HasBinding<ITicker>());
        Assert.True(main.HasBinding<ClockUser>());
    }

    [Fact]
    public void A_child_binder_can_stand_in_for_what_is_missing_without_touching_the_shared_binding()
    {
        var main = new InjectionBinder();
        main.Bind<IClock>().To<Clock>().ToSingleton().CrossContext();
        var child = new InjectionBinder(main.Shared);

        if (!child.HasBinding<ITicker>())
        {
            child.Bind<ITicker>().To<SlowClock>().ToSingleton();
        }

        // Without CrossContext this binding lives in child alone. It hides the shared IClock there
        // and leaves main's answer as it was.
        child.Bind<IClock>().To<SlowClock>();

        Assert.IsType<SlowClock>(child.GetInstance<IClock>());
        Assert.IsType<Clock>(main.GetInstance<IClock>());
        Assert.False(main.HasBinding<ITicker>());
    }

    [Fact]
    public void The_visible_bindings_are_what_each_request_would_find_own_ones_hiding_shared_ones()
    {
        var main = new InjectionBinder();
        main.Bind<IClock>().To<Clock>().ToSingleton().CrossContext();
        main.Bind<ITicker>().To<Clock>().ToSingleton().CrossContext();
        var child = new InjectionBinder(main.Shared);
        child.Bind<IClock>().To<SlowClock>();
        child.Bind<Clock>().ToName("spare");
        // Bound in main without CrossContext, so child must not list it.
        main.Bind<SlowClock>().ToValue(new SlowClock());
        // Takes ITicker out of the shared table too, which is why child does not list it either.
        main.Unbind<ITicker>();

        var seen = child.VisibleBindings().Select(row => (row.Key, row.Name, row.Binding.ImplementationType)).ToList();

        // Two rows remain: child's own IClock, standing in place of the shared one, and the Clock
        // named "spare".
        Assert.Equal(2, seen.Count);
        Assert.Contains((typeof(IClock), (object?)null, typeof(SlowClock)), seen);
        Assert.Contains((typeof(Clock), (object?)"spare", typeof(Clock)), seen);
        // Ties the listing to the lookup: each row must be the very binding that a request with
        // its key and name would find.
        Assert.All(child.VisibleBindings(), row => Assert.Same(child.GetBinding(row.Key, row.Name), row.Binding));
        // Equal compares in sequence, so this also fixes the order: main's own binding first, then
        // the shared one. A bound value reports its runtime type as its implementation.
        Assert.Equal([(typeof(SlowClock), typeof(SlowClock)), (typeof(IClock), typeof(Clock))],
            main.VisibleBindings().Select(row => (row.Key, row.Binding.ImplementationType)));
    }

    public interface IClock;

    public interface ITicker;

    public class Clock : IClock, ITicker;

    public sealed class SlowClock : IClock, ITicker;

    public sealed class NeedsClock
    {
        /// <summary>
        /// Nullable, so that a test can tell an unfilled property from a filled one.
        /// </summary>
        [Inject]
        public IClock? Clock { get; set; }
    }

    public sealed class Decorated
    {
        [Inject(typeof(SlowClock))]
        public IClock Inner { get; set; } = null!;
    }

    /// <summary>
    /// The step is private to this class and still has to run for derived objects, so the binder
    /// must look for it on the class that names it.
    /// </summary>
    [PostConstruct(nameof(BaseReady))]
    public class ServiceBase
    {
        public List<string> Steps { get; } = [];

        [Inject]
        public IClock FromProperty { get; set; } = null!;

        private void BaseReady() => Steps.Add("base ready");
    }

    /// <summary>
    /// Names its own step in addition to the one of ServiceBase. Both write to the inherited Steps
    /// list, which is what makes their order visible.
    /// </summary>
    [PostConstruct(nameof(Ready))]
    public sealed class Service(IClock fromConstructor) : ServiceBase
    {
        public IClock FromConstructor { get; } = fromConstructor;

        [Inject("region")]
        public string Region { get; set; } = string.Empty;

        public void Ready() => Steps.Add("derived ready: " + Region);
    }

    [PostConstruct(nameof(Ready))]
    public class Readied
    {
        public List<string> Steps { get; } = [];

        [Inject]
        public virtual IClock Clock { get; set; } = null!;

        public virtual void Ready() => Steps.Add("base ready");
    }

    /// <summary>
    /// Repeats the marker of Readied for the same virtual method, so the step is named twice along
    /// the hierarchy but may run once.
    /// </summary>
    [PostConstruct(nameof(Ready))]
    public sealed class ReadiedAgain : Readied
    {
        public override void Ready() => Steps.Add("override ready, marked again");
    }

    /// <summary>
    /// Carries no marker of its own: both its step and its injected property are found through the
    /// members they override.
    /// </summary>
    public sealed class ReadiedQuietly : Readied
    {
        public override IClock Clock
        {
            get => base.Clock;
            set
            {
                // Recorded before the base setter runs, so each assignment leaves one entry,
                // whichever class's property it was made through.
                Steps.Add("clock set below");
                base.Clock = value;
            }
        }

        public override void Ready() => Steps.Add("override ready");
    }

    [PostConstruct(nameof(Ready))]
    public sealed class StepTakingAValue
    {
        public void Ready(int times) => _ = times;
    }

    [PostConstruct(nameof(Ready))]
    public sealed class StaticStep
    {
        public static void Ready()
        {
        }
    }

    public sealed class WithStaticClock
    {
        [Inject]
        public static IClock? Shared { get; set; }

        [Inject]
        public IClock Clock { get; set; } = null!;
    }

    public sealed class ClockUser
    {
        [Inject]
        public IClock Clock { get; set; } = null!;
    }

    /// <summary>
    /// The property has no setter, so the constructor is the one way in, which closes the loop with
    /// EggByConstructor.
    /// </summary>
    public sealed class ChickenByConstructor(EggByConstructor egg)
    {
        public EggByConstructor Egg { get; } = egg;
    }

    public sealed class EggByConstructor(ChickenByConstructor chicken)
    {
        public ChickenByConstructor Chicken { get; } = chicken;
    }

    public sealed class EndlessA
    {
        [Inject]
        public EndlessB B { get; set; } = null!;
    }

    public sealed class EndlessB
    {
        [Inject]
        public EndlessA A { get; set; } = null!;
    }

    public sealed class Left
    {
        [Inject]
        public Right Other { get; set; } = null!;
    }

    public sealed class Right
    {
        [Inject]
        public Left Other { get; set; } = null!;
    }
}
