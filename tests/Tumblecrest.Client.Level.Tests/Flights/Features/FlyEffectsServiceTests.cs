/*
 * Checks how FlyEffectsService tracks, plays, spaces and destroys effects, without any real
 * visuals. FakeLoader hands out a recording effect for a description, or null or an exception for
 * two special names, and keeps what it made in Made. The tests call the service and then compare
 * those records, the sounds in the audio fake and the state of the description or the returned
 * task. Where timing matters, the runtime's frame count is the clock.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Level.Tests.Board.HitViews;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Flights.Features;

/// <summary>The service over a loader of recording effects, so what it does with each effect can be read off.</summary>
public sealed class FlyEffectsServiceTests : IDisposable
{
    private readonly SceneTest _test = new(SceneTestOptions.RoundNumbers);
    private readonly FakeLoader _loader = new();
    private readonly RecordingAudio _audio = new();
    private readonly FlyEffectsService _service;

    /// <summary>
    /// Built in the constructor because a field initializer cannot refer to the other instance
    /// fields.
    /// </summary>
    public FlyEffectsServiceTests() => _service = new FlyEffectsService(new FlyEffectsContext(), _audio, _loader, _test.Runtime);

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Playing_one_description_twice_makes_two_effects_keeps_the_first_and_each_play_sounds_its_hits()
    {
        var flight = Flight("A");
        flight.EffectHitSound = SFXKind.Village_Level_rewards_Hit;

        _service.PlayEffect(flight);
        _service.PlayEffect(flight);
        // One hit on the shared description sounds twice, because each of the two plays listens to
        // it.
        flight.Hit();

        Assert.Equal(2, _loader.Made.Count);
        Assert.Equal([flight, flight], _loader.Made.Select(effect => effect.Played));
        Assert.Equal([SFXKind.Village_Level_rewards_Hit, SFXKind.Village_Level_rewards_Hit], _audio.Played);

        _service.DestroyEffect(flight);

        // The service ties the description to the first effect it made. Destroying by description
        // therefore ends that one, leaves the second untouched, and the description no longer
        // counts as running.
        Assert.Equal([true, false], _loader.Made.Select(effect => effect.Destroyed));
        Assert.False(_service.IsRunning(flight));
    }

    [Theory]
    [InlineData("A,B,C", 0.7f, "A@0,B@7,C@14")]
    [InlineData("A,-,C", 0.7f, "A@0,C@7")]
    [InlineData("A,B", 0f, "A@0,B@1")]
    public void A_list_plays_its_flights_the_given_real_seconds_apart_and_skips_absent_ones(string names, float delay, string expected)
    {
        // A frame is a tenth of a second, so 0.7 s puts flights 7 frames apart. An absent flight
        // takes no delay of its own: in "A,-,C" the last one comes at 7, not 14. With a delay of 0
        // the next flight still waits one frame.
        var played = new List<string>();
        long first = _test.Runtime.Time.FrameCount;
        _loader.OnMade = flight => played.Add(flight.Name + "@" + (_test.Runtime.Time.FrameCount - first));
        var flights = names.Split(',').Select(name => name == "-" ? null : Flight(name)).ToList();

        _test.OnMainThread(() => _service.PlayEffects(flights, delay));
        // The handler reads this variable whenever a flight is made, so flights made from here on
        // are counted from the frame the call ended on.
        first = _test.Runtime.Time.FrameCount;
        // Thirty frames leave room beyond the latest expected start, at frame 14.
        _test.Frame(30);

        Assert.Equal(expected.Split(','), played);
    }

    [Fact]
    public void A_group_with_a_missing_element_template_plays_with_an_empty_slot()
    {
        var master = new FakeMaster();
        var group = new FlyMasterDto { FlyElements = [Flight("A"), Flight(FakeLoader.Missing), Flight("C")] };
        IFlyEffect?[]? spawned = null;

        _service.PlayEffectWithMultipleElements(group, master, effects => spawned = effects);

        Assert.NotNull(spawned);
        // The callback and the master get the very same array, with the missing element as null in
        // its own slot, so an index in it still matches the index in FlyElements.
        Assert.Same(spawned, master.Effects);
        Assert.NotNull(spawned[0]);
        Assert.Null(spawned[1]);
        Assert.NotNull(spawned[2]);
        // The elements are left to the master: not played, no sounds, and still running after they complete.
        Assert.All(_loader.Made, effect => Assert.Null(effect.Played));
        group.FlyElements[0].Complete();
        Assert.True(_service.IsRunning(group.FlyElements[0]));
    }

    [Fact]
    public void A_group_without_a_master_completes_at_once()
    {
        var group = new FlyMasterDto { Name = "No such master", FlyElements = [Flight("A")] };
        int completed = 0;
        // Subscribed before the call, because the group completes while the call is still running
        // and a later handler would miss it.
        group.EffectCompleted += () => completed++;

        var task = _service.PlayEffectWithMultipleElementsAsync(group);

        Assert.Equal(1, completed);
        Assert.True(task.IsCompletedSuccessfully);
        // The elements are not even asked of the loader: without a master the group ends before
        // anything is made.
        Assert.Empty(_loader.Made);
    }

    [Fact]
    public void A_failure_while_a_flight_starts_fails_its_wait()
    {
        var flight = Flight(FakeLoader.Failing);

        // The loader throws while the effect is being made. The exception has to arrive in the
        // returned task and not out of this call, or a caller that only awaits the task would
        // never see it there.
        var task = _service.PlayEffectAsync(flight);

        Assert.True(task.IsFaulted);
    }

    private static FlyDto Flight(string name) => new() { Name = name, Path = FlyDto.PathBetween(null, null) };

    private sealed class FakeLoader : IEffectsPrefabsLoader
    {
        public const string Missing = "missing";
        public const string Failing = "failing";

        /// <summary>
        /// Holds the effects handed out, in order; the missing and failing names leave before
        /// anything is added.
        /// </summary>
        public List<FakeEffect> Made { get; } = [];

        public Action<FlyDto>? OnMade { get; set; }

        public IFlyEffect? GetEffectInstance(FlyDto flyDto)
        {
            if (flyDto.Name == Missing)
            {
                return null;
            }

            if (flyDto.Name == Failing)
            {
                throw new InvalidOperationException("the template is broken");
            }

            var effect = new FakeEffect();
            Made.Add(effect);
            OnMade?.Invoke(flyDto);
            return effect;
        }

        public IFlyEffectsMaster? GetEffectsMasterInstance(FlyMasterDto flyMasterDto) => null;
    }

    private sealed class FakeEffect : IFlyEffect
    {
        /// <summary>
        /// Null until Play is called, which is how a test tells an effect that was made from one
        /// that was played.
        /// </summary>
        public FlyDto? Played { get; private set; }

        public bool Destroyed { get; private set; }

        public void Play(FlyDto flyDto) => Played = flyDto;

        public void Destroy() => Destroyed = true;
    }

    private sealed class FakeMaster : IFlyEffectsMaster
    {
        public IFlyEffect?[]? Effects { get; private set; }

        /// <summary>
        /// Keeps the array itself and not a copy, so the group test can compare references.
        /// </summary>
        public void Play(FlyMasterDto flyMasterDto, IFlyEffect?[] effects) => Effects = effects;
    }
}
