using System.Globalization;
using System.Numerics;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Benchmarks;

/// <summary>
/// Builds copies of its templates in a row on first activation, each image showing a random sprite, and shows how
/// long the scene has run since.
/// </summary>
public sealed class InstantiateBenchmark : Behaviour
{
    private float _time;

    public Template[] Prefabs { get; set; } = [];

    public Sprite[] Sprites { get; set; } = [];

    public SceneObject? Parent { get; set; }

    /// <summary>The step from one copy's position to the next.</summary>
    public Vector3 Padding { get; set; }

    public Label? Text { get; set; }

    public Random Random { get; set; } = new();

    public float Time => _time;

    protected override void Awake()
    {
        if (Runtime is not { } runtime)
        {
            return;
        }

        var step = new Vector2(Padding.X, Padding.Y);
        for (int i = 0; i < Prefabs.Length; i++)
        {
            var copy = runtime.Instantiate(Prefabs[i], Parent ?? SceneObject);
            copy.Transform.LocalPosition = step * i;
            copy.Transform.LocalRotation = 0f;
            if (Sprites.Length > 0 && copy.GetComponentInChildren<Image>(includeInactive: true) is { } image)
            {
                image.Sprite = Sprites[Random.Next(Sprites.Length)];
            }
        }
    }

    protected override void Update()
    {
        if (Text is { } text)
        {
            text.Text = string.Format(CultureInfo.InvariantCulture, "InstantiateBenchmark:{0}", _time);
        }

        _time += Runtime?.Time.DeltaTime ?? 0f;
    }
}
