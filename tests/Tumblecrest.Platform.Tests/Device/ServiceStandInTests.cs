/*
 * Checks the in-memory replacements for a game's device services: file dialog, video player,
 * display settings, resource unloading and analytics. The tests share nothing: each builds its own
 * object, drives it through its public calls and then reads back counters, answers or recorded
 * events. The answers come synchronously, so no test has to wait or poll.
 */
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Media;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Tests.World;

namespace Tumblecrest.Platform.Tests.Device;

public class ServiceStandInTests
{
    [Fact]
    public void The_file_dialog_answers_what_was_prepared_one_path_unless_asked_for_several_and_cancels_when_nothing_was()
    {
        var dialog = new StandInFileOpenDialog();
        dialog.Prepare("/logs/a.txt", "/logs/b.txt");
        // Prepared answers form a queue and each Open uses one up. Two are prepared for three
        // calls, so the third finds nothing and must count as a cancel.
        dialog.Prepare("/logs/a.txt", "/logs/b.txt");

        var single = dialog.Open("Open level file", null, null, multiselect: false);
        var several = dialog.Open("Open level file", null, null, multiselect: true);
        var cancelled = dialog.Open("Open level file", null, null, multiselect: false);

        Assert.True(single.IsDone && several.IsDone && cancelled.IsDone);
        // The prepared answer held two paths, and a single-choice dialog hands back just the
        // first.
        Assert.Equal(["/logs/a.txt"], single.Paths);
        Assert.Equal(["/logs/a.txt", "/logs/b.txt"], several.Paths);
        Assert.Empty(cancelled.Paths);
    }

    [Fact]
    public void A_played_clip_reports_its_end_at_once_and_a_player_without_a_clip_does_nothing()
    {
        using var scene = new WorldScene();
        var player = scene.Scene.CreateObject("intro").AddComponent<VideoPlayer>();
        int ends = 0, prepared = 0;
        player.LoopPointReached += _ => ends++;
        player.Prepared += _ => prepared++;

        player.Play();
        // With no clip set, Play must raise neither event, or game code waiting for an intro would
        // be told that one had ended.
        Assert.Equal((0, 0), (ends, prepared));

        player.Clip = "intro.mp4";
        player.Play();
        player.Play();
        // Two plays of one clip give two ends but one Prepared, and the player is already idle
        // when Play returns.
        Assert.Equal((2, 1, false), (ends, prepared, player.IsPlaying));
    }

    [Fact]
    public void Display_settings_keep_their_values_in_range_and_say_when_they_change()
    {
        var settings = new DisplaySettings();
        int changes = 0;
        settings.Changed += _ => changes++;

        settings.TargetFrameRate = 60;
        settings.QualityLevel = 99;
        settings.VSyncCount = -1;
        settings.TargetFrameRate = 30;

        Assert.Equal((30, 2, 0), (settings.TargetFrameRate, settings.QualityLevel, settings.VSyncCount));
        // Four assignments raise two notifications, so Changed is not raised by every set. The
        // value 99 is brought down to 2 and -1 up to 0.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Unloading_asks_every_cache_even_after_one_fails_and_analytics_keep_what_they_were_sent()
    {
        var unloader = new ResourceUnloader();
        var asked = new List<string>();
        unloader.Unloading += () => asked.Add("first");
        // The throwing handler sits between two good ones. A plain multicast invoke would stop
        // here and leave "third" unasked, so handlers must be called one by one.
        unloader.Unloading += () => throw new InvalidOperationException("broken cache");
        unloader.Unloading += () => asked.Add("third");

        var unloading = unloader.UnloadUnusedAssetsAsync();
        unloader.ForceCollection();

        Assert.True(unloading.IsCompletedSuccessfully);
        Assert.Equal(["first", "third"], asked);
        Assert.Equal((1, 1), (unloader.UnloadCount, unloader.CollectionCount));

        var sink = new RecordingAnalyticsSink();
        var parameters = new List<KeyValuePair<string, object?>> { new("level", 12), new("moves_left", 3) };
        sink.Send("level_won", parameters);
        // Clearing the caller's list after the send proves that the sink took its own copy of the
        // parameters.
        parameters.Clear();
        var sent = Assert.Single(sink.Named("level_won"));
        Assert.Equal((12, 3), (sent["level"], sent["moves_left"]));
    }
}
