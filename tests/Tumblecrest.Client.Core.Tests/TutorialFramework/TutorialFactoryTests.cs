/*
 * Checks how a JSON configuration turns into a trigger and its steps, using the factory and
 * manager of a TutorialBench. Configurations that fail here yield null instead of an exception, so
 * the tests read the reason back from the bench's logger. The last test leaves the bench's factory
 * aside and calls a bare subclass, to see which steps the engine's base factory builds without
 * help.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Foundation.Scopes;
using static Tumblecrest.Client.Core.Tests.TutorialFramework.TutorialBench;

namespace Tumblecrest.Client.Core.Tests.TutorialFramework;

public sealed class TutorialFactoryTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the scope is already entered when the bench is
    /// constructed; swapping the two fields would build the bench outside it.
    /// </summary>
    private readonly IDisposable _scope = new AppScope(nameof(TutorialFactoryTests)).Enter();
    private readonly TutorialBench _bench = new();

    public void Dispose() => _scope.Dispose();

    [Theory]
    [InlineData("""{"trigger":{"type":"Scripted","priority":3,"canStartWithoutTopPriority":true}}""", 3, true)]
    [InlineData("""{"TRIGGER":{"Type":"Scripted","Priority":3,"CanStartWithoutTopPriority":true},"unknown":1}""", 3, true)]
    [InlineData("""{"trigger":{"type":"Scripted","priority":null}}""", null, false)]
    [InlineData("""{"trigger":{"type":"Scripted"},"version":4}""", null, false)]
    public void A_configuration_is_read_without_regard_to_the_case_of_its_keys(string json, int? priority, bool canStartWithoutTopPriority)
    {
        var trigger = _bench.Factory.TryCreateTrigger(json);

        Assert.NotNull(trigger);
        // An explicit null and a missing priority must give the same result: no value and
        // IsWithPriority false.
        Assert.Equal((priority, priority.HasValue, canStartWithoutTopPriority), (trigger.Priority, trigger.IsWithPriority, trigger.CanStartWithoutTopPriority));
        Assert.Empty(_bench.Logger.Exceptions);
    }

    [Theory]
    [InlineData("""{"trigger":{"type":"Scripted"}""", "")]
    [InlineData("null", "[TutorialFactory] the configuration is empty")]
    [InlineData("""{"trigger":{"type":"NoSuchTrigger"}}""", "[TutorialFactory] can't create a trigger: NoSuchTrigger")]
    [InlineData("""{"trigger":{"type":"Scripted"},"steps":[{"type":"Delay"}]}""", "[TutorialFactory] invalid configuration: step 0 (Delay) needs \"Delay\"")]
    public void A_configuration_that_cannot_be_read_or_is_refused_by_the_check_adds_no_trigger(string json, string message)
    {
        // Returning null accepts the configuration. The pattern needs a first step without
        // parameters, so only the row with a bare Delay step is refused; rows with no steps don't
        // match.
        _bench.Factory.Validation = data => data.Steps is [{ Params: null } step, ..] ? "step 0 (" + step.Type + ") needs \"Delay\"" : null;

        Assert.Null(_bench.Manager.TryAddTutorialTrigger(json));

        var exception = Assert.Single(_bench.Logger.Exceptions);
        // A row with an empty message checks only that one exception was logged, not its wording.
        if (message.Length > 0)
        {
            Assert.Equal(message, exception.Message);
        }

        // The manager adds its own error to the factory's exception, so each failure leaves one of
        // both.
        Assert.Equal(["[TutorialManager] can't create a trigger"], _bench.Logger.Errors);
        Assert.Equal(0, _bench.Factory.CreatedTriggers);
        Assert.Empty(_bench.Manager.ActiveTriggers);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unknown_step_is_dropped_when_it_may_be_ignored_and_otherwise_no_step_of_the_list_exists(bool canBeIgnored)
    {
        // The unknown step sits between two good ones: when it may be ignored, S1 and S2 keep
        // their order, and when it may not, even S1, which comes before it, is lost.
        var unknown = StepData("NoSuchStep", "X", new() { ["canBeIgnoredIfNotParsed"] = canBeIgnored });

        var steps = _bench.Factory.TryCreateSteps([Step(StepData("Auto", "S1")), Step(unknown), Step(StepData("Auto", "S2"))], _bench.Context);

        if (canBeIgnored)
        {
            Assert.Equal(["S1", "S2"], steps!.Select(step => ((JournalStep)step).Name));
            Assert.Empty(_bench.Logger.Exceptions);
        }
        else
        {
            Assert.Null(steps);
            Assert.Equal("[TutorialFactory] can't create step for type: NoSuchStep", Assert.Single(_bench.Logger.Exceptions).Message);
        }
    }

    [Theory]
    [InlineData("Default", typeof(DefaultStep))]
    [InlineData("Delay", typeof(TutorialDelayStep))]
    [InlineData("UnlockInput", typeof(TutorialUnlockInputStep))]
    [InlineData("LockInput", typeof(TutorialLockInputStep))]
    [InlineData("lockinput", null)]
    [InlineData("AutoComplete", null)]
    public void The_engine_builds_its_own_steps_by_exact_name(string name, Type? expected)
    {
        var step = new EngineOnlyFactory().CreateStep(new TutorialStepData { Type = name }, _bench.Context);

        // Unlike the JSON keys, step names are case-sensitive: "LockInput" builds a step and
        // "lockinput" gives null.
        Assert.Equal(expected, step?.GetType());
    }

    private static TutorialStepData Step(JObject data) => data.ToObject<TutorialStepData>()!;

    /// <summary>
    /// CreateStep is not overridden, so the inherited one runs unaltered; the trigger side isn't
    /// called here.
    /// </summary>
    private sealed class EngineOnlyFactory : TutorialFactory
    {
        public override TutorialTrigger? CreateTrigger(TutorialData data) => null;
    }
}
