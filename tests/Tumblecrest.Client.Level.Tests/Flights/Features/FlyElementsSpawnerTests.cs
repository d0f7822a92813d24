/*
 * Checks how a FlyElementsSpawner creates the elements of a flight and moves and scales them along
 * the view's curves. Play registers a hand-driven template, plays a flight on it through the
 * service and returns the view once its elements exist. Drive then sets the view's progress and
 * offset and runs one frame, after which the elements' transforms are read. An element that
 * arrives may be gone after that frame, so tests that fly to the end take their readings inside
 * the EffectHit event.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Level.Tests.Flights.Features;

/// <summary>A view of straight 100-unit curves whose progress is set by hand, so each element's place reads as its progress.</summary>
public sealed class FlyElementsSpawnerTests : IDisposable
{
    private const string Hand = "Hand";
    private readonly FlyScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(7, 5)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    public void The_amount_spawns_that_many_elements_up_to_the_cap(long amount, int spawned)
    {
        var (view, _) = Play(amount, maxElements: 5);

        Assert.Equal(spawned, view.Spawners[0].ActiveElements.Count);
        Assert.All(view.Spawners[0].ActiveElements, element => Assert.Equal("Dot", element!.SceneObject.Name));
    }

    [Fact]
    public void A_single_element_spawns_on_the_spawner_itself()
    {
        var (view, _) = Play(1, maxElements: 5);
        var element = view.Spawners[0].ActiveElements[0]!;

        // The template's spawn radius is 5, so an offset of exactly zero shows that a lone element
        // is not scattered.
        Assert.Equal(Vector2.Zero, element.PositionOffset);
    }

    [Theory]
    [InlineData(0.45f, new[] { 75f, 58.33f, 41.67f, 25f })]
    [InlineData(1.45f, new[] { 175f, 158.33f, 141.67f, 125f })]
    [InlineData(0f, new[] { 0f, 0f, 0f, 0f })]
    public void Each_element_flies_its_own_window_of_the_progress(float progress, float[] expected)
    {
        // Four elements with an offset of 0.1 leave a window of 1 - 4 * 0.1 = 0.6. At 0.45 they
        // stand at 0.45 / 0.6 = 0.75, 0.35 / 0.6 = 0.583, 0.25 / 0.6 = 0.417 and 0.15 / 0.6 = 0.25
        // of a 100-unit curve. At 1.45 the same fractions apply to the second curve. At 0 the
        // later elements would fall below zero and are held at the start.
        var (view, _) = Play(4, maxElements: 4, curves: 2);

        Drive(view, progress, offset: 0.1f);

        Assert.Equal(expected, view.Spawners[0].ActiveElements.Select(element => element!.Transform.Position.X), new Near(0.05f));
    }

    [Fact]
    public void An_element_driven_by_its_own_animation_follows_it()
    {
        var (view, _) = Play(2, maxElements: 2, curves: 2);
        // Set before the frame runs: this element then goes to x = 150 by its own progress, while
        // the other one follows the view to x = 25.
        view.Spawners[0].ActiveElements[1]!.LocalProgress = 1.5f;

        Drive(view, 0.25f, offset: 0f);

        Assert.Equal([25f, 150f], view.Spawners[0].ActiveElements.Select(element => element!.Transform.Position.X), new Near(0.05f));
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1.0f, 0.5f)]
    [InlineData(1.5f, 0.75f)]
    [InlineData(2.0f, 1f)]
    public void Scale_overrides_of_a_curve_grow_the_element_along_it_and_a_curve_without_them_leaves_it(float progress, float scale)
    {
        // The second curve grows from 0.5 to 1, so progress 1.5 gives 0.5 + 0.5 * 0.5 = 0.75.
        // Progress 1.0 already counts as the start of the second curve, which is why the scale
        // drops to 0.5 there.
        var path = new[]
        {
            new FlyDto.VectorsPathData(),
            new FlyDto.VectorsPathData { StartScaleOverride = 0.5f, EndScaleOverride = 1f },
        };
        var (view, flight) = Play(1, maxElements: 1, curves: 2, path);
        var element = view.Spawners[0].ActiveElements[0]!;
        // NaN means that no hit has happened, since it cannot be mistaken for a real scale.
        float atHit = float.NaN;
        flight.EffectHit += _ => atHit = element.Transform.LocalScale.X;

        Drive(view, progress, offset: 0f);

        // An element that arrives is read as it hits: the flight is over and gone after that frame.
        Assert.Equal(scale, float.IsNaN(atHit) ? element.Transform.LocalScale.X : atHit, 3);
    }

    [Fact]
    public void A_path_without_a_first_start_keeps_the_template_curves_and_place()
    {
        // An end without a start is not enough to reshape the curve: the element must arrive at
        // the template's own (100, 0), not at (900, 900), and the view must not move.
        var path = new[] { new FlyDto.VectorsPathData { EndPoint = new Vector3(900f, 900f, 0f) } };
        var (view, flight) = Play(1, maxElements: 1, curves: 1, path);
        var element = view.Spawners[0].ActiveElements[0]!;
        Vector2? atHit = null;
        flight.EffectHit += _ => atHit = element.Transform.Position;

        Drive(view, 1f, offset: 0f);

        Assert.Equal(new Vector2(100f, 0f), atHit);
        Assert.Equal(Vector2.Zero, view.Transform.Position);
    }

    [Fact]
    public void A_path_of_more_curves_than_the_template_has_flies_on_the_curves_there_are()
    {
        // Three curves of 50 units meet a template that has one. The flight must still end at
        // progress 1, with a single hit and no failure over the two extra entries.
        var path = Enumerable.Range(0, 3)
            .Select(i => new FlyDto.VectorsPathData { StartPoint = new Vector3(i * 50f, 0f, 0f), EndPoint = new Vector3((i + 1) * 50f, 0f, 0f) })
            .ToArray();
        var (view, flight) = Play(1, maxElements: 1, curves: 1, path);
        int hits = 0;
        flight.EffectHit += _ => hits++;

        Drive(view, 1f, offset: 0f);

        Assert.Equal(1, hits);
    }

    [Fact]
    public void Moving_the_elements_allocates_nothing_once_they_fly()
    {
        var (view, _) = Play(5, maxElements: 5, curves: 2);
        var spawner = view.Spawners[0];
        void Fly()
        {
            // Runs from 0 to 1.89, which crosses from the first curve into the second but stops
            // short of 2, where the path ends.
            for (int i = 0; i < 190; i++)
            {
                // Called directly instead of through scene frames, so that the measurement covers
                // these two calls and not the rest of the scene.
                view.UpdateParams(i / 100f, 0.5f, null);
                spawner.UpdatePosition(i / 100f, 0.05f, 0.5f);
            }
        }

        // The first pass over each curve builds its tables; the flight after that is the steady state.
        Fly();

        Assert.Equal(0, Allocations.Quietest(Fly));
    }

    private (FlyEffectBase View, FlyDto Flight) Play(long amount, int maxElements, int curves = 1, FlyDto.VectorsPathData[]? path = null)
    {
        // The name carries the cap and the curve count, such as "Hand5x1", and must equal the
        // flight's Name below for the loader to find the template.
        _scene.Resources.Effects(FeatureType.TasksPopup).EffectsDictionary.Add(Hand + maxElements + "x" + curves, new FlyScene.HandDrivenTemplate(maxElements, curves));
        var flight = new FlyDto
        {
            Name = Hand + maxElements + "x" + curves,
            Amount = amount,
            FeatureType = FeatureType.TasksPopup,
            EffectRoot = _scene.Root,
            Path = path ?? FlyDto.PathBetween(Vector3.Zero, new Vector3(100f, 0f, 0f)),
        };
        FlyEffectBase? view = null;
        _scene.Test.OnMainThread(() => _scene.Service.PlayEffect(flight, effect => view = (FlyEffectBase)effect!));
        // The tests read the active elements as soon as this method returns, so the spawning must
        // be over within these two frames.
        _scene.Frames(2);
        return (view!, flight);
    }

    private void Drive(FlyEffectBase view, float progress, float offset)
    {
        // The values must be in place before the frame, because it is the frame that moves the
        // elements.
        view.Progress = progress;
        view.ProgressOffset = offset;
        view.Blend = 1f;
        _scene.Frames(1);
    }

    private sealed class Near(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        public int GetHashCode(float obj) => 0;
    }
}
