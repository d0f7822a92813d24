/*
 * Checks which fields a network form keeps, and in what text form, when values are added through
 * AddFieldSafe.
 */
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Network;

public sealed class NetworkFormTests
{
    [Fact]
    public void A_missing_value_is_left_out_of_the_form_and_logged_while_numbers_are_written_invariantly()
    {
        using var log = new LogListener();
        var form = new NetworkForm();

        // Null drops the field with a log line, but an empty string is kept as a real value.
        form.AddFieldSafe("user", "ana").AddFieldSafe("token", null).AddFieldSafe("level", -1200).AddFieldSafe("empty", string.Empty);

        Assert.Equal([new("user", "ana"), new("level", "-1200"), new KeyValuePair<string, string>("empty", string.Empty)], form.Fields);
        Assert.Equal(1, log.Count("Trying to add null value to WWWForm: token"));
    }
}
