/*
 * Pins down how the basic tile components treat health, size, shaking, clicks and cloning. The
 * tests build a component directly, drive it through calls such as SetHealth, ApplyConfiguration,
 * Reset or Clone, and compare the resulting values and events. Where shaking is tested, the
 * component also sits on a Tile, since a static call finds it there. Handlers write to local lists
 * or counters, so one left empty or at zero shows that nothing was announced.
 */
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Components;

public class BaseComponentTests
{
    /// <summary>
    /// Clamping comes before the comparison with the current value: 9 on a full 3 becomes 3, which
    /// is no change, so no event is raised.
    /// </summary>
    [Theory]
    [InlineData(3, 2, -3, 0, true)]
    [InlineData(3, 3, 9, 3, false)]
    [InlineData(3, 3, 1, 1, true)]
    [InlineData(3, 1, 1, 1, false)]
    public void SetHealth_clamps_and_announces_a_change_before_storing_it(int max, int value, int set, int expected, bool announced)
    {
        var health = new HealthComponent(max, value, false);
        var seen = new List<(int New, int Old)>();
        // The handler reads health.Value during the callback, so the second item is the old value
        // only while the event is raised before the store.
        health.ValueChanged += v => seen.Add((v, health.Value));

        health.SetHealth(set);

        Assert.Equal(expected, health.Value);
        Assert.Equal(announced ? new[] { (expected, value) } : Array.Empty<(int, int)>(), seen);
    }

    [Theory]
    [InlineData(-1, 0, null)]
    [InlineData(1, -1, null)]
    [InlineData(1, 2, "Health value can't exceed max value")]
    public void Health_refuses_impossible_values(int max, int value, string? message)
    {
        var error = Assert.Throws<ArgumentException>(() => new HealthComponent(max, value, false));
        if (message != null)
            Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_health_configuration_lowers_but_never_raises_above_the_maximum_and_others_are_ignored()
    {
        var health = new HealthComponent(3, 1, false);

        // Both numbers exceed the maximum of 3 set at construction, so health fills from 1 to 3
        // and no further.
        health.ApplyConfiguration(new HealthConfiguration(5, 9));
        Assert.Equal(3, health.Value);

        health.ApplyConfiguration(new HealthConfiguration(2, 2));
        health.ApplyConfiguration(new SizeConfiguration(1, 1));
        Assert.Equal(2, health.Value);
    }

    [Fact]
    public void Reset_refills_health_silently_and_drops_subscribers()
    {
        var health = new HealthComponent(3, 1, true);
        int raised = 0;
        health.ValueChanged += _ => raised++;

        // Reset comes before SetHealth so that the later drop to 0 would reach the handler if the
        // subscription had survived.
        health.Reset();
        health.SetHealth(0);

        Assert.Equal(0, raised);
        Assert.Equal(3, health.MaxValue);
        Assert.True(((HealthComponent)health.Clone()).IgnoreDestroy);
    }

    /// <summary>
    /// The flag says whether Clone may hand back a shared object instead of a new one.
    /// </summary>
    public static TheoryData<IComponent, bool> Clones => new()
    {
        { new RegularComponent(), true },
        { new HapticAppearComponent(), true },
        { new PositionComponent(), false },
        { new HealthComponent(2, false), false },
        { new InteractiveComponent(), false },
        { new ShakingComponent(), false },
        { new SizeComponent(2, 3), false },
        { new HealthLimitReachedComponent(null!), false },
    };

    [Theory]
    [MemberData(nameof(Clones))]
    public void Stateless_markers_clone_to_a_shared_instance_and_the_rest_to_new_objects(IComponent component, bool shared)
    {
        var clone = component.Clone();

        Assert.Equal(component.Type, clone.Type);
        Assert.Equal(component.GetType(), clone.GetType());
        // The component here was built with new, so its clone is the static Default and not the
        // component itself, unlike the other shared marker.
        if (component is RegularComponent)
            Assert.Same(RegularComponent.Default, clone);
        else if (shared)
            Assert.Same(component, clone);
        else
            Assert.NotSame(component, clone);
    }

    [Fact]
    public void Clones_carry_values_but_no_subscribers()
    {
        var shaking = new ShakingComponent();
        var interactive = new InteractiveComponent();
        int raised = 0;
        shaking.ShakingEvent += (_, _) => raised++;
        interactive.OnClicked += () => raised++;
        // The tile carries the clone, so the shake reaches the clone while the counting handler is
        // attached to the source.
        Tile tile = new(new FieldObjIds(), 0, new IComponent[] { shaking.Clone() }, 1);

        ShakingComponent.CallShakeEventForTile(tile, ShakeSourceType.ColorBlaster);
        ((InteractiveComponent)interactive.Clone()).Clicked();
        var size = (SizeComponent)new SizeComponent(2, 3).Clone();

        Assert.Equal(0, raised);
        Assert.Equal((2, 3), (size.Height, size.Width));
    }

    [Fact]
    public void Shaking_reaches_the_tiles_own_component_with_the_source_and_skips_a_tile_without_one()
    {
        var shaking = new ShakingComponent();
        Tile tile = new(new FieldObjIds(), 0, new IComponent[] { shaking }, 1);
        var seen = new List<(Tile, ShakeSourceType)>();
        shaking.ShakingEvent += (t, source) => seen.Add((t, source.SourceType));

        ShakingComponent.CallShakeEventForTile(tile, ShakeSourceType.NoCombinationTap);
        // A tile built with null components must be passed over without an exception or an entry
        // in the list.
        ShakingComponent.CallShakeEventForTile(new Tile(new FieldObjIds(), 0, null, 1), ShakeSourceType.DartPowerup);

        Assert.Equal(new[] { (tile, ShakeSourceType.NoCombinationTap) }, seen);
    }

    [Fact]
    public void Size_takes_only_a_size_configuration()
    {
        var size = new SizeComponent(1, 1);

        size.ApplyConfiguration(new HealthConfiguration(4, 4));
        Assert.Equal((1, 1), (size.Width, size.Height));

        // A configuration built without arguments stands for a 2 by 2 size.
        size.ApplyConfiguration(new SizeConfiguration());
        Assert.Equal((2, 2), (size.Width, size.Height));
    }
}
