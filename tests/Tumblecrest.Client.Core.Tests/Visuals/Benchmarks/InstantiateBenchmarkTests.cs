/*
 * Checks that the benchmark component spawns one copy of each prefab when it is enabled, spaces
 * the copies out, dresses them with sprites and writes a time to a label. The holder is kept
 * inactive while the component is configured, and activating it does the spawning at once, before
 * any frame has run. Only the label's time needs frames.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.Benchmarks;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Visuals.Benchmarks;

public sealed class InstantiateBenchmarkTests
{
    private readonly TechArtScene _scene = new();

    /// <summary>
    /// Gives each copy an Image on a child, not on its root, for the random sprite to land on.
    /// </summary>
    private sealed class CardTemplate(string name) : Template(name)
    {
        protected override void Build(SceneObject root) => root.CreateRectChild("icon").AddComponent<Image>();
    }

    [Fact]
    public void Copies_sit_a_padding_apart_with_random_sprites_and_the_label_counts_the_time()
    {
        Sprite[] sprites = [SceneTest.Sprite("a"), SceneTest.Sprite("b")];
        var parent = _scene.Object("parent");
        var label = _scene.Label("time", "");
        var holder = _scene.Object("bench");
        holder.SetActive(false);
        holder.AddComponent(new InstantiateBenchmark
        {
            Prefabs = [new CardTemplate("one"), new CardTemplate("two"), new CardTemplate("three")],
            Sprites = sprites,
            Parent = parent,
            Padding = new Vector3(5f, -2f, 1f),
            Text = label,
            Random = new Random(3),
        });
        holder.SetActive(true);

        Assert.Equal(["one(Clone)", "two(Clone)", "three(Clone)"], parent.Children.Select(child => child.Name));
        // Copy i sits at i times the padding, so the third is at (10, -4); the local position is
        // two-dimensional, so the padding's z does not show.
        Assert.Equal([Vector2.Zero, new Vector2(5f, -2f), new Vector2(10f, -4f)], parent.Children.Select(child => child.Transform.LocalPosition));
        Assert.All(parent.Children, child => Assert.Contains(child.GetComponentInChildren<Image>()!.Sprite, sprites));

        _scene.Frame(3);
        Assert.Equal("InstantiateBenchmark:0.2", label.Text);
    }
}
