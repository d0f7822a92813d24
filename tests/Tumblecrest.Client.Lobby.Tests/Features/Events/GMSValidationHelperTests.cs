/*
 * Checks that GMSValidationHelper.Validate edits a configuration in place, removing faulty entries
 * and logging one error for each. The faulty cases are written as JSON, turned into objects by
 * Parse and set beside valid neighbours, so the assertions cover both what goes and what stays.
 * The log capture belongs to one test case, since xUnit builds a new instance of the class for
 * each.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.Events.Gms;

namespace Tumblecrest.Client.Lobby.Tests.Features.Events;

/// <summary>The cleaning of a received "gms" section: faulty events and bonus events go, each with one error line.</summary>
public sealed class GMSValidationHelperTests : IDisposable
{
    /// <summary>
    /// A bare JSON property without braces, joined to others by commas; it is const because
    /// attribute arguments must be constants.
    /// </summary>
    private const string Action = "\"actions\":[{\"name\":\"collect_yellow_block\",\"points\":1}]";
    private const string Good = "\"missions\":[{\"index\":0,\"milestone\":[{\"index\":0,\"pointGoal\":5,\"reward\":[{\"name\":\"coins\",\"value\":1}]}]}]";

    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// The numbers in the expected lines come from the index properties, not from list positions:
    /// the sole mission with index 4 is reported as #4. In the two-mission row the first mission is
    /// sound, so the line must name #1.
    /// </summary>
    [Theory]
    [InlineData("null", "[GMSValidationHelper] GMS event is null!")]
    [InlineData("{\"name\":\"  \"," + Action + "," + Good + "}", "[GMSValidationHelper] GMS event has invalid ID!")]
    [InlineData("{\"name\":\"b\"," + Action + ",\"missions\":[]}", "[GMSValidationHelper] GMS event 'b' has no missions!")]
    [InlineData("{\"name\":\"b\"," + Action + ",\"missions\":[null]}", "[GMSValidationHelper] GMS event 'b' has null mission!")]
    [InlineData("{\"name\":\"b\"," + Action + ",\"missions\":[{\"index\":4,\"milestone\":[]}]}", "[GMSValidationHelper] GMS event 'b' in mission #4 has no milestones!")]
    [InlineData("{\"name\":\"b\"," + Action + ",\"missions\":[{\"index\":4,\"milestone\":[null]}]}", "[GMSValidationHelper] GMS event 'b' in mission #4 has null milestone!")]
    [InlineData("{\"name\":\"b\"," + Action + ",\"missions\":[{\"index\":0,\"milestone\":[{\"index\":0,\"reward\":[{\"name\":\"coins\",\"value\":1}]}]},{\"index\":1,\"milestone\":[{\"index\":0,\"reward\":[]}]}]}",
        "[GMSValidationHelper] GMS event 'b' in mission #1 in milestone #0 has no rewards!")]
    [InlineData("{\"name\":\"b\"," + Good + "}", "[GMSValidationHelper] GMS event 'b' has no actions!")]
    [InlineData("{\"name\":\"b\",\"actions\":[]," + Good + "}", "[GMSValidationHelper] GMS event 'b' has no actions!")]
    public void A_faulty_event_between_two_good_ones_is_dropped_with_one_line_naming_its_fault(string faulty, string line)
    {
        var config = Parse("{\"events\":[{\"name\":\"a\"," + Action + "," + Good + "}," + faulty + ",{\"name\":\"c\"," + Action + "," + Good + "}]}");

        GMSValidationHelper.Validate(config);

        // A null event left in the list would throw here when its name is read.
        Assert.Equal(["a", "c"], config.Events.Select(static e => e.Name));
        // Comparing the whole list also fails on a second line for the same event.
        Assert.Equal([line], _log.Errors);
    }

    [Theory]
    [InlineData("null", "[GMSValidationHelper] GMS event 'a' has null bonus event!")]
    [InlineData("{\"name\":\"\",\"missions\":[{\"index\":1,\"reward\":[{\"name\":\"coins\",\"value\":1}]}]}", "[GMSValidationHelper] GMS event 'a' has bonus event with invalid ID!")]
    [InlineData("{\"name\":\"x\"}", "[GMSValidationHelper] GMS event 'a' has bonus event 'x' with no bonus missions!")]
    [InlineData("{\"name\":\"x\",\"missions\":[null]}", "[GMSValidationHelper] GMS event 'a' has bonus event 'x' with null bonus mission!")]
    [InlineData("{\"name\":\"x\",\"missions\":[{\"index\":3,\"reward\":[]}]}", "[GMSValidationHelper] GMS event 'a' has bonus event 'x' and its bonus mission #3 has no rewards!")]
    public void A_faulty_bonus_event_is_dropped_and_its_event_and_the_other_bonus_event_stay(string faulty, string line)
    {
        var config = Parse("{\"events\":[{\"name\":\"a\"," + Action + "," + Good + ",\"bonusEvents\":[" + faulty
            + ",{\"name\":\"kept\",\"missions\":[{\"index\":1,\"reward\":[{\"name\":\"coins\",\"value\":1}]}]}]}]}");

        GMSValidationHelper.Validate(config);

        // Single throws if the enclosing event was removed along with its bonus event.
        Assert.Equal(["kept"], config.Events.Single().BonusEvents.Select(static bonus => bonus.Name));
        Assert.Equal([line], _log.Errors);
    }

    [Fact]
    public void An_absent_configuration_or_event_list_is_left_alone()
    {
        // Both calls must return without throwing: a null configuration, then one whose list is
        // null.
        GMSValidationHelper.Validate(null);
        GMSValidationHelper.Validate(new GMSConfiguration { Events = null! });

        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// DeserializeObject gives null for the text null; the inputs here have an object at the root,
    /// so the null-forgiving operator holds.
    /// </summary>
    private static GMSConfiguration Parse(string json) => JsonConvert.DeserializeObject<GMSConfiguration>(json)!;
}
