using Tumblecrest.Server.Hosting;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// A content file is parsed once per text, and read again only when it may have changed, yet every read sees an edit at
/// once and gets a copy of its own.
/// </summary>
public sealed class ContentJsonFileTests
{
    [Fact]
    public void A_read_sees_every_edit_and_a_change_to_one_read_reaches_no_other()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "promotions.json");
        var file = PromotionsFile.Resolve(path);

        File.WriteAllText(path, """{"limit":1}""");
        var first = file.Read()!;
        first["limit"] = 9;
        first["added"] = "by a caller";
        Assert.Equal("""{"limit":1}""", file.Read()!.ToJsonString());

        // The same length, written at once: no time stamp tells the two texts apart.
        File.WriteAllText(path, """{"limit":2}""");
        Assert.Equal(2, (int)file.Read()!["limit"]!);

        // Saved by an editor that writes a byte-order mark first.
        File.WriteAllText(path, """{"limit":3}""", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(3, (int)file.Read()!["limit"]!);

        File.WriteAllText(path, """{"limit":""");
        Assert.Null(file.Read());
        File.Delete(path);
        Assert.Null(file.Read());
    }

    [Fact]
    public void A_file_left_alone_is_known_by_its_size_and_write_time_and_an_edit_still_shows()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "promotions.json");
        var file = PromotionsFile.Resolve(path);
        var longAgo = DateTime.UtcNow - TimeSpan.FromHours(1);

        File.WriteAllText(path, """{"limit":1}""");
        File.SetLastWriteTimeUtc(path, longAgo);
        Assert.Equal(1, (int)file.Read()!["limit"]!);

        // Another text under the very size and write time the read saw: nothing tells it from the file left alone.
        File.WriteAllText(path, """{"limit":2}""");
        File.SetLastWriteTimeUtc(path, longAgo);
        Assert.Equal(1, (int)file.Read()!["limit"]!);

        // An edit moves the write time, also one that leaves it in the past.
        File.WriteAllText(path, """{"limit":3}""");
        File.SetLastWriteTimeUtc(path, longAgo + TimeSpan.FromSeconds(1));
        Assert.Equal(3, (int)file.Read()!["limit"]!);
        File.WriteAllText(path, """{"limit":4}""");
        Assert.Equal(4, (int)file.Read()!["limit"]!);
        File.Delete(path);
        Assert.Null(file.Read());
    }

    [Fact]
    public void What_every_read_makes_of_a_text_is_made_once_and_made_again_for_an_edit()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, DiveEventsFile.FileName);
        var file = DiveEventsFile.Resolve(path);
        Assert.Empty(file.Events());

        File.WriteAllText(path, """{"attemptBased":[{"name":"dive_a","actions":[{"name":"Play","points":1}]}]}""");
        var first = file.Events();
        Assert.Same(first, file.Events());
        Assert.Equal("play", Assert.Single(Assert.Single(first).Actions).Name);

        // The same length again: only the text tells the edit apart, and the events follow it at the next read.
        File.WriteAllText(path, """{"attemptBased":[{"name":"dive_b","actions":[{"name":"Swap","points":1}]}]}""");
        var edited = file.Events();
        Assert.Equal("dive_b", Assert.Single(edited).Id);
        Assert.Same(edited, file.Events());

        // A document read for changing is a copy: its changes reach neither the events nor the next copy.
        var copy = file.Read()!;
        copy["attemptBased"]!.AsArray().Clear();
        Assert.Single(file.Events());
        Assert.Single(file.Read()!["attemptBased"]!.AsArray());
    }

    // Every state read, attempt, card and tournament request asks for the event lists: each is made once for the file's text, and
    // what answers from an event copies its source first, so the shared events stay as the file has them.
    [Theory]
    [InlineData(nameof(GmsEventsFile))]
    [InlineData(nameof(CardEventsFile))]
    [InlineData(nameof(TournamentsFile))]
    public void The_event_lists_are_made_once_for_a_text_and_again_for_an_edit(string kind)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "events.json");
        Func<IReadOnlyList<object>> events;
        Func<object, string> id;
        if (kind == nameof(GmsEventsFile))
        {
            var file = GmsEventsFile.Resolve(path);
            events = file.Events;
            id = static entry => ((GmsEventEntry)entry).Id;
        }
        else if (kind == nameof(CardEventsFile))
        {
            var file = CardEventsFile.Resolve(path);
            events = file.Events;
            id = static entry => ((CardEventEntry)entry).Id;
        }
        else
        {
            var file = TournamentsFile.Resolve(path, serveShipped: false);
            events = file.Tournaments;
            id = static entry => ((TournamentEntry)entry).Id;
        }

        File.WriteAllText(path, """{"events":[{"name":"event_a","id":"event_a","startsAfterSeconds":0,"lastsSeconds":60}],"tournaments":[{"id":"event_a"}]}""");
        var first = events();
        Assert.Same(first[0], events()[0]);
        Assert.Equal("event_a", id(Assert.Single(first)));
        if (first[0] is GmsEventEntry gms)
        {
            var answer = gms.Document(new Players.GmsTimeline(1_000, 61_000, null), 5_000);
            Assert.Null(answer["startsAfterSeconds"]);
            Assert.Equal(0, (int)gms.Source["startsAfterSeconds"]!);
        }

        File.WriteAllText(path, """{"events":[{"name":"event_b","id":"event_b","startsAfterSeconds":0,"lastsSeconds":60}],"tournaments":[{"id":"event_b"}]}""");
        var edited = events();
        Assert.Equal("event_b", id(Assert.Single(edited)));
        Assert.Same(edited[0], events()[0]);
    }
}
