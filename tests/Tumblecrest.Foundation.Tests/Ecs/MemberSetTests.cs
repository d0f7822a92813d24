/*
 * Checks the order, membership results, allocation and enumeration rules of MemberSet. The theory
 * replays a short script of operations on a fresh set, then compares the result through several
 * ways of reading it, so these must agree on one order. The remaining tests build their own sets
 * and cover what a script cannot show: return values, allocated bytes and changes made during a
 * walk.
 */
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Foundation.Tests.Ecs;

public class MemberSetTests
{
    /// <summary>
    /// With "+a +b +c -a -c +d +e", places 0 and then 2 fall vacant, so d takes 2 and e takes 0,
    /// giving "e b d". With "+a +b -a -b +c +d" the set empties, so c starts again at 0; without
    /// that restart c would take place 1 and the order would be "d c".
    /// </summary>
    [Theory]
    [InlineData("+a +b +c", "a b c")]
    [InlineData("+a +b -a -b +c +d", "c d")]
    [InlineData("+a +b +c -b +d", "a d c")]
    [InlineData("+a +b +c -a -c +d +e", "e b d")]
    [InlineData("+a +b +c -a -c +d +e +f", "e b d f")]
    [InlineData("+a +b +c +d +e +f +g -a -b -c -d -e -f +h +i +j", "j i h g")]
    [InlineData("+a +a +b -x", "a b")]
    [InlineData("+a +b -a +a", "a b")]
    [InlineData("+a +b +c -c -b -a +d +e", "d e")]
    [InlineData("+a +b +c clear +d", "d")]
    [InlineData("+a +b +c -b", "a c")]
    [InlineData("+a +b +c +d -a -c", "b d")]
    [InlineData("+a +b +c -c", "a b")]
    [InlineData("*a +b *c /a +d", "d b c")]
    [InlineData("*a *b /a /b +c *d", "c d")]
    [InlineData("+a *b +c -a /b *d +e", "e d c")]
    [InlineData("*a *b *c /b -x +b", "a b c")]
    [InlineData("+a +b r16 +c -a +d", "d b c")]
    [InlineData("+a +b +c +d +e r2 +f", "a b c d e f")]
    [InlineData("r8 +a +b -a -b +c", "c")]
    [InlineData("*a +b r3 *c /a +d", "d b c")]
    public void Members_take_the_place_most_recently_vacated_and_places_restart_when_the_set_empties(
        string operations, string expected)
    {
        // "*a" adds by place and "/a" takes out by that place, mixed freely with the indexed members; "r8" makes
        // room for eight places, which changes no order.
        var set = new MemberSet<string>();
        // Holds the place AddPlaced returned for a letter, so "/a" needs an earlier "*a" in the
        // same script.
        var placed = new Dictionary<string, int>();
        foreach (string operation in operations.Split(' '))
        {
            switch (operation[0])
            {
                case '+':
                    set.Add(operation[1..]);
                    break;
                case '-':
                    set.Remove(operation[1..]);
                    break;
                case '*':
                    placed[operation[1..]] = set.AddPlaced(operation[1..]);
                    break;
                case '/':
                    set.RemoveAt(placed[operation[1..]]);
                    break;
                case 'r':
                    set.Reserve(int.Parse(operation[1..], System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default:
                    set.Clear();
                    break;
            }
        }

        Assert.Equal(expected.Split(' '), set.ToArray());
        Assert.Equal(expected.Split(' ').Length, set.Count);
        Assert.Equal(expected.Split(' '), set.ToList());
        // Five stale entries outnumber most results, so leftovers would show if CopyTo did not
        // replace the list's content.
        var copy = new List<string> { "stale", "stale", "stale", "stale", "stale" };
        set.CopyTo(copy);
        Assert.Equal(expected.Split(' '), copy);
        Assert.Equal(expected.Split(' ').Length, set.Count);
        // A vacated place stays in Places as null, so the nulls are dropped before comparing.
        Assert.Equal(expected.Split(' '), set.Places.ToArray().Where(member => member != null));
    }

    [Fact]
    public void Members_placed_in_reserved_room_grow_nothing()
    {
        var set = new MemberSet<string>();
        string[] members = Enumerable.Range(0, 40).Select(i => "m" + i).ToArray();
        set.Reserve(members.Length);

        // The names and the room exist before the first reading, so the difference covers the
        // AddPlaced calls alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (string member in members)
        {
            set.AddPlaced(member);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(members, set.ToArray());
    }

    [Fact]
    public void Add_and_Remove_say_whether_membership_changed()
    {
        var set = new MemberSet<string>();

        Assert.True(set.Add("a"));
        Assert.False(set.Add("a"));
        Assert.True(set.Contains("a"));
        Assert.True(set.Remove("a"));
        Assert.False(set.Remove("a"));
        Assert.Empty(set);
    }

    [Fact]
    public void Changing_the_set_while_walking_it_is_refused()
    {
        var set = new MemberSet<string>();
        set.Add("a");
        set.Add("b");

        // Two members leave b still to be walked when a is removed.
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (string member in set)
            {
                set.Remove(member);
            }
        });
    }
}
