/*
 * Covers version comparison and shortening, the client version text, a lock that serves threads in
 * order, and a network request that can be waited on. The tests are independent of each other;
 * only the lock test starts threads, and it controls their order itself.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Dispatch;
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Core.Tests.Ui.Controls;

public sealed class VersionAndLockTests
{
    /// <summary>
    /// Components compare as numbers, so 3 is below 10 although "3" sorts after "10" as text.
    /// Missing components count as zero: "1.2" equals "1.2.0", but "2" is below "2.0.1".
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "1.2.10", -1)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("2", "2.0.1", -1)]
    [InlineData("1.0", "1", 0)]
    [InlineData("", "", 0)]
    public void Versions_compare_component_by_component(string left, string right, int expected) =>
        Assert.Equal(expected, VersionConfig.CompareVersions(left, right));

    /// <summary>
    /// In "2.15.0" the dot is at index 1, so three characters remain. With no dot, or nothing after
    /// it, the text is returned whole.
    /// </summary>
    [Theory]
    [InlineData("2.15.0", "2.1")]
    [InlineData("3", "3")]
    [InlineData("3.4", "3.4")]
    [InlineData("3.", "3.")]
    public void The_short_version_keeps_one_character_past_the_first_dot(string version, string expected) =>
        Assert.Equal(expected, VersionConfig.Shorten(version));

    [Fact]
    public void The_client_version_carries_the_build_version_and_its_postfix()
    {
        Assert.EndsWith("_fband", NetworkClient.ClientVersion, StringComparison.Ordinal);
        Assert.False(VersionConfig.IsUpdateNeeded("0.0.1"));
        Assert.True(VersionConfig.IsUpdateNeeded("999.0"));
    }

    [Fact]
    public void Threads_enter_the_queued_lock_in_ticket_order()
    {
        var queuedLock = new QueuedLock();
        var order = new List<int>();
        // The test holds the lock first, so that the four threads have to queue behind it.
        queuedLock.Enter();
        var threads = Enumerable.Range(1, 4).Select(n =>
        {
            var thread = new Thread(() =>
            {
                queuedLock.Enter();
                // The list needs no lock of its own, because it is changed only while queuedLock
                // is held.
                order.Add(n);
                queuedLock.Exit();
            });
            thread.Start();
            // Each thread takes its ticket before the next starts.
            SpinWait.SpinUntil(() => thread.ThreadState == ThreadState.WaitSleepJoin, TimeSpan.FromSeconds(5));
            // Select is lazy; ToList makes the threads start one after another, and all before the
            // Exit below.
            return thread;
        }).ToList();

        queuedLock.Exit();
        threads.ForEach(thread => thread.Join(TimeSpan.FromSeconds(5)));

        Assert.Equal([1, 2, 3, 4], order);
    }

    [Fact]
    public void A_network_request_waits_until_its_callback_runs()
    {
        var request = new NetworkRequest();
        // The request converts to its own callback, and later to a bool and a string that give the
        // outcome.
        NetworkRequest.RequestDelegate callback = request;
        Assert.True(request.KeepWaiting);

        callback(true, "{}");

        Assert.False(request.KeepWaiting);
        Assert.True(request);
        Assert.Equal("{}", (string)request);
    }
}
