/*
 * Exercises small commands and a logging helper against a ChainsApp, reading the results from its
 * Journal. xUnit builds a new instance of the class for each test and disposes it afterwards, so
 * recorded calls and log lines start empty every time.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Lobby.Root.Chains.Commands;
using Tumblecrest.Client.Lobby.Root.Chains.Helpers;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Lobby.Tests.Root.Chains;

public sealed class SmallLifecycleCommandsTests : IDisposable
{
    private readonly ChainsApp _app = new();

    public enum Weather
    {
        Sun,
        Rain,
    }

    [Fact]
    public void The_main_music_plays_looped_at_full_volume_and_fades_out_in_half_a_second()
    {
        _app.Context.InjectionBinder.Bind<IAudioManager>().ToValue(_app.Journal.Record<IAudioManager>(), inject: false);
        var music = new Signal();
        // Both commands hang on one signal in this order, so a single dispatch records the play as
        // the first call and the stop as the second. The indexes below rely on that order.
        _app.Context.CommandBinder.Bind(music).To<PlayMainThemeMusicCommand>().To<StopMainThemeMusicCommand>();

        music.Dispatch();

        var (play, stop) = (_app.Journal.Calls[0], _app.Journal.Calls[1]);
        Assert.Equal(("PlayMusic", SFXKind.Music_MainMusic, false), (play.Method, play.Arguments[0], play.Arguments[2]));
        var settings = Assert.IsType<AudioSettings>(play.Arguments[1]);
        Assert.Equal(
            (true, false, false, false, false, 1f, 1f, 0f, 0f, 1f, 0f),
            (settings.Loop, settings.Mute, settings.PlayOnEnable, settings.BypassEffects, settings.BypassListenerEffects, settings.Volume,
                settings.Pitch, settings.PanStereo, settings.SpatialBlend, settings.ReverbZoneMix, settings.Delay));
        Assert.Equal(("Stop", SFXKind.Music_MainMusic, 0.5f), (stop.Method, stop.Arguments[0], stop.Arguments[1]));
    }

    [Fact]
    public void An_unreadable_enumeration_value_is_logged_once_however_often_the_logger_was_set_up()
    {
        TolerantEnumConverterLogger.CheckInit(_app.Runtime);
        // The second call is the point of the test: if it subscribed the logger again, the one bad
        // value would be logged twice and Assert.Single would fail.
        TolerantEnumConverterLogger.CheckInit(_app.Runtime);

        // "hail-marker" matches neither Sun nor Rain, and the deserialization still has to finish
        // without throwing.
        _app.Runtime.RunOnMainThread(() => Json.Deserialize<Forecast>("{\"weather\": \"hail-marker\"}"));

        // The journal keeps only lines logged on the thread that created it, so the parse has to
        // log on that thread to be counted.
        Assert.Single(_app.Journal.Lines, line => line.Contains(
            "[TolerantEnumConverterLogger] parse enum error: " + typeof(Weather) + ", hail-marker", StringComparison.Ordinal));
    }

    public void Dispose() => _app.Dispose();

    public sealed class Forecast
    {
        [JsonProperty("weather")]
        public Weather Weather { get; set; }
    }
}
