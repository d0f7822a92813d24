/*
 * Checks that InMemoryKeyValueStorage keeps what can be read apart from what counts as saved.
 */
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Foundation.Tests.Storage;

public sealed class InMemoryKeyValueStorageTests
{
    [Fact]
    public void Values_are_readable_at_once_and_written_out_only_on_save()
    {
        var storage = new InMemoryKeyValueStorage();

        storage.SetValue("a", "1", save: false);

        Assert.True(storage.HasKey("a"));
        Assert.Equal("1", storage.GetString("a", "none"));
        Assert.Equal("none", storage.GetString("b", "none"));
        Assert.False(storage.IsSaved("a", "1"));

        // Saving covers the pending "a" as well as "b", and SaveCount rises by one for the save,
        // not by one per key.
        storage.SetValue("b", "2", save: true);

        Assert.True(storage.IsSaved("a", "1"));
        Assert.True(storage.IsSaved("b", "2"));
        Assert.Equal(1, storage.SaveCount);
    }
}
