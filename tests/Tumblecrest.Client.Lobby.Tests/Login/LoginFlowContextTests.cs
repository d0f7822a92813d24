/*
 * Checks that assigning a login answer to the flow context writes the minimum version through to
 * the attached user record, and that assigning null clears it.
 */
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Network;

namespace Tumblecrest.Client.Lobby.Tests.Login;

public sealed class LoginFlowContextTests
{
    [Fact]
    public void A_login_answer_carries_the_servers_minimum_version_into_the_players_record_and_none_clears_it()
    {
        // Begins with a version of its own, so that the first assignment has something to replace.
        var record = new Record { AppUpdateVersion = "0.1.0" };
        var context = new LoginFlowContext(new UpdateLoginProgressBarSignal(), new ContinueGuestLoginSignal(), isApplicationStart: false) { UserRecord = record };

        context.LoginResponseData = new LoginResponseData { AppUpdateVersion = "1.4.0" };
        Assert.Equal("1.4.0", record.AppUpdateVersion);

        context.LoginResponseData = null;
        Assert.Null(record.AppUpdateVersion);
        Assert.False(context.IsApplicationStart);
        Assert.Null(context.AnalyticSource);
    }

    /// <summary>
    /// Implements just the interface the context writes to, so no full user record is needed.
    /// </summary>
    private sealed class Record : IAppUpdateVersionRecord
    {
        public string? AppUpdateVersion { get; set; }
    }
}
