using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Foundation.Tests.Ecs;

public class MemberPlacesTests
{
    // Each letter is one entity, the same letter the same one, "." an empty place, which agrees with an empty
    // place. The run ends at the first place that differs, wherever it lies, or at the end of the shorter of
    // the two; a start at or beyond that end, or before the first place, finds no run.
    [Theory]
    [InlineData("abcdefghij", "abcdefghij", 0, 10)]
    [InlineData("abcdefghij", "Xbcdefghij", 0, 0)]
    [InlineData("abcdefghij", "abXdefghij", 0, 2)]
    [InlineData("abcdefghij", "abcXefghij", 0, 3)]
    [InlineData("abcdefghij", "abcdXfghij", 0, 4)]
    [InlineData("abcdefghij", "abcdefgXij", 0, 7)]
    [InlineData("abcdefghij", "abcdefghiX", 0, 9)]
    [InlineData("abcdefghij", "abcdefghij", 3, 7)]
    [InlineData("abcdefghij", "abcdefXhij", 2, 4)]
    [InlineData("abcdef", "abcdefghij", 0, 6)]
    [InlineData("abcdefghij", "abcde", 1, 4)]
    [InlineData("ab..cd.e", "ab..cd.e", 0, 8)]
    [InlineData("ab.cd", "abxcd", 0, 2)]
    [InlineData("abc", "abc", 3, 0)]
    [InlineData("abc", "abc", 5, 0)]
    [InlineData("abc", "abc", -1, 0)]
    [InlineData("", "", 0, 0)]
    public void The_same_run_counts_the_places_from_the_first_that_hold_what_the_record_holds(
        string members, string recorded, int from, int expected)
    {
        var log = new List<string>();
        var entities = new Dictionary<char, IEntity>();
        IEntity?[] Places(string letters) => letters
            .Select(letter => letter == '.' ? null : EntityOf(letter))
            .ToArray();
        IEntity EntityOf(char letter)
        {
            if (!entities.TryGetValue(letter, out var entity))
            {
                entity = new TestEntity(letter.ToString(), log);
                entities.Add(letter, entity);
            }

            return entity;
        }

        Assert.Equal(expected, MemberPlaces.SameRun(Places(members), Places(recorded), from));
    }
}
