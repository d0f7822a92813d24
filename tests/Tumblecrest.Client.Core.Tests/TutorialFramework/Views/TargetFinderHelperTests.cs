/*
 * Checks how scene objects are looked up by path and by tag, how a path is built back from an
 * object, and how a point moves between cameras. The constructor loads two scenes side by side
 * whose repeated names and missing children act as traps for the search. xUnit creates a new
 * instance for each test, so objects that a test adds to a scene don't reach the others.
 */
using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Tests.TutorialFramework.Views;

public sealed class TargetFinderHelperTests
{
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.1));

    public TargetFinderHelperTests()
    {
        // First scene: no "Lobby" root, two "Hud" roots (only the first is searched), twin "Row" siblings.
        _runtime.Scenes.Register("First", scene =>
        {
            scene.CreateObject("Hud").CreateChild("Empty");
            scene.CreateObject("Hud").CreateChild("Hidden");
            var list = scene.CreateObject("List");
            // The first Row has no Button, so the search for List/Row/Button must leave it and try
            // its twin.
            list.CreateChild("Row").CreateChild("Label");
            list.CreateChild("Row").CreateChild("Button");
        });
        _runtime.Scenes.Register("Second", scene =>
        {
            var panel = scene.CreateObject("Lobby").CreateChild("Panel");
            panel.CreateChild("Title");
            panel.CreateChild("BuildButton_3").CreateChild("Icon");
        });
        _runtime.Scenes.Load("First");
        // With First loaded earlier and still present, a search for Lobby has to go on past a
        // scene without such a root.
        _runtime.Scenes.Load("Second", LoadSceneMode.Additive);
    }

    [Theory]
    [InlineData("Lobby/Panel/Build*", "BuildButton_3")]
    [InlineData("Lobby/Panel/Build**", "BuildButton_3")]
    [InlineData("Lobby/Panel/*/Icon", "Icon")]
    [InlineData("Lobby/*", "Panel")]
    [InlineData("Lobby", "Lobby")]
    [InlineData("List/Row/Button", "Button")]
    [InlineData("List/Row/Label", "Label")]
    [InlineData("Hud/Empty", "Empty")]
    public void A_path_finds_its_object_across_scenes_with_prefix_stars_and_backtracking(string path, string expected) =>
        Assert.Equal(expected, TargetFinderHelper.FindObjectByPath(_runtime, path)?.Name);

    /// <summary>
    /// Hidden lies under the second Hud; a star isn't expanded in the root element; a closing slash
    /// leaves an empty last element; and Build without a star has to equal the whole name.
    /// </summary>
    [Theory]
    [InlineData("Hud/Hidden")]
    [InlineData("Lob*/Panel")]
    [InlineData("Lobby/Panel/Title/")]
    [InlineData("Lobby/Panel/Build")]
    [InlineData("Missing/Panel")]
    public void A_path_finds_nothing_past_the_first_root_of_its_name_nor_with_a_star_or_empty_element_at_the_wrong_place(string path) =>
        Assert.Null(TargetFinderHelper.FindObjectByPath(_runtime, path));

    [Fact]
    public void A_relative_path_starts_at_the_given_ancestor_or_at_the_top_one()
    {
        var icon = TargetFinderHelper.FindObjectByPath(_runtime, "Lobby/Panel/BuildButton_3/Icon")!;
        var panel = icon.Parent!.Parent!;
        var elsewhere = TargetFinderHelper.FindObjectByPath(_runtime, "List")!;

        // The ancestor's own name is part of the path, so an object relative to itself gives just
        // its name. List isn't above the icon, so the walk goes up to the root Lobby.
        Assert.Equal("Panel/BuildButton_3/Icon", TargetFinderHelper.GetRelativePath(icon, panel));
        Assert.Equal("Panel", TargetFinderHelper.GetRelativePath(panel, panel));
        Assert.Equal("Lobby/Panel/BuildButton_3/Icon", TargetFinderHelper.GetRelativePath(icon, elsewhere));
    }

    [Fact]
    public void A_tagged_component_is_found_on_the_first_active_object_with_the_tag()
    {
        var scene = _runtime.Scenes.GetLoadedScene("Second")!;
        // This object is created first with the same tag and component, so only its being inactive
        // makes the search pass over it.
        var hidden = scene.CreateObject("HiddenRoot");
        hidden.Tag = "TutorialGameView";
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var shown = scene.CreateObject("Root").CreateChild("Inner");
        shown.Tag = "TutorialGameView";
        var marker = shown.AddComponent<Marker>();

        Assert.Same(marker, TargetFinderHelper.FindComponentByTag<Marker>(_runtime, "TutorialGameView"));
        Assert.Null(TargetFinderHelper.FindComponentByTag<Marker>(_runtime, "Nobody"));
        // The tagged object is found but has no such component, which gives null.
        Assert.Null(TargetFinderHelper.FindComponentByTag<OtherMarker>(_runtime, "TutorialGameView"));
    }

    [Fact]
    public void Converting_between_cameras_passes_through_the_shared_screen_point()
    {
        var scene = _runtime.Scenes.GetLoadedScene("Second")!;
        var from = scene.CreateObject("From").AddComponent<Tumblecrest.Platform.World.Camera>();
        var to = scene.CreateObject("To").AddComponent<Tumblecrest.Platform.World.Camera>();
        // With both cameras in the same place, a conversion that merely returned its input would
        // pass too.
        to.Transform.Position = new Vector2(500f, -300f);
        var world = new Vector2(120f, 80f);

        var converted = PositionConverterBetweenCameras.ConvertPosition(from, to, world);

        Assert.Equal(from.WorldToScreenPoint(world), to.WorldToScreenPoint(converted));
        // Without cameras the point comes back unchanged.
        Assert.Equal(world, PositionConverterBetweenCameras.ConvertPosition(null, null, world));
    }

    private sealed class Marker : Behaviour
    {
    }

    private sealed class OtherMarker : Behaviour
    {
    }
}
