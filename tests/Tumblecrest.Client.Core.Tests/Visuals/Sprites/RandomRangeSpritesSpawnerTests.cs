/*
 * Checks a spawner that, when its object is activated, makes a limited number of attempts to show
 * sprites along the border of a rectangle. The shared helper builds the spawner inactive and then
 * activates it, so every test receives one that has already made its first round. Tests then read
 * the pool, whose slots stay null until an object is built for them, and compare positions in the
 * spawner's local space. Seeded random sources make each run repeatable.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.Sprites;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Visuals.Sprites;

public sealed class RandomRangeSpritesSpawnerTests
{
    private const float Tolerance = 1e-3f;

    private readonly TechArtScene _scene = new();
    private readonly Sprite[] _sprites = [SceneTest.Sprite("leaf"), SceneTest.Sprite("petal")];

    /// <summary>
    /// The renderer sits on the template's root because the tests look for the chosen sprite on the
    /// pooled object itself.
    /// </summary>
    private sealed class SparkTemplate() : Template("spark")
    {
        protected override void Build(SceneObject root) => root.AddComponent<SpriteRenderer>();
    }

    private RandomRangeSpritesSpawner Spawner(float probability, Vector2 at, float rotation = 0f, int seed = 7)
    {
        var holder = _scene.Object("spawner");
        // Keeps the spawner from running until place, rotation and settings are all in place; the
        // activation at the end starts the round, which is complete when this method returns.
        holder.SetActive(false);
        holder.Transform.LocalPosition = at;
        holder.Transform.LocalRotation = rotation;
        var spawner = holder.AddComponent(new RandomRangeSpritesSpawner
        {
            RectSize = new Vector2(4f, 2f),
            SpawnablePart = 0.5f,
            MaxAmountOfSprites = 6,
            ProbabilityToShow = probability,
            Sprites = _sprites,
            SpriteToInstantiate = new SparkTemplate(),
            Random = new Random(seed),
        });
        holder.SetActive(true);
        return spawner;
    }

    /// <summary>
    /// Drops slots that are null or hidden but keeps pool order, which the reuse test relies on
    /// when it compares by index.
    /// </summary>
    private static List<SceneObject> Shown(RandomRangeSpritesSpawner spawner) =>
        spawner.SpritesPool.Where(item => item is { ActiveSelf: true }).Select(item => item!).ToList();

    /// <summary>Whether a local point of a 4×2 rectangle with half its size as band lies on the band of some side.</summary>
    private static bool OnBorderBand(Vector2 local)
    {
        // Half extents of the 4×2 rectangle, and how far inward from each edge a point may lie.
        // For example, (1.9, 0.3) passes because 1.9 is beyond 2 - 0.125 = 1.875, while (1.5, 0.5)
        // is inside the rectangle but too far from every edge.
        const float W = 2f, H = 1f, Band = 0.125f;
        bool inside = local.X >= -W - Tolerance && local.X <= W + Tolerance && local.Y >= -H - Tolerance && local.Y <= H + Tolerance;
        bool nearEdge = local.X <= -W + Band + Tolerance || local.X >= W - Band - Tolerance
            || local.Y <= -H + Band + Tolerance || local.Y >= H - Band - Tolerance;
        return inside && nearEdge;
    }

    [Fact]
    public void With_no_chance_nothing_is_shown_or_built()
    {
        var spawner = Spawner(0f, Vector2.Zero);

        Assert.Empty(Shown(spawner));
        // The pool has a slot for each of the six attempts even when all fail, but no child object
        // is created for an empty one.
        Assert.Equal(6, spawner.SpritesPool.Count);
        Assert.Equal(0, spawner.SceneObject.ChildCount);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1)]
    [InlineData(10f, -5f, 0f, 2)]
    [InlineData(3f, 4f, 90f, 3)]
    public void With_certainty_every_attempt_shows_a_sprite_on_the_border_band(float x, float y, float rotation, int seed)
    {
        var spawner = Spawner(1f, new Vector2(x, y), rotation, seed);

        var shown = Shown(spawner);
        Assert.Equal(6, shown.Count);
        foreach (var item in shown)
        {
            // Undoes the spawner's position and rotation, so the same band check holds for the
            // moved and the turned cases.
            var local = spawner.Transform.InverseTransformPoint(item.Transform.Position);
            Assert.True(OnBorderBand(local), $"{local} is off the band");
            float scale = item.Transform.LocalScale.X;
            Assert.InRange(scale, 1f, 2f);
            Assert.Equal(scale, item.Transform.LocalScale.Y);
            Assert.InRange(item.Transform.Rotation, 0f, 360f);
            Assert.Contains(item.GetComponent<SpriteRenderer>()!.Sprite, _sprites);
        }
    }

    [Fact]
    public void The_border_sampler_covers_all_four_sides_and_stays_on_the_band()
    {
        var spawner = Spawner(0f, Vector2.Zero, seed: 11);
        bool bottom = false, right = false, top = false, left = false;
        for (int i = 0; i < 400; i++)
        {
            var point = spawner.SampleBorderPoint();
            Assert.True(OnBorderBand(point), $"{point} is off the band");
            // Each side counts only when hit away from its corners. A point such as (-1.95, -0.95)
            // lies on two bands at once and must not stand as proof for either, hence the limit on
            // the other coordinate.
            bottom |= point.Y < -0.9f && MathF.Abs(point.X) < 1.5f;
            top |= point.Y > 0.9f && MathF.Abs(point.X) < 1.5f;
            right |= point.X > 1.9f && MathF.Abs(point.Y) < 0.5f;
            left |= point.X < -1.9f && MathF.Abs(point.Y) < 0.5f;
        }

        Assert.True(bottom && right && top && left);
    }

    [Fact]
    public void Switching_off_hides_the_sprites_and_switching_on_again_reuses_their_objects()
    {
        var spawner = Spawner(1f, Vector2.Zero);
        var first = Shown(spawner);

        spawner.SceneObject.SetActive(false);
        // Every slot can be dereferenced here because a probability of 1 filled all six in the
        // first round.
        Assert.All(spawner.SpritesPool, item => Assert.False(item!.ActiveSelf));
        // At one half the second round may show any number from 0 to 6, so the checks below hold
        // for every count.
        spawner.ProbabilityToShow = 0.5f;
        spawner.SceneObject.SetActive(true);

        var second = Shown(spawner);
        Assert.InRange(second.Count, 0, 6);
        Assert.All(second, item => Assert.Contains(item, first));
        Assert.Equal(6, spawner.SceneObject.ChildCount);
        for (int i = 0; i < second.Count; i++)
        {
            // Successful attempts take pooled objects from the front: three successes show the
            // first three objects, whichever attempts they were. The child count of six confirms
            // that nothing new was built.
            Assert.Same(first[i], second[i]);
        }
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Show_probability_at_its_bounds_is_never_and_always(float p, bool expected)
    {
        var spawner = Spawner(0f, Vector2.Zero);
        // One draw could agree with the expected answer by chance, so each bound is tried
        // repeatedly.
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(expected, spawner.ShowProbability(p));
        }
    }
}
