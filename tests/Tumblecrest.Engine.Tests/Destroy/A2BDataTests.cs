/*
 * Pins down that A2BData compares by value and that list operations relying on this comparison
 * stay free of allocation. Sample builds a fresh record on each call, so a test can change one
 * copy and compare it with another. The theory goes through the names from Fields and expects one
 * changed field to break equality, while the fact relies on the same equality to find and remove a
 * record in a list.
 */
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tests.Destroy;

public class A2BDataTests
{
    /// <summary>
    /// Five members are left at their starting values: TargetPositionWorld,
    /// UseGridEngineWorldPosition, Invisible, HorizontalDistance and BoosterType. Their switch
    /// cases must assign something different from that start, which is why Invisible is changed to
    /// false.
    /// </summary>
    private static A2BData Sample() => new()
    {
        ID = 7,
        Type = AtoBType.BoosterFormation,
        GroupCenter = new WorldPosition(1.5f, 2f),
        Position = new WorldPosition(3f, 4f),
        Target = new Position(5, 6),
        Index = 1,
        ItemsCount = 3,
        SingleTargetDuration = 0.4f,
        Delay = 0.1f,
        IsFlip = true,
        SortingOrder = 12,
    };

    /// <summary>
    /// Each name needs a case in the switch below. A name without one would leave the record
    /// unchanged, and the inequality check would fail.
    /// </summary>
    public static TheoryData<string> Fields() =>
    [
        "ID", "Type", "GroupCenter", "Position", "Target", "TargetPositionWorld", "UseGridEngineWorldPosition", "Index",
        "ItemsCount", "SingleTargetDuration", "Delay", "IsFlip", "Invisible", "HorizontalDistance", "BoosterType", "SortingOrder",
    ];

    [Theory]
    [MemberData(nameof(Fields))]
    public void Records_differing_in_any_one_field_are_not_equal(string field)
    {
        var changed = Sample();
        switch (field)
        {
            case "ID": changed.ID++; break;
            case "Type": changed.Type = AtoBType.BoosterFormation + 1; break;
            case "GroupCenter": changed.GroupCenter = null; break;
            case "Position": changed.Position = new WorldPosition(3f, 4.5f); break;
            case "Target": changed.Target = new Position(5, 7); break;
            case "TargetPositionWorld": changed.TargetPositionWorld = new WorldPosition(0f, 0f); break;
            case "UseGridEngineWorldPosition": changed.UseGridEngineWorldPosition = true; break;
            case "Index": changed.Index++; break;
            case "ItemsCount": changed.ItemsCount++; break;
            case "SingleTargetDuration": changed.SingleTargetDuration = 0.5f; break;
            case "Delay": changed.Delay = 0f; break;
            case "IsFlip": changed.IsFlip = false; break;
            case "Invisible": changed.Invisible = false; break;
            case "HorizontalDistance": changed.HorizontalDistance = 1f; break;
            case "BoosterType": changed.BoosterType = default(BoosterType); break;
            case "SortingOrder": changed.SortingOrder--; break;
        }

        Assert.NotEqual(Sample(), changed);
        // Two untouched samples must be equal with equal hash codes. Otherwise the check above
        // would also pass for a type whose instances never compare equal.
        Assert.Equal(Sample(), Sample());
        Assert.Equal(Sample().GetHashCode(), Sample().GetHashCode());
    }

    [Fact]
    public void A_record_is_found_and_removed_from_a_list_by_value_without_allocating()
    {
        // The capacity matches the four records, so an Add that follows a Remove fits without
        // growing the array.
        var records = new List<A2BData>(4);
        for (int i = 0; i < 4; i++)
        {
            var record = Sample();
            record.ID = i;
            records.Add(record);
        }

        // This first round takes one-time costs, such as creating the comparer, out of the
        // measurement. The order goes from 0, 1, 2, 3 to 0, 1, 3, 2, and the measured round
        // repeats it with the same result.
        var third = Sample();
        third.ID = 2;
        records.Remove(third);
        records.Add(third);

        // The counter covers the current thread alone, so tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool removed = records.Remove(third);
        records.Add(third);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(removed);
        Assert.Equal([0, 1, 3, 2], records.Select(record => record.ID));
    }
}
