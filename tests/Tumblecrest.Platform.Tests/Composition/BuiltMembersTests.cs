/*
 * Compares the member descriptions made at build time with what reflection finds, then uses them
 * through the binder. The first test goes over whole assemblies. The others create the nested
 * classes below, whose members are private, required, overridden or throwing, and read their
 * recorded steps or the exception. Each of these first asserts that its class is described, since
 * otherwise a pass would say nothing about the generated path.
 */
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Platform.Tests.Composition;

/// <summary>
/// The classes of a project that runs the members generator are built and stepped from what the build described of
/// them: that must be what reflection reads of the same classes, member for member, and what it cannot name (private
/// setters, steps and constructors, required members) must still be reached.
/// </summary>
public class BuiltMembersTests
{
    public enum Region
    {
        West,
        East,
    }

    /// <summary>
    /// Names that the test turns into assemblies: any name but the first stands for the test
    /// assembly.
    /// </summary>
    public static TheoryData<string> Assemblies => new() { "Tumblecrest.Platform", "Tumblecrest.Platform.Tests" };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_plan_and_step_the_build_describes_is_what_reflection_reads(string assemblyName)
    {
        var assembly = assemblyName == "Tumblecrest.Platform" ? typeof(GameRuntime).Assembly : typeof(BuiltMembersTests).Assembly;
        // Open generic types are left out, and so are static classes, which reflection reports as
        // both abstract and sealed.
        var types = assembly.GetTypes().Where(static t => t.IsClass && !t.ContainsGenericParameters && !(t.IsAbstract && t.IsSealed)).ToList();

        // A class without a difference gives null, which OfType drops, so only real differences
        // remain and a failure lists them.
        Assert.Empty(types.Select(BuiltMembers.DifferenceFromReflection).OfType<string>());
        int described = types.Count(BuiltMembers.Describes);

        // Without the generator every class would be read, and the comparison above would hold trivially.
        Assert.True(described > 50, assemblyName + ": " + described + " classes described");
    }

    [Fact]
    public void Members_the_generated_code_cannot_name_are_still_filled_run_and_called()
    {
        var binder = new InjectionBinder();
        binder.Bind<InjectionBinderTests.IClock>().To<InjectionBinderTests.Clock>().ToSingleton();
        // Two strings differ only by name, one an enum value and the other a type, so a mix-up
        // would show in the "ready" line.
        binder.Bind<string>().ToValue("east").ToName(Region.East);
        binder.Bind<string>().ToValue("plain").ToName(typeof(Hiding));

        foreach (var type in new[] { typeof(Hiding), typeof(WithRequired), typeof(Derived) })
        {
            Assert.True(BuiltMembers.Describes(type), type.Name + " is described by the build");
        }

        var made = binder.CreateInstance<Hiding>();
        Assert.Same(binder.GetInstance<InjectionBinderTests.IClock>(), made.Clock);
        // The order matters: the constructor runs first, then the properties are filled, and only
        // then does the step read them.
        Assert.Equal(["made", "ready: east, plain"], made.Steps);

        var required = binder.CreateInstance<WithRequired>();
        // Label has no Inject attribute and stays null. The compiler demands required members only
        // where code writes new, so the binder must be able to create the object without it.
        Assert.Null(required.Label);
        Assert.NotNull(required.Clock);

        var derived = binder.CreateInstance<Derived>();
        // Base lists Hidden and Open, Derived lists Open and Own. Base steps come first, and Open,
        // listed twice, runs once and as the override: three entries, not four.
        Assert.Equal(["base hidden step", "derived override of the open step", "derived step"], derived.Steps);
    }

    [Fact]
    public void A_failing_constructor_or_step_of_a_described_class_is_reported_with_its_cause()
    {
        var binder = new InjectionBinder();
        binder.Bind<InjectionBinderTests.IClock>().To<InjectionBinderTests.Clock>();
        Assert.True(BuiltMembers.Describes(typeof(Failing)));

        var failure = Assert.Throws<InjectionException>(() => binder.CreateInstance<Failing>());
        Assert.Contains("constructor of Failing failed", failure.Message, StringComparison.Ordinal);
        // The cause must be the exception the constructor threw, not a reflection wrapper around
        // it.
        Assert.IsType<InvalidOperationException>(failure.InnerException);

        // The object exists already, so this covers the steps run by InjectInto, where no
        // constructor is called by the binder.
        var step = Assert.Throws<InjectionException>(() => binder.InjectInto(new FailingStep()));
        Assert.Contains("FailingStep.Ready failed", step.Message, StringComparison.Ordinal);
        Assert.IsType<FormatException>(step.InnerException);
    }

    /// <summary>
    /// Needs access that other classes do not have: a private constructor, a private setter, a
    /// private and a protected property, and a private step.
    /// </summary>
    [PostConstruct(nameof(Ready))]
    public class Hiding
    {
        private Hiding()
        {
            Steps.Add("made");
        }

        [Inject]
        public InjectionBinderTests.IClock Clock { get; private set; } = null!;

        public List<string> Steps { get; } = [];

        [Inject(Region.East)]
        private string East { get; set; } = "";

        [Inject(typeof(Hiding))]
        protected string Plain { get; set; } = "";

        private void Ready() => Steps.Add("ready: " + East + ", " + Plain);
    }

    public sealed class WithRequired
    {
        public required string Label { get; init; }

        [Inject]
        public InjectionBinderTests.IClock Clock { get; set; } = null!;
    }

    /// <summary>
    /// Hidden is private, so a derived class cannot name it, yet it must still run for one. Open is
    /// virtual, so the call must reach the override.
    /// </summary>
    [PostConstruct(nameof(Hidden))]
    [PostConstruct(nameof(Open))]
    public class Base
    {
        public List<string> Steps { get; } = [];

        public virtual void Open() => Steps.Add("base open step");

        private void Hidden() => Steps.Add("base hidden step");
    }

    [PostConstruct(nameof(Open))]
    [PostConstruct(nameof(Own))]
    public sealed class Derived : Base
    {
        public override void Open() => Steps.Add("derived override of the open step");

        private void Own() => Steps.Add("derived step");
    }

    public sealed class Failing
    {
        public Failing(InjectionBinderTests.IClock clock) => throw new InvalidOperationException("no clock: " + clock);
    }

    [PostConstruct(nameof(Ready))]
    public sealed class FailingStep
    {
        /// <summary>
        /// Throws one call below the step, and the step's failure must still carry this exception
        /// as its cause.
        /// </summary>
        private static void Fail() => throw new FormatException("bad");

        private void Ready() => Fail();
    }
}
