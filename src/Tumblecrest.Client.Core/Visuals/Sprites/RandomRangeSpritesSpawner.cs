using System.Numerics;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Sprites;

/// <summary>
/// Scatters a few random sprites along the border band of a rectangle each time it is switched on, reusing the same
/// objects from one time to the next.
/// </summary>
public sealed class RandomRangeSpritesSpawner : Behaviour
{
    private SceneObject?[] _spritesPool = [];

    /// <summary>Uniform scale range of a shown sprite.</summary>
    public Vector2 ScaleRange { get; set; } = new(1f, 2f);

    /// <summary>Rotation range of a shown sprite, in degrees.</summary>
    public Vector2 RotationRange { get; set; } = new(0f, 360f);

    public int MaxAmountOfSprites { get; set; } = 4;

    /// <summary>Width and height of the rectangle; its border band is where the sprites go.</summary>
    public Vector2 RectSize { get; set; } = new(1f, 1f);

    /// <summary>How much of the rectangle the border band takes, 0..1.</summary>
    public float SpawnablePart { get; set; } = 0.5f;

    /// <summary>The chance each attempt shows a sprite.</summary>
    public float ProbabilityToShow { get; set; } = 1f;

    public Sprite[] Sprites { get; set; } = [];

    /// <summary>Builds an object with a sprite renderer for a pool slot.</summary>
    public Template? SpriteToInstantiate { get; set; }

    public Random Random { get; set; } = new();

    /// <summary>The spawned objects; slots not yet needed are empty.</summary>
    public IReadOnlyList<SceneObject?> SpritesPool => _spritesPool;

    /// <summary>True when a uniform draw in 0..1 falls below <paramref name="p"/>.</summary>
    public bool ShowProbability(float p) => Random.NextSingle() < p;

    protected override void OnEnable()
    {
        int count = Math.Max(0, MaxAmountOfSprites);
        if (_spritesPool.Length < count)
        {
            Array.Resize(ref _spritesPool, count);
        }

        DeactivatePool();
        int shown = 0;
        for (int attempt = 0; attempt < count; attempt++)
        {
            if (!(ProbabilityToShow > Random.NextSingle()))
            {
                continue;
            }

            if (Show(shown))
            {
                shown++;
            }
        }
    }

    protected override void OnDisable() => DeactivatePool();

    /// <summary>A point of the border band, in the spawner's local space.</summary>
    public Vector2 SampleBorderPoint()
    {
        int side = (int)MathF.Floor(Uniform(0f, 3.9999f));
        float w = RectSize.X;
        float h = RectSize.Y;
        float b = SpawnablePart * 0.5f;
        (float x, float y) = side switch
        {
            0 => (Uniform(-w, w), Uniform(-h, b - h)),
            1 => (Uniform(w - b, w), Uniform(-h, h)),
            2 => (Uniform(-w, w), Uniform(h - b, h)),
            _ => (Uniform(-w, b - w), Uniform(-h, h)),
        };
        return new Vector2(x / 2f, y / 2f);
    }

    private bool Show(int slot)
    {
        var item = _spritesPool[slot];
        if (!item)
        {
            if (SpriteToInstantiate is not { } template || Runtime is not { } runtime)
            {
                return false;
            }

            item = runtime.Instantiate(template, SceneObject);
            _spritesPool[slot] = item;
        }

        var transform = item!.Transform;
        transform.Position = Transform.TransformPoint(SampleBorderPoint());
        float scale = Uniform(ScaleRange.X, ScaleRange.Y);
        transform.LocalScale = new Vector2(scale, scale);
        transform.Rotation = Uniform(RotationRange.X, RotationRange.Y);
        if (Sprites.Length > 0 && item.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } renderer)
        {
            renderer.Sprite = Sprites[Random.Next(Sprites.Length)];
        }

        item.SetActive(true);
        return true;
    }

    private void DeactivatePool()
    {
        foreach (var item in _spritesPool)
        {
            if (item)
            {
                item!.SetActive(false);
            }
        }
    }

    private float Uniform(float min, float max) => min + (Random.NextSingle() * (max - min));
}
