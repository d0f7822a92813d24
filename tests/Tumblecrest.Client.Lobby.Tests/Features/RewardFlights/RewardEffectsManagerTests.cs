/*
 * Exercises the stat flights through StatFlyScene, which supplies the manager, an optional layer,
 * two counters and a sound recorder. A test builds a FlyData, often with a log of its events,
 * hands it to the manager and steps frames until the layer has no active effects. It then compares
 * the log, the sounds and the lists of active effects. FlyAndWatch and its helpers turn a flight
 * into one text per frame, so that whole flights can be compared.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.RewardFlights;

/// <summary>
/// The stat fly system on a headless screen: which registered object a flight takes its points from, how a flight
/// plays into its counter with its sounds, how concurrent flights are spaced, and that every flight is done for its
/// caller exactly once however it ends.
/// </summary>
public sealed class RewardEffectsManagerTests
{
    /// <summary>
    /// The last three rows walk down the fallback for a payment. Id 7 finds its own registration;
    /// id 8 takes the one without an id; with that one gone, id 8 goes to Undefined and not to the
    /// registration of 7.
    /// </summary>
    public static TheoryData<string, StatEffectType, int?, string, string?> Lookups => new()
    {
        // registrations "type:navigation:id" (id "-" for none), flight, expected start and end names
        { "Coins:Source:-", StatEffectType.Reward, null, "Coins:Source:-", null },
        { "Undefined:Source:-", StatEffectType.Reward, null, "Undefined:Source:-", null },
        { "Stars:Source:-,Stars:Target:7,Stars:Target:-,Undefined:Target:-", StatEffectType.Payment, 7, "Stars:Source:-", "Stars:Target:7" },
        { "Stars:Source:-,Stars:Target:7,Stars:Target:-,Undefined:Target:-", StatEffectType.Payment, 8, "Stars:Source:-", "Stars:Target:-" },
        { "Stars:Source:-,Stars:Target:7,Undefined:Target:-", StatEffectType.Payment, 8, "Stars:Source:-", "Undefined:Target:-" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_flight_takes_its_points_from_the_registration_of_its_type_then_the_one_without_id_then_the_catch_all(
        string registrations, StatEffectType effect, int? id, string expectedSource, string? expectedTarget)
    {
        using var scene = new StatFlyScene(withLayer: false);
        scene.Test.OnMainThread(() =>
        {
            // The scene registers its own coins and stars counters, which would otherwise answer
            // in place of the row's registrations.
            scene.Manager.RemoveTarget(RewardType.Coins, NavigationType.Source, null);
            scene.Manager.RemoveTarget(RewardType.Stars, NavigationType.Source, null);
        });
        var objects = new Dictionary<string, Transform>();
        foreach (string registration in registrations.Split(','))
        {
            string[] parts = registration.Split(':');
            // Named and stored under the registration text, so the expected strings in the rows
            // can be looked up directly.
            var placed = scene.Test.OnMainThread(() => scene.Test.Root.CreateRectChild(registration).Transform);
            objects[registration] = placed;
            // "Stars:Target:7" becomes the type Stars, the navigation Target and the id 7; a dash
            // becomes a null id.
            scene.Manager.AddTarget(Enum.Parse<RewardType>(parts[0]), placed, Enum.Parse<NavigationType>(parts[1]), parts[2] == "-" ? null : int.Parse(parts[2]));
        }

        var fly = new FlyData { ItemType = effect == StatEffectType.Payment ? RewardType.Stars : RewardType.Coins, EffectType = effect, Id = id };
        scene.Play(fly);

        var path = fly.PathDataArr[0];
        // The registered source is the player's counter, so its role depends on the effect: a
        // reward ends there, while a payment starts there and ends at a target.
        if (effect == StatEffectType.Reward)
        {
            Assert.Same(objects[expectedSource], path.EndPoint);
        }
        else
        {
            Assert.Same(objects[expectedSource], path.StartPoint);
            Assert.Same(objects[expectedTarget!], path.EndPoint);
        }
    }

    [Fact]
    public void A_counter_registered_twice_for_its_type_keeps_one_registration_on_the_newest_object_and_follows_its_enabled_state()
    {
        using var scene = new StatFlyScene(withLayer: false);
        var newer = scene.Test.OnMainThread(() => scene.Test.Root.CreateRectChild("NewCoins").Transform);
        // The scene has already registered a coins source without an id, so this is the second
        // registration for the same key.
        scene.Manager.AddTarget(RewardType.Coins, newer, NavigationType.Source, null);
        Assert.Single(scene.Manager.Targets, target => target.RewardType == RewardType.Coins);
        Assert.Same(newer, scene.Manager.FindObject(RewardType.Coins, NavigationType.Source, null));

        // An inactive object is passed over by the lookup but stays registered, which is why
        // switching it on again is enough and no new AddTarget is needed.
        scene.Test.OnMainThread(() => scene.Stars.SetActive(false));
        Assert.Null(scene.Manager.FindObject(RewardType.Stars, NavigationType.Source, null));
        scene.Test.OnMainThread(() => scene.Stars.SetActive(true));
        Assert.Same(scene.Stars.Transform, scene.Manager.FindObject(RewardType.Stars, NavigationType.Source, null));
    }

    /// <summary>
    /// Five coins make five pieces, and 40 are held at MostPieces.
    /// </summary>
    [Theory]
    [InlineData(5L, 5)]
    [InlineData(1L, 1)]
    [InlineData(40L, ParticleStatFlyTemplate.MostPieces)]
    public void Coins_fly_as_a_piece_a_coin_up_to_a_cap_each_landing_on_the_counter_as_a_hit_and_are_done_once_with_their_sounds(long amount, int pieces)
    {
        // The scene's layer is needed from here on, as it is what shows the views; the lookup
        // tests above do without it.
        using var scene = new StatFlyScene();
        var from = scene.Test.OnMainThread(() => scene.Test.Root.CreateRectChild("Chest").Transform);
        var (fly, log) = scene.Flight(RewardType.Coins, amount);
        fly.PathDataArr[0].StartPoint = from;
        float closest = float.MaxValue;
        var atHits = new List<float>();
        // A hit fires inside a frame, before the stop condition measures again, so this stores the
        // distance left by the frame before.
        fly.OnEffectHit += () => atHits.Add(closest);
        scene.Play(fly);
        scene.Test.RunUntil(() =>
        {
            // With no pieces in the air, DefaultIfEmpty keeps Min from throwing, and its huge
            // value would make a hit without any earlier piece fail the distance check.
            closest = scene.FlyingPieces().Select(piece => Vector2.Distance(piece, scene.Coins.Transform.Position)).DefaultIfEmpty(float.MaxValue).Min();
            return scene.Layer!.ActiveEffects.Count == 0;
        }, 400);

        // For five coins the log reads started, five hits, completed, parts, so an extra or late
        // hit breaks the order as well as the count.
        Assert.Equal(["started", .. Enumerable.Repeat("hit", pieces), "completed", "parts"], log.Select(entry => entry.Event));
        // Each hit comes the frame a piece dies; the frame before it was within one frame's travel of the counter.
        Assert.All(atHits, distance => Assert.True(distance < 90f, "a piece hit the counter from " + distance + " away"));
        // The start sound belongs to the flight and is not repeated for its pieces.
        Assert.Equal(1, scene.Audio.Count(SFXKind.Village_LevelCompleted_coins_collected_lobby_01a));
        Assert.Equal(1, scene.AllCompletedCount);
        Assert.Empty(scene.Manager.ActiveEffects);
    }

    /// <summary>
    /// None in the start column means that stars set off without a sound.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Stars, SFXKind.None, SFXKind.Village_Level_rewards_Hit)]
    [InlineData(RewardType.Lives, SFXKind.Village_Village_Complete_Rewards_Fly, SFXKind.Village_Village_Complete_Hearts_Hit)]
    [InlineData(RewardType.Tickets, SFXKind.GMS_4_1_Reward_Collected_Fly, SFXKind.GMS_4_2_Reward_Collected_Hit)]
    public void A_reward_flies_from_its_start_into_its_counter_hits_it_once_and_is_done_once_with_its_sounds(RewardType type, SFXKind start, SFXKind finish)
    {
        using var scene = new StatFlyScene();
        var from = scene.Test.OnMainThread(() => scene.Test.Root.CreateRectChild("Chest").Transform);
        var counter = type == RewardType.Stars ? scene.Stars : scene.Coins;
        // The scene has no counter for these two types, so the coins counter is registered for
        // them and serves as their landing place.
        if (type is RewardType.Lives or RewardType.Tickets)
        {
            scene.Manager.AddTarget(type, counter.Transform, NavigationType.Source, null);
        }

        var (fly, log) = scene.Flight(type);
        fly.PathDataArr[0].StartPoint = from;
        // Starts as null so that a flight without a hit differs from a hit at the origin.
        Vector2? atHit = null;
        fly.OnEffectHit += () => atHit = scene.FlyingItem();
        scene.Play(fly);
        Assert.True(scene.Layer!.IsRewardEffectInProgress);
        scene.Test.RunUntil(() => scene.Layer.ActiveEffects.Count == 0, 400);

        Assert.Equal(["started", "hit", "completed", "parts"], log.Select(entry => entry.Event));
        Assert.NotNull(atHit);
        // The item is measured in the hit itself, and not a frame earlier as the coins' pieces
        // are, so one unit of tolerance is enough.
        Assert.True(Vector2.Distance(counter.Transform.Position, atHit.Value) < 1f, "the item lands on the counter, at " + atHit);
        Assert.Equal(start == SFXKind.None ? 0 : 1, scene.Audio.Count(start));
        Assert.Equal(1, scene.Audio.Count(finish));
        // The flag was true right after Play and has to fall with the last effect.
        Assert.False(scene.Layer.IsRewardEffectInProgress);
        Assert.Equal(1, scene.AllCompletedCount);
        Assert.Empty(scene.Manager.ActiveEffects);
    }

    [Fact]
    public void The_frames_of_a_reward_in_flight_allocate_nothing()
    {
        using var scene = new StatFlyScene();
        // A first flight all the way: what the layer makes once for its first reward is not what a flight costs.
        var (first, _) = scene.Flight(RewardType.Coins);
        scene.Play(first);
        scene.Test.RunUntil(() => scene.Layer!.ActiveEffects.Count == 0, 400);
        var (fly, log) = scene.Flight(RewardType.Coins);
        scene.Play(fly);
        // Waits for the started event, which keeps the cost of launching the flight out of the
        // measurement.
        scene.Test.RunUntil(() => log.Count > 0, 400);

        long allocated = Allocations.Quietest(() => scene.Test.Frame());

        Assert.Equal(0, allocated);
        // Shows that the measured frames were all in mid-flight; frames after a landing would
        // prove nothing about a flight's cost.
        Assert.Equal(["started"], log.Select(entry => entry.Event));
    }

    // The layer keeps a done view for the next flight of its template: flown again, and with another amount, it shows
    // frame by frame what a view built for that flight shows (the coins' pieces where a new emitter puts them, the
    // glow a landing faded out back on, the group's flyers as many and as big). A group scatters from the shared
    // random stream, so its places are left out; so are the empty frames after the flight, as its view is removed in the
    // frame its wait ends, which the rounding of the frame clock may put a frame later.
    [Theory]
    [InlineData(RewardType.Coins, 5L, 3L, false)]
    [InlineData(RewardType.Stars, 5L, 5L, false)]
    [InlineData(RewardType.Tickets, 7L, 3L, true)]
    public void A_view_flown_again_shows_what_a_view_built_for_its_flight_shows(RewardType type, long firstAmount, long amount, bool group)
    {
        // Both flights share this scene, so the second can reuse the view that the first has left
        // behind.
        using var scene = new StatFlyScene();
        // Both flights get the same template instance, since a kept view belongs to its template.
        // The other types pass null and leave the choice to the layer.
        var template = group ? new Lobby.Features.RewardFlights.Views.MultipleObjectsFlyEffectTemplate("FlyGroup", null) : null;
        var (firstView, _) = FlyAndWatch(scene, type, firstAmount, template, places: !group);
        var (view, shown) = FlyAndWatch(scene, type, amount, template, places: !group);
        // A second scene has no kept views, so its flight of the same amount gives the frames of a
        // newly built one.
        using var fresh = new StatFlyScene();
        var freshTemplate = group ? new Lobby.Features.RewardFlights.Views.MultipleObjectsFlyEffectTemplate("FlyGroup", null) : null;
        var (_, expected) = FlyAndWatch(fresh, type, amount, freshTemplate, places: !group);

        // Proves that the view was reused; without it the comparison below could be between two
        // new views.
        Assert.Same(firstView, view);
        // Two empty lists would compare equal, so the flight must have been visible for more than
        // ten frames.
        Assert.True(expected.Count > 10, "the flight was watched over " + expected.Count + " frames");
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void Three_flights_asked_for_together_start_their_delay_apart_and_a_flight_without_start_plays_no_start_sound()
    {
        using var scene = new StatFlyScene();
        // None of these flights has a start point, which is what keeps their start sound silent.
        var flights = Enumerable.Range(0, 3).Select(_ => scene.Flight(RewardType.Coins, delay: 0.3f)).ToArray();
        double asked = scene.Now;
        // All three are asked for in one call on the main thread, with no frame between them, so
        // any distance between their starts is the manager's doing.
        scene.Test.OnMainThread(() =>
        {
            foreach (var (fly, _) in flights)
            {
                scene.Manager.PlayEffect(fly);
            }
        });
        scene.Test.RunUntil(() => scene.Layer!.ActiveEffects.Count == 0, 600);

        double[] starts = [.. flights.Select(flight => flight.Log.First(entry => entry.Event == "started").Time - asked)];
        double rest = StatFlyTemplate.RestSeconds;
        // A flight reports its start after its rest, which is subtracted first. What remains
        // should be 0, 0.3 and 0.6 s, each with up to three frames of lateness.
        Assert.All(starts.Zip([0.0, 0.3, 0.6]), pair => Assert.InRange(pair.First - rest, pair.Second - 0.01, pair.Second + (3 * StatFlyScene.StepSeconds)));
        Assert.All(flights, flight => Assert.Single(flight.Log, entry => entry.Event == "completed"));
        Assert.Equal(0, scene.Audio.Count(SFXKind.Village_LevelCompleted_coins_collected_lobby_01a));
        Assert.Equal(3, scene.Audio.Count(SFXKind.Village_LevelCompleted_coins_collected_lobby_01b));
    }

    /// <summary>
    /// Each text picks a branch in the test below, so a new ending needs both an entry here and its
    /// branch there.
    /// </summary>
    public static TheoryData<string> Endings => new() { "no template", "removed while waiting", "removed in flight", "showing switched off", "no view" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_flight_that_ends_any_other_way_is_still_done_once_for_its_caller_and_releases_the_layer(string ending)
    {
        using var scene = new StatFlyScene();
        // Five seconds keep the flight waiting through the two frames that pass before it is
        // removed.
        var (fly, log) = scene.Flight(RewardType.Coins, delay: ending == "removed while waiting" ? 5f : 0f);
        if (ending == "no template")
        {
            // Empty settings give the layer no template for the coins.
            scene.Test.OnMainThread(() => scene.Layer!.RewardEffectsSettings = new StatEffectsSettings());
        }

        if (ending == "no view")
        {
            // Switched off before the flight is asked for, so the layer cannot bring up a view.
            scene.Test.OnMainThread(() => scene.Layer!.SceneObject.SetActive(false));
        }

        // A first flight already on its way, so the second's delay is stretched and it waits.
        var (other, otherLog) = scene.Flight(RewardType.Stars);
        if (ending == "removed while waiting")
        {
            scene.Play(other);
        }

        scene.Play(fly);
        // Ten frames put the flight on its way before it is removed. For the other endings two are
        // enough, and the waiting flight must not have started.
        scene.Test.Frame(ending == "removed in flight" ? 10 : 2);
        switch (ending)
        {
            case "removed while waiting":
            case "removed in flight":
                // The same call ends a flight in the air and one still waiting for its delay.
                scene.Test.OnMainThread(scene.Manager.EndAllEffects);
                break;
            case "showing switched off":
                scene.Test.OnMainThread(scene.Manager.DisableAndStopNewRewardEffects);
                break;
        }

        scene.Test.RunUntil(() => log.Any(entry => entry.Event == "completed"), 200);
        // Thirty more frames give a second completion the time to show up before the log is
        // checked for a single one.
        scene.Test.Frame(30);

        Assert.Single(log, entry => entry.Event == "completed");
        Assert.Empty(scene.Manager.ActiveEffects);
        Assert.False(scene.Layer!.IsRewardEffectInProgress);
        Assert.Empty(scene.Layer.ActiveEffects);
        if (ending == "removed while waiting")
        {
            // The flight in front was ended by the same call and owes its caller one completion
            // too.
            Assert.Single(otherLog, entry => entry.Event == "completed");
        }
    }

    [Fact]
    public void While_reward_showing_is_off_a_flight_is_done_at_once_without_a_view_until_it_is_switched_on_again()
    {
        using var scene = new StatFlyScene();
        scene.Test.OnMainThread(scene.Manager.DisableAndStopNewRewardEffects);
        var (fly, log) = scene.Flight(RewardType.Coins);
        scene.Play(fly);

        // The caller gets its completion but no started or hit event, so code that waits for the
        // end of a flight goes on while showing is off.
        Assert.Equal(["completed"], log.Select(entry => entry.Event));
        Assert.Empty(scene.Layer!.ActiveEffects);

        scene.Test.OnMainThread(scene.Manager.EnableRewardsEffects);
        var (shown, shownLog) = scene.Flight(RewardType.Coins);
        scene.Play(shown);
        Assert.Single(scene.Layer.ActiveEffects);
        scene.Test.RunUntil(() => shownLog.Any(entry => entry.Event == "completed"), 400);
    }
    /// <summary>
    /// The third row reads its amount as minutes: 120 becomes 2h. The last two hide the label for
    /// different reasons, the first because it was not asked for and the second because the amount
    /// is 0.
    /// </summary>
    [Theory]
    [InlineData(250L, true, false, "+", "+250")]
    [InlineData(12500L, true, false, null, "12,500")]
    [InlineData(120L, true, true, "+", "+2h")]
    [InlineData(3L, false, false, "+", null)]
    [InlineData(0L, true, false, "+", null)]
    public void A_flight_shows_its_amount_after_its_prefix_as_a_number_or_a_duration_and_only_when_asked_and_above_zero(long amount, bool show, bool unlimited, string? prefix, string? expected)
    {
        using var scene = new StatFlyScene();
        var fly = new FlyData { ItemType = unlimited ? RewardType.UnlimitedLives : RewardType.Coins, Amount = amount, ShowAmount = show, IsUnlimited = unlimited, Prefix = prefix };
        scene.Play(fly);
        scene.Test.Frame(2);

        var text = Assert.Single(scene.Layer!.ActiveEffects).AmountText!;
        // Checks the label's own switch, whatever the state of its parents.
        Assert.Equal(expected is not null, text.SceneObject.ActiveSelf);
        if (expected is not null)
        {
            Assert.Equal(expected, text.Text);
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void The_multiplier_view_shows_its_multiplier_only_above_one(int multiplier, bool shown)
    {
        using var scene = new StatFlyScene();
        var view = scene.Test.OnMainThread(() =>
        {
            var made = scene.Test.Root.CreateRectChild("Multiplied").AddComponent<FlyAtoBItemMultiplierView>();
            made.MultiplierParent = made.SceneObject.CreateRectChild("Multiplier");
            var label = made.MultiplierParent.CreateRectChild("Value").AddComponent<Label>();
            made.MultiplierValue = made.MultiplierParent.AddComponent(new Core.Localization.TextCollection(label));
            return made;
        });

        // The view is initialised directly, without the manager or the layer, as its multiplier is
        // set before any movement.
        scene.Test.OnMainThread(() => view.InitEffect(new FlyData { MultiplierValue = multiplier }));

        Assert.Equal(shown, view.MultiplierParent!.ActiveSelf);
        // The text is written for a multiplier of 1 too; what hides it is the parent object.
        Assert.Equal("X" + multiplier, view.MultiplierValue!.Text);
    }

    // One flight from a chest into its counter, watched until its view is gone: for every frame, what of the view is on
    // screen (each shown graphic's name, alpha and scale, with its place and its pieces' places when asked).
    private static (FlyEffectViewBase View, List<string> Shown) FlyAndWatch(StatFlyScene scene, RewardType type, long amount,
        Template<FlyEffectViewBase>? template, bool places)
    {
        // Reusing the chest gives the second flight in a scene the same start as the first,
        // without which their frames could not match.
        var from = scene.Test.OnMainThread(() => scene.Test.Root.FindInTree("Chest") ?? scene.Test.Root.CreateRectChild("Chest")).Transform;
        // Repeated for a second flight in the same scene, which is harmless because a registration
        // with the same key replaces the earlier one.
        if (type == RewardType.Tickets)
        {
            scene.Manager.AddTarget(type, scene.Coins.Transform, NavigationType.Source, null);
        }

        var (fly, _) = scene.Flight(type, amount);
        fly.EffectPrefab = template;
        fly.PathDataArr[0].StartPoint = from;
        scene.Play(fly);
        // Taken right after Play, since the layer's list is empty once the flight is done; the
        // reference is kept to read the frames and to compare views.
        var view = Assert.Single(scene.Layer!.ActiveEffects);
        var shown = new List<string>();
        // The limit of 400 frames ends the loop for a flight that does not finish.
        for (int frame = 0; frame < 400 && scene.Layer.ActiveEffects.Count > 0; frame++)
        {
            scene.Test.Frame();
            // Graphics that are disabled, transparent or scaled to nothing are left out, so spare
            // parts of a reused view do not count as a difference. A frame with nothing visible
            // gives an empty text.
            shown.Add(string.Join(" ", view.SceneObject.GetComponentsInChildren<Graphic>()
                .Where(graphic => graphic.IsActiveAndEnabled && graphic.Alpha > 0.001f && graphic.Transform.LossyScale.X > 0.001f)
                .Select(graphic => Describe(graphic, places))));
        }

        // Strips blank frames from the end alone; a blank one before or during the flight stays
        // and counts in the comparison. The pattern does not match an empty list, so the loop ends
        // there.
        while (shown is [.., ""])
        {
            shown.RemoveAt(shown.Count - 1);
        }

        return (view, shown);
    }

    private static string Describe(Graphic graphic, bool places)
    {
        // A graphic named Icon at full alpha and half size gives "Icon a1.000 s0.500". Rounding to
        // three places hides float noise, and the invariant culture keeps the text the same on
        // every machine.
        string text = graphic.SceneObject.Name + " a" + graphic.Alpha.ToString("0.000", CultureInfo.InvariantCulture)
            + " s" + graphic.Transform.LossyScale.X.ToString("0.000", CultureInfo.InvariantCulture);
        if (!places)
        {
            return text;
        }

        text += " at " + Place(graphic.Transform.Position);
        // Coin pieces live in one emitter's graphic, so their places are added one by one; the
        // graphic's own position would not show them moving.
        return graphic is ParticleGraphic pieces
            ? text + " pieces " + string.Join(",", pieces.Emitter.Particles.ToArray().Select(piece => Place(new Vector2(piece.Position.X, piece.Position.Y))))
            : text;
    }

    /// <summary>
    /// One decimal place, so positions that round to the same tenth of a unit count as equal.
    /// </summary>
    private static string Place(Vector2 at) => at.X.ToString("0.0", CultureInfo.InvariantCulture) + ";" + at.Y.ToString("0.0", CultureInfo.InvariantCulture);
}
