/*
 * Tests the components that drive or watch an animator: triggers, protected triggers, state
 * trackers, state changers, a float randomizer and a sorting layer callback. Nearly all of them
 * start from Animated(), which builds a controller with two states and attaches it to an object in
 * the test's scene. The tests then act on the component and read parameters back from the
 * underlying Animator, where an unconsumed trigger reads as a true bool. The sorting layer helper
 * needs neither animator nor scene and is stepped by hand.
 */
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.Animation;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Tests.Visuals.Animation;

public sealed class AnimatorComponentTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no objects or animators
    /// carry over between cases.
    /// </summary>
    private readonly TechArtScene _scene = new();

    /// <summary>
    /// Pop loops, so it goes on playing however many frames pass, and tests enter it with an
    /// explicit Play. No transition uses the triggers, so a set trigger stays readable until
    /// something resets it. The name goes to both controller and object, which the ToString test
    /// relies on.
    /// </summary>
    private AnimatorComponent Animated(string name = "animated")
    {
        var controller = new AnimatorController(name)
            .AddParameter("Hit", AnimatorParameterType.Trigger)
            .AddParameter("Appear", AnimatorParameterType.Trigger)
            .AddParameter("Disappear", AnimatorParameterType.Trigger)
            .AddParameter("Speed", AnimatorParameterType.Float);
        var layer = controller.AddLayer();
        layer.AddState("Idle");
        layer.AddState("Pop", new AnimationClip("pop") { Length = 0.5f, Loop = true });
        var component = _scene.Object(name).AddComponent(new AnimatorComponent { Animator = new Animator(controller) });
        _scene.Frame();
        return component;
    }

    [Fact]
    public void A_trigger_is_set_until_reset_and_can_be_set_again_afterwards()
    {
        var animator = Animated();
        var trigger = new AnimatorTrigger { _animator = animator, _trigger = "Hit" };

        // Setting twice and resetting once shows that the trigger is a flag and not a count.
        trigger.Trigger();
        trigger.Trigger();
        Assert.True(animator.Animator.GetBool("Hit"));
        trigger.Reset();
        Assert.False(animator.Animator.GetBool("Hit"));
        trigger.Trigger();
        Assert.True(animator.Animator.GetBool("Hit"));
        // Without an animator the call must simply do nothing; an exception here would fail the
        // test.
        new AnimatorTrigger { _trigger = "Hit" }.Trigger();
    }

    /// <summary>
    /// Pop is playing in all rows, and only the first holds the trigger back. The next two switch
    /// off the component or the inner animator, the fourth protects a state that is not playing,
    /// and the fifth shows that the short name "Pop" does not match: the layer prefix is required.
    /// </summary>
    [Theory]
    [InlineData("Base Layer.Pop", true, true, false)]
    [InlineData("Base Layer.Pop", false, true, true)]
    [InlineData("Base Layer.Pop", true, false, true)]
    [InlineData("Base Layer.Idle", true, true, true)]
    [InlineData("Pop", true, true, true)]
    public void A_protected_state_holds_the_trigger_back_only_while_a_running_animator_plays_it(
        string protectedState, bool componentEnabled, bool animatorEnabled, bool expectSet)
    {
        var animator = Animated();
        animator.Animator.Play("Pop");
        animator.Enabled = componentEnabled;
        animator.Animator.Enabled = animatorEnabled;
        var trigger = new AnimatorTriggerWithProtectedState { _animator = animator, _trigger = "Hit", _protectedState = protectedState };

        trigger.Trigger();

        Assert.Equal(expectSet, animator.Animator.GetBool("Hit"));
        Assert.Equal(!expectSet, trigger.AnimatorInProtectedState());
    }

    [Fact]
    public void A_protected_trigger_describes_itself_and_the_running_state()
    {
        var animator = Animated("Badge");
        animator.Animator.Play("Pop");
        animator.Animator.Speed = 2f;
        var trigger = new AnimatorTriggerWithProtectedState { _animator = animator, _trigger = "Hit", _protectedState = "Base Layer.Pop" };
        int hit = Animator.StringToHash("Hit");
        int pop = Animator.StringToHash("Base Layer.Pop");
        // Instance ids and hashes vary, so the expected text is assembled from the same objects
        // instead of being written out.
        string head = $"AnimatorTriggerWithProtectedState instance id:{trigger.GetHashCode()} animator:Badge animator id:{animator.SceneObject.InstanceId} trigger:Hit protected state:Base Layer.Pop trigger hash:{hit} protected state hash:{pop}";

        // Only the start is compared, because the normalized time that follows depends on how far
        // the clip has played.
        Assert.StartsWith(head + " current state: hash:" + pop + " length:0.5 normalizedTime:", trigger.ToString());
        Assert.Equal(2f, trigger.AnimatorSpeed);

        animator.Enabled = false;
        // A disabled component has no running state to report, so the text ends exactly after the
        // protected state hash.
        Assert.Equal(head, trigger.ToString());
        var empty = new AnimatorTriggerWithProtectedState();
        // With no animator assigned, the name and id are left blank but their labels stay, and the
        // speed reads as 0.
        Assert.Contains(" animator: animator id: trigger:", empty.ToString());
        Assert.Equal(0f, empty.AnimatorSpeed);
    }

    [Fact]
    public void Setting_one_registered_trigger_resets_the_others_and_a_name_registers_once()
    {
        var animator = Animated().Animator;
        var helper = new AnimatorTriggerHelper(animator);
        helper.AddTrigger("Hit");
        helper.AddTrigger("Appear");
        animator.SetTrigger("Hit");
        // Disappear is set on the animator but not registered with the helper, so it must survive
        // the reset that clears Hit.
        animator.SetTrigger("Disappear");

        helper.SetTriggerAndResetAllOthers("Appear");

        Assert.Equal((false, true, true), (animator.GetBool("Hit"), animator.GetBool("Appear"), animator.GetBool("Disappear")));
        Assert.Throws<ArgumentException>(() => helper.AddTrigger("Hit"));
    }

    /// <summary>
    /// One match anywhere in the list is enough. Empty names match nothing, repeated names do no
    /// harm, and an empty list gives false.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Base Layer.Idle", "Base Layer.Pop" }, true)]
    [InlineData(new[] { "", "Base Layer.Pop", "Base Layer.Pop" }, true)]
    [InlineData(new[] { "Base Layer.Idle", "" }, false)]
    [InlineData(new string[0], false)]
    public void A_state_tracker_says_whether_the_animator_plays_a_listed_state(string[] states, bool expected)
    {
        var animator = Animated();
        animator.Animator.Play("Pop");

        Assert.Equal(expected, new AnimatorStateTracker { _animator = animator, _checkStates = [.. states] }.IsInState);
        // Without an animator the answer is false even for lists that matched above.
        Assert.False(new AnimatorStateTracker { _checkStates = [.. states] }.IsInState);
    }

    /// <summary>
    /// The enum member's name doubles as the trigger name, so renaming either side alone would
    /// break the link.
    /// </summary>
    [Theory]
    [InlineData(AnimationStates.Appear, "Appear")]
    [InlineData(AnimationStates.Disappear, "Disappear")]
    public void Changing_state_triggers_every_animator_by_the_state_name(AnimationStates state, string trigger)
    {
        var first = Animated("first");
        var second = Animated("second");
        var change = _scene.Object("change").AddComponent(new ChangeAnimatorsStates { m_animators = [first, second], m_state = state });

        change.ChangeState();

        Assert.True(first.Animator.GetBool(trigger) && second.Animator.GetBool(trigger));
        Assert.False(first.Animator.GetBool("Hit"));
    }

    [Fact]
    public void A_randomizer_sets_a_value_in_its_range_on_enable_and_on_demand()
    {
        var animator = Animated();
        var node = _scene.Object("random");
        // Adding the component to an inactive node delays its enable step until SetActive(true),
        // so the first value is known to come from enabling.
        node.SetActive(false);
        var randomizer = node.AddComponent(new AnimatorFloatRandomizer
        {
            _animator = animator,
            _parameterName = "Speed",
            _minValue = 2f,
            _maxValue = 3f,
            _changeOnEnable = true,
            Random = new Random(7),
        });

        node.SetActive(true);
        float first = randomizer.LastSetValue;
        Assert.InRange(first, 2f, 3f);
        Assert.Equal(first, animator.Animator.GetFloat("Speed"));

        float second = randomizer.RandomizeParameter();
        Assert.Equal((second, second), (randomizer.LastSetValue, animator.Animator.GetFloat("Speed")));
        // The seeded Random makes both draws repeatable, so this comparison cannot fail by chance.
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void A_sorting_layer_helper_reports_each_change_once_with_the_new_layer()
    {
        var reported = new List<int>();
        var helper = new SortingLayerInfoAnimationCallbackHelper();
        helper.SetOnPlay(reported.Add);

        // The helper starts at layer 0, so the first step reports nothing; the second 3 is no
        // change either. That leaves 3, 5 and the return to 0.
        foreach (int layer in new[] { 0, 3, 3, 5, 0 })
        {
            helper.SortingLayer = layer;
            helper.Step();
        }

        // After Drop the callback is gone, so the change to 9 must not reach the list.
        helper.Drop();
        helper.SortingLayer = 9;
        helper.Step();
        Assert.Equal([3, 5, 0], reported);
    }
}
