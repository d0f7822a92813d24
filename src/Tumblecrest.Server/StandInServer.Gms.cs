using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server;

public sealed partial class StandInServer
{
    private readonly EventActivationSwitch _activationSwitch;

    /// <summary>
    /// For tests: a body the event activation answers with (status 200) in place of its own, activating nothing, such
    /// as a well-formed answer that is not a success; none (the default) answers as usual. <see cref="Faults"/> drives
    /// broken bodies and error statuses on the same path.
    /// </summary>
    public string? EventActivationAnswer
    {
        get => _activationSwitch.Answer;
        set => _activationSwitch.Answer = value;
    }

    /// <summary>
    /// For tests: sets the player's points in one mission of a mission event (activating the event for the player when
    /// it is not), as if levels had brought them; no milestone reward is granted for it. False for an unknown event.
    /// </summary>
    public bool SetMissionProgress(string userId, string eventId, int missionIndex, long points)
    {
        var entry = _app.Services.GetRequiredService<Hosting.GmsEventsFile>().Events().FirstOrDefault(candidate => candidate.Id == eventId);
        if (entry is null)
        {
            return false;
        }

        long now = _app.Services.GetRequiredService<Players.PlayerService>().Now();
        _database.RunOnce(userId, null, 0, (connection, transaction) =>
        {
            Players.PlayerGms.SetProgress(connection, transaction, entry, userId, missionIndex, points, now);
            return new Receipt(200, string.Empty);
        });
        return true;
    }

    /// <summary>
    /// For tests: sets the player's stage and attempts left (1 to 3) in an attempt-based event, activating it for the
    /// player when it is not; with <paramref name="grantReached"/> the chests of the milestones reached are granted
    /// (once each), else none. False for an unknown event.
    /// </summary>
    public bool SetDiveProgress(string userId, string eventId, long points, int attempts, bool grantReached = false)
    {
        var entry = _app.Services.GetRequiredService<Hosting.DiveEventsFile>().Events().FirstOrDefault(candidate => candidate.Id == eventId);
        if (entry is null)
        {
            return false;
        }

        long now = _app.Services.GetRequiredService<Players.PlayerService>().Now();
        _database.RunOnce(userId, null, 0, (connection, transaction) =>
        {
            Players.PlayerDives.SetProgress(connection, transaction, entry, userId, points, attempts, now, grantReached);
            return new Receipt(200, string.Empty);
        });
        return true;
    }

    /// <summary>For tests: answers the static file at this path ("events/treasure_dive/badge.zip") as missing until the faults are cleared.</summary>
    public void WithholdStaticFile(string path) => Faults.On(Tumblecrest.Server.Endpoints.StaticEndpoints.PathOf(path), Fault.Status(404), int.MaxValue);
}
