/*
 * Plays flights through the effects service and checks their events, sounds, tasks and view reuse
 * from start to end. Most tests make a FlyDto, attach a log with Follow, start the flight on the
 * main thread and then step frames or run until a condition holds. The order of the log is the
 * main evidence, while the service's running count and the root's active children show that
 * nothing is left over. Finished views may be kept switched off, so the tests look for active
 * children and not for an empty root.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Flights.Features;

namespace Tumblecrest.Client.Level.Tests.Flights.Features;

/// <summary>Whole flights of the game's own templates, played through the service and stepped on the game's clock.</summary>
public sealed class FlightTests : IDisposable
{
    private readonly FlyScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Hits count elements, not the amount: an amount of 7 is flown by 5 elements, so 5 hits and 5
    /// hit sounds are expected, with a single appearance sound for the whole flight.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(7, 5)]
    public void Every_element_reaches_the_target_and_hits_once_and_the_flight_completes_once(long amount, int elements)
    {
        var flight = _scene.Flight(amount);
        // Attached before the play, or a "started" raised during it would be missed.
        var log = Follow(flight);
        var task = _scene.Test.OnMainThread(() => _scene.Service.PlayEffectAsync(flight));

        _scene.Test.RunUntil(() => task.IsCompleted, TimeSpan.FromSeconds(30));
        // Frames after the arrival must not hit again.
        _scene.Frames(20);

        Assert.True(task.IsCompletedSuccessfully);
        // Comparing the whole list fixes the order as well as the counts: a hit that came after
        // completion would show as an extra entry.
        Assert.Equal(["started", .. Enumerable.Repeat("hit", elements), "completed", "destroyed"], log);
        Assert.Equal(elements, _scene.Sounds(SFXKind.Village_Level_rewards_Hit));
        Assert.Equal(1, _scene.Sounds(SFXKind.Village_Level_rewards_Appears));
        Assert.Equal(0, _scene.Service.RunningEffectsCount);
        Assert.DoesNotContain(_scene.Root.Children, child => child.ActiveSelf);
    }

    /// <summary>
    /// A done view is kept switched off and flies the next flight of its template: it must look at each point of that
    /// flight as a view built for it would, its elements taken again, and the flight must make none of them anew.
    /// </summary>
    [Fact]
    public void A_done_view_flies_the_next_flight_of_its_template_as_a_new_one_would_and_builds_nothing_for_it()
    {
        var looks = new List<List<string>>[2];
        var views = new FlyEffectBase?[2];
        var elements = new HashSet<FlyElement>[2];
        long secondFlight = 0;
        for (int run = 0; run < 2; run++)
        {
            var flight = _scene.Flight(3);
            var log = Follow(flight);
            looks[run] = [];
            // A copy for this pass: a lambda captures the loop variable itself, so a callback that
            // ran after the loop had moved on would store its view in the wrong slot.
            int index = run;
            long allocated = 0;
            // The counter covers the current thread only, so the measure relies on the play and
            // the frames running on the thread of the test.
            long before = GC.GetAllocatedBytesForCurrentThread();
            _scene.Test.OnMainThread(() => _scene.Service.PlayEffect(flight, effect =>
            {
                views[index] = (FlyEffectBase)effect!;
                // The same seed in both runs makes the spawner draw the same numbers; otherwise
                // the two flights could differ by chance and their looks could not be compared.
                views[index]!.Spawners[0].Random = new Random(7);
            }));
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // Compares elements by identity, so the later check proves that the very same objects
            // flew again and not merely equal ones.
            elements[run] = new HashSet<FlyElement>(ReferenceEqualityComparer.Instance);
            // Forty frames bound the loop should the flight never end. The frame that logs
            // "destroyed" is still looked at before the loop stops.
            for (int frame = 0; frame < 40 && !log.Contains("destroyed"); frame++)
            {
                // Read again right before the frame, so that the strings built by Look and the
                // growth of the sets are not charged to the flight.
                before = GC.GetAllocatedBytesForCurrentThread();
                _scene.Frames(1);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                looks[run].Add(Look(views[run]!));
                // Gathered frame by frame, so an element counts even if it is active for only part
                // of the flight; OfType skips the empty slots.
                elements[run].UnionWith(views[run]!.Spawners[0].ActiveElements.OfType<FlyElement>());
            }

            if (run == 1)
            {
                secondFlight = allocated;
            }

            Assert.Equal(["started", "hit", "hit", "hit", "completed", "destroyed"], log);
        }

        Assert.Same(views[0], views[1]);
        Assert.Equal(elements[0], elements[1]);
        // The counts are compared first, since the loop below indexes both lists by the frames of
        // the first run.
        Assert.Equal(looks[0].Count, looks[1].Count);
        for (int frame = 0; frame < looks[0].Count; frame++)
        {
            Assert.Equal(looks[0][frame], looks[1][frame]);
        }

        // The limit of 4096 bytes leaves room for small costs inside the measured span, such as
        // the closure and the Random made by the callback. Only the second run is held to it, as
        // the first has to build the view.
        Assert.True(secondFlight < 4 * 1024, $"the second flight allocated {secondFlight} bytes");
    }

    // A kept view switched on again while a level loads must end its flight once played, as a view built then does:
    // its keeper of the lobby's flights is told that it is switched on again, and says so.
    [Fact]
    public void A_kept_view_told_to_end_when_it_is_switched_on_again_ends_its_next_flight_once_played()
    {
        FlyEffectBase? view = null;
        var first = _scene.Flight(1);
        _scene.Test.OnMainThread(() => _scene.Service.PlayEffect(first, effect => view = (FlyEffectBase)effect!));
        // The first flight must be over before the second starts, or its view would still be in
        // use and could not be taken again.
        _scene.Test.RunUntil(() => !_scene.Service.IsRunning(first), TimeSpan.FromSeconds(30));
        var guard = view!.SceneObject.GetComponent<DestroyEffectOnTransitionToBlast>()!;
        int told = 0;
        // Subscribed only after the first flight, so the count covers just the switching on for
        // the second one.
        guard.EnabledAgain += () =>
        {
            told++;
            guard.DestroyEffectWhenStarted();
        };

        var second = _scene.Flight(3);
        var log = Follow(second);
        FlyEffectBase? again = null;
        _scene.Test.OnMainThread(() => _scene.Service.PlayEffect(second, effect => again = (FlyEffectBase)effect!));
        _scene.Frames(2);

        Assert.Same(view, again);
        Assert.Equal(1, told);
        // There is neither "started" nor "hit": the flight ends before it reports a start, yet
        // completion still comes before destruction.
        Assert.Equal(["completed", "destroyed"], log);
        Assert.False(_scene.Service.IsRunning(second));
    }

    [Fact]
    public void Elements_leave_from_the_start_and_stand_at_the_target_when_they_hit()
    {
        // With an amount of 1 there is one element, so slot 0 of the spawner is the element that
        // is followed from start to hit.
        var flight = _scene.Flight(1);
        var positions = new List<System.Numerics.Vector2>();
        FlyEffectBase? view = null;
        // The position is read inside the event, while the element still stands where it hit; a
        // later frame could have moved it or taken it away. The view is known by then because the
        // play's callback sets it.
        flight.EffectHit += _ => positions.Add(view!.Spawners[0].ActiveElements[0]!.Transform.Position);
        _scene.Test.OnMainThread(() => _scene.Service.PlayEffect(flight, effect => view = (FlyEffectBase)effect!));
        _scene.Frames(2);
        var start = view!.Spawners[0].ActiveElements[0]!.Transform.Position;

        _scene.Test.RunUntil(() => positions.Count > 0, TimeSpan.FromSeconds(30));

        // Measured after two frames, so the element must not have moved noticeably off the start
        // by then.
        Assert.True(System.Numerics.Vector2.Distance(start, System.Numerics.Vector2.Zero) < 0.01f, "the single element starts on the start point: " + start);
        var hit = Assert.Single(positions);
        Assert.True(System.Numerics.Vector2.Distance(hit, _scene.TargetObject.Transform.Position) < 0.01f, "the element hits on the target: " + hit);
    }

    [Fact]
    public void Cancelling_the_wait_destroys_the_flight_and_ends_the_task_as_cancelled()
    {
        var flight = _scene.Flight(3);
        var log = Follow(flight);
        using var cancel = new CancellationTokenSource();
        var task = _scene.Test.OnMainThread(() => _scene.Service.PlayEffectAsync(flight, cancel.Token));
        // Three frames put the flight under way but before its first hit, so the absence of hits
        // below is due to the cancelling.
        _scene.Frames(3);

        _scene.Test.OnMainThread(cancel.Cancel);
        _scene.Frames(1);

        Assert.True(task.IsCanceled);
        Assert.Equal(0, _scene.Service.RunningEffectsCount);
        Assert.DoesNotContain(_scene.Root.Children, child => child.ActiveSelf);
        Assert.DoesNotContain("hit", log);
        // Only the last entry is checked, which leaves open whether "completed" comes before it.
        Assert.Equal("destroyed", log[^1]);
        // Further frames would bring the hits of any element that was still flying.
        _scene.Frames(20);
        Assert.DoesNotContain("hit", log);
    }

    [Fact]
    public void A_forced_destroy_completes_the_flight_first_reports_the_destruction_once_and_ends_the_wait()
    {
        var flight = _scene.Flight(3);
        var log = Follow(flight);
        var task = _scene.Test.OnMainThread(() => _scene.Service.PlayEffectAsync(flight));
        _scene.Frames(3);

        _scene.Test.OnMainThread(() => _scene.Service.DestroyEffect(flight));
        _scene.Frames(1);

        // Unlike a cancelled wait, a forced destroy ends the task as a success, because the flight
        // is completed on the way out.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(["started", "completed", "destroyed"], log);
        Assert.Equal(1, _scene.Sounds(SFXKind.Village_Level_rewards_Appears));
        Assert.DoesNotContain(_scene.Root.Children, child => child.ActiveSelf);
    }

    [Fact]
    public void A_flight_without_a_template_completes_at_once_and_its_wait_ends()
    {
        var flight = _scene.Flight(1, name: "Nothing by this name");
        flight.FeatureType = FeatureType.HarvestingRewards;
        var log = Follow(flight);
        // Starts as a real object, so the null check at the end proves that the callback ran and
        // passed null, not that it was never called.
        IFlyEffect? spawned = new FakeEffect();

        var task = _scene.Test.OnMainThread(() =>
        {
            var wait = _scene.Service.PlayEffectAsync(flight);
            _scene.Service.PlayEffect(flight, effect => spawned = effect);
            return wait;
        });
        _scene.Frames(1);

        Assert.True(task.IsCompletedSuccessfully);
        // One entry for each of the two plays. Without a view there is nothing to start or
        // destroy, so neither of those events appears.
        Assert.Equal(["completed", "completed"], log);
        Assert.Null(spawned);
        Assert.Equal(0, _scene.Service.RunningEffectsCount);
    }

    [Fact]
    public void A_flight_with_nothing_to_fly_completes_instead_of_waiting_for_ever()
    {
        // An amount of zero gives no element that could hit, so completion cannot depend on a last
        // arrival.
        var flight = _scene.Flight(0);
        var log = Follow(flight);
        var task = _scene.Test.OnMainThread(() => _scene.Service.PlayEffectAsync(flight));

        _scene.Test.RunUntil(() => task.IsCompleted, TimeSpan.FromSeconds(30));

        Assert.True(task.IsCompletedSuccessfully);
        Assert.DoesNotContain("hit", log);
        Assert.DoesNotContain(_scene.Root.Children, child => child.ActiveSelf);
    }

    [Fact]
    public void A_view_deactivated_on_the_way_completes_its_flight_at_once()
    {
        var flight = _scene.Flight(2);
        var log = Follow(flight);
        FlyEffectBase? view = null;
        _scene.Test.OnMainThread(() => _scene.Service.PlayEffect(flight, effect => view = (FlyEffectBase)effect!));
        _scene.Frames(3);

        // Switches off the view's own object and bypasses the service, which must notice this and
        // still report the end in the usual order.
        _scene.Test.OnMainThread(() => view!.SceneObject.SetActive(false));
        _scene.Frames(5);

        Assert.Equal(["started", "completed", "destroyed"], log);
        Assert.Equal(0, _scene.Service.RunningEffectsCount);
    }

    [Fact]
    public void Taking_away_the_root_of_running_flights_completes_and_destroys_them_and_ends_their_waits()
    {
        var flights = new[] { _scene.Flight(3), _scene.Flight(2) };
        // ToArray runs the query now; left lazy, Follow would attach its handlers only when the
        // logs are read, after the events have passed.
        var logs = flights.Select(Follow).ToArray();
        // Here too ToArray forces the plays to start inside the main-thread call.
        var tasks = _scene.Test.OnMainThread(() => flights.Select(flight => _scene.Service.PlayEffectAsync(flight)).ToArray());
        _scene.Frames(3);

        _scene.Test.OnMainThread(() => _scene.Root.Destroy());
        _scene.Frames(2);

        Assert.All(tasks, task => Assert.True(task.IsCompletedSuccessfully));
        Assert.All(logs, log => Assert.Equal(["started", "completed", "destroyed"], log));
        Assert.Equal(0, _scene.Service.RunningEffectsCount);
    }

    [Fact]
    public void The_amount_text_follows_the_description()
    {
        var fonts = new Tumblecrest.Platform.Text.FontLibrary(new Tumblecrest.Platform.Text.FixedFontMetrics());
        var set = _scene.Resources.Effects(FeatureType.StorePopup);
        set.EffectsDictionary.Add("Labelled", new Tumblecrest.Client.Level.Flights.Features.Templates.FlightTemplate("Labelled",
            new Tumblecrest.Client.Level.Flights.Features.Templates.FlightLook { OnCanvas = true, IconSize = 90f, Fonts = fonts }));
        // A reward text wins over the amount and its format, and a missing format shows the bare
        // number. With ShowAmount false the label is hidden but its text is still set.
        var cases = new (FlyDto Flight, bool Shown, string Text)[]
        {
            (new FlyDto { Amount = 25, ShowAmount = true, AmountTextFormat = "+{0}" }, true, "+25"),
            (new FlyDto { Amount = 25, ShowAmount = true }, true, "25"),
            (new FlyDto { Amount = 25, ShowAmount = true, RewardText = "x2", AmountTextFormat = "+{0}" }, true, "x2"),
            (new FlyDto { Amount = 25, ShowAmount = false, RewardText = "x2" }, false, "x2"),
        };

        foreach (var (flight, shown, text) in cases)
        {
            flight.Name = "Labelled";
            flight.FeatureType = FeatureType.StorePopup;
            flight.EffectRoot = _scene.Root;
            flight.Path = FlyDto.PathBetween(System.Numerics.Vector3.Zero, null);
            FlyEffectBase? view = null;
            _scene.Test.OnMainThread(() => _scene.Service.PlayEffect(flight, effect => view = (FlyEffectBase)effect!));

            // Read right after the play with no frame in between, so the label has to be filled in
            // by the play itself.
            Assert.Equal(shown, view!.Text!.SceneObject.ActiveSelf);
            Assert.Equal(text, view.Text.Text);
            // Ends this case's flight, so the next one does not run beside it.
            _scene.Test.OnMainThread(() => _scene.Service.DestroyEffect(flight));
        }
    }

    [Fact]
    public void A_flight_on_the_interface_draws_its_icon_with_its_halo_and_tail_from_the_game_art()
    {
        using var test = new Tumblecrest.SceneTesting.SceneTest(Tumblecrest.SceneTesting.SceneTestOptions.RoundNumbers);
        var resources = new FlyEffectsResources();
        var assets = test.Host.Root.Assets;
        // The built-in templates get the scene's assets and fonts here, since this test is about
        // the pictures they draw.
        Tumblecrest.Client.Level.Flights.Features.Templates.BuiltInFlyEffects.AddTo(resources, assets, test.Fonts);
        var service = new FlyEffectsService(new FlyEffectsContext(), _scene.Audio, new EffectsPrefabsLoader(test.Runtime, resources), test.Runtime);
        var flight = new FlyDto
        {
            Name = Tumblecrest.Client.Level.Flights.Features.Templates.BuiltInFlyEffects.StarsName,
            Amount = 3,
            ShowAmount = true,
            AmountTextFormat = "+{0}",
            FeatureType = FeatureType.BlastRewards,
            EffectRoot = test.Root,
            Path = FlyDto.PathBetween(new System.Numerics.Vector3(540f, 500f, 0f), new System.Numerics.Vector3(900f, 1700f, 0f)),
        };
        // A sprite missing from its atlas would be null here and make the loop below throw, so the
        // test also needs these names to exist.
        var art = new[] { assets.AcquireSprite(Tumblecrest.Client.Level.Flights.Features.Templates.BuiltInFlyEffects.Atlas, "fly_halo")!, assets.AcquireSprite(Tumblecrest.Client.Level.Flights.Features.Templates.BuiltInFlyEffects.Atlas, "fly_trail")!, assets.AcquireSprite(Tumblecrest.Client.Level.Flights.Features.Templates.BuiltInFlyEffects.UiAtlas, "icon_star")! };

        test.OnMainThread(() => service.PlayEffect(flight));
        test.Frame(5);

        foreach (var sprite in art)
        {
            // Matched by texture handle, so sprites that share a texture are satisfied by the same
            // draw.
            Assert.Contains(test.Backend.Draws, draw => draw.Texture == sprite.Texture.Handle);
        }
    }

    // What the view shows of itself, element by element, picture by picture.
    private static List<string> Look(FlyEffectBase view)
    {
        // Numbers are rounded to a few decimals, so two looks are equal when they agree to that
        // precision: 0.12341 and 0.12339 both print as 0.123.
        var look = new List<string> { $"{view.SceneObject.ActiveInHierarchy} {view.Progress:F3} {view.Blend:F3} {view.ProgressOffset:F3} {view.IsCompleted}" };
        foreach (var element in view.Spawners[0].ActiveElements)
        {
            if (element is null)
            {
                continue;
            }

            var at = element.Transform.Position;
            look.Add($"element {element.SceneObject.ActiveInHierarchy} {element.IsCompleted} {element.LocalProgress:F3} at {at.X:F2},{at.Y:F2}");
            // Inactive pictures are included, so one that is hidden in one run and shown in the
            // other makes the looks differ.
            foreach (var picture in element.SceneObject.GetComponentsInChildren<Tumblecrest.Platform.Rendering.SpriteRenderer>(includeInactive: true))
            {
                var transform = picture.Transform;
                look.Add($"  {picture.SceneObject.Name} {picture.Color} {transform.LocalScale.X:F3}x{transform.LocalScale.Y:F3} {transform.LocalRotation:F1} {picture.SceneObject.ActiveInHierarchy}");
            }
        }

        return look;
    }

    /// <summary>
    /// The returned list keeps growing as the flight raises its events, and a flight played twice
    /// writes both runs into it.
    /// </summary>
    private static List<string> Follow(FlyDto flight)
    {
        var log = new List<string>();
        flight.EffectStarted += _ => log.Add("started");
        flight.EffectHit += _ => log.Add("hit");
        flight.EffectCompleted += _ => log.Add("completed");
        flight.EffectDestroyed += _ => log.Add("destroyed");
        return log;
    }

    private sealed class FakeEffect : IFlyEffect
    {
        public void Play(FlyDto flyDto)
        {
        }

        public void Destroy()
        {
        }
    }
}
