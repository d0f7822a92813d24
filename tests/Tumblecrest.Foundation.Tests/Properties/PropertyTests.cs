/*
 * Exercises Property, IntProperty and LongProperty through listeners that record what they hear.
 * The generic property announces each set that is not silent, while the two specialisations first
 * compare with the stored value and also offer an event carrying the old one. IntProperty and
 * LongProperty differ in when they store and whom they tell first, so the tests record the order
 * of calls and the value readable inside each handler.
 */
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Foundation.Tests.Properties;

public sealed class PropertyTests
{
    [Fact]
    public void A_plain_property_notifies_every_set_even_of_the_same_value()
    {
        var property = new Property<int>();
        var heard = new List<int>();
        property.ValueChanged += heard.Add;

        property.SetValue(5);
        property.SetValue(5);
        // The silent 6 never reaches the list. The next call passes a whole property, whose value
        // 7 is taken over and announced like a plain one.
        property.SetValue(6, silent: true);
        property.SetValue(new Property<int>(7));

        Assert.Equal([5, 5, 7], heard);
        Assert.Equal(7, property.Value);
    }

    [Fact]
    public void Properties_start_at_the_default_or_the_given_value()
    {
        Assert.Null(new Property<string>().Value);
        Assert.Equal("a", new Property<string>("a").Value);
        Assert.Equal(0, new IntProperty().Value);
        Assert.Equal(3L, new LongProperty(3).Value);
    }

    [Fact]
    public void An_int_property_tells_old_and_new_before_storing_and_plain_listeners_after()
    {
        var property = new IntProperty(3);
        var order = new List<string>();
        // Each handler reads the property while it is being notified, so its text shows whether
        // the new value was stored yet: "3->4 reads 3" means it was not.
        property.ValueChangedWithOldValue += (old, now) => order.Add($"old-new {old}->{now} reads {property.Value}");
        property.ValueChanged += now => order.Add($"plain {now} reads {property.Value}");

        property.SetValue(4);

        Assert.Equal(["old-new 3->4 reads 3", "plain 4 reads 4"], order);
    }

    [Fact]
    public void A_long_property_tells_plain_listeners_first_and_old_and_new_after_storing()
    {
        var property = new LongProperty(3);
        var order = new List<string>();
        property.ValueChangedWithOldValue += (old, now) => order.Add($"old-new {old}->{now} reads {property.Value}");
        property.ValueChanged += now => order.Add($"plain {now} reads {property.Value}");

        property.SetValue(4);

        // Both handlers read 4 here, so a listener that needs the 3 can get it only from the
        // event's argument.
        Assert.Equal(["plain 4 reads 4", "old-new 3->4 reads 4"], order);
    }


    [Fact]
    public void Specialisations_ignore_equal_sets_and_silent_sets_notify_nobody()
    {
        var ints = new IntProperty(1);
        var longs = new LongProperty(1);
        int heard = 0;
        ints.ValueChanged += _ => heard++;
        ints.ValueChangedWithOldValue += (_, _) => heard++;
        longs.ValueChanged += _ => heard++;
        longs.ValueChangedWithOldValue += (_, _) => heard++;

        ints.SetValue(1);
        // Adding or subtracting zero ends in the stored value, so it counts as an equal set and is
        // not announced.
        ints.Add(0);
        longs.SetValue(1);
        longs.Sub(0);
        // The silent set already moves the value from 1 to 2, which makes the later loud set of 2
        // an equal one. That is why the count is still zero at the end.
        ints.SetValue(2, silent: true);
        longs.SetValue(2, silent: true);
        ints.SetValue(2);
        longs.SetValue(2);

        Assert.Equal(0, heard);
        Assert.Equal((2, 2L), (ints.Value, longs.Value));
    }

    [Fact]
    public void Add_and_sub_wrap_around_without_an_overflow_check()
    {
        var ints = new IntProperty(int.MaxValue);
        var longs = new LongProperty(long.MinValue);

        // int.MaxValue plus 1 becomes int.MinValue; arithmetic in a checked context would throw an
        // OverflowException here instead.
        ints.Add(1);
        longs.Sub(1);

        Assert.Equal(int.MinValue, ints.Value);
        Assert.Equal(long.MaxValue, longs.Value);
    }

    [Fact]
    public void Clear_handlers_drops_only_the_old_and_new_listeners()
    {
        var property = new IntProperty();
        int plain = 0;
        int withOld = 0;
        property.ValueChanged += _ => plain++;
        property.ValueChangedWithOldValue += (_, _) => withOld++;

        // The plain listener still hears the 9, so code that wants to detach from ValueChanged has
        // to unsubscribe there itself.
        property.ClearHandlers();
        property.SetValue(9);

        Assert.Equal((1, 0), (plain, withOld));
    }

    [Fact]
    public void A_clone_keeps_the_value_and_no_listener()
    {
        var property = new LongProperty(12);
        int heard = 0;
        property.ValueChanged += _ => heard++;
        property.ValueChangedWithOldValue += (_, _) => heard++;

        // IsType accepts the exact type only, so the clone must be a LongProperty itself and not
        // merely something assignable to it.
        var clone = Assert.IsType<LongProperty>(property.Clone());
        clone.SetValue(13);

        Assert.Equal((12L, 13L), (property.Value, clone.Value));
        Assert.Equal(0, heard);
    }

    [Fact]
    public void Removed_listeners_are_not_called_and_concurrent_subscriptions_are_kept()
    {
        var property = new Property<int>();
        int count = 0;
        void Listener(int _) => Interlocked.Increment(ref count);

        Parallel.For(0, 100, _ => property.ValueChanged += Listener);
        property.SetValue(1);
        Parallel.For(0, 60, _ => property.ValueChanged -= Listener);
        property.SetValue(2);

        // The first set reaches 100 subscriptions and the second the 40 left after 60 removals,
        // which makes 140. An add or remove lost between threads would change the sum.
        Assert.Equal(140, count);
    }
}
