/*
 * Runs the test menu against a small village and checks that the two stay in step both ways. A
 * click on a row's button changes its text field, the field's text sets the building's state, and
 * that state picks the animation on the skeleton. In the other direction, a change made on the
 * village itself rewrites the text of the rows. Each test starts from Build, which wires village,
 * skeleton and menu together and runs two frames before handing them out.
 */
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.Skeletons;
using Tumblecrest.Client.Core.Visuals.TestMenu;
using Tumblecrest.Client.Core.Visuals.Village;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Tests.Visuals.TestMenu;

public sealed class TestMenuUITests
{
    private readonly TechArtScene _scene = new();

    private sealed class RowTemplate() : Template<MenuElementUI>("row")
    {
        protected override void Build(SceneObject root)
        {
            var name = root.CreateRectChild("name").AddComponent<Label>();
            var field = root.CreateRectChild("field").AddComponent<TextInput>();
            field.TextComponent = root.CreateRectChild("value").AddComponent<Label>();
            var plus = root.CreateRectChild("plus").AddComponent<Button>();
            var minus = root.CreateRectChild("minus").AddComponent<Button>();
            // Added last, once the label, field and buttons exist, so the row component has all
            // its references from the moment it is attached.
            root.AddComponent(new MenuElementUI { BuildingName = name, InputField = field, PlusBtn = plus, MinusBtn = minus });
        }
    }

    private (VillageAnimationTool Village, TestMenuUI Menu, SpriteSheetAnimation State) Build()
    {
        var data = new SpriteSheetData();
        // There is one clip for each state named below, so every state a test selects has
        // something to play. The clips have a single frame because only their names are checked.
        foreach (string name in new[] { "mill_0", "mill_1", "mill_2", "barn_0", "barn_1" })
        {
            data.Add(new SpriteSheetClip(name, ["f"], 0.1f));
        }

        var root = _scene.Object("village");
        var skeleton = root.CreateChild("skeleton").AddComponent(new SkeletonSetup { Data = data });
        var village = root.AddComponent(new VillageAnimationTool
        {
            Buildings =
            [
                new VillageBuilding
                {
                    // The mill has three states, 0 to 2, and the barn two, 0 and 1. The different
                    // lengths let a test use a number that is valid for one building only.
                    Name = "mill",
                    States = [new("mill_0", BuildingAnimationType.Default), new("mill_1", BuildingAnimationType.Default), new("mill_2", BuildingAnimationType.Persistant)],
                },
                new VillageBuilding
                {
                    Name = "barn",
                    States = [new("barn_0", BuildingAnimationType.Default), new("barn_1", BuildingAnimationType.Persistant)],
                },
            ],
        });
        village.GetSkeleton();
        var menuRoot = _scene.Rect("menu");
        var menu = _scene.Rect("menu-ui").AddComponent(new TestMenuUI
        {
            Village = village,
            MenuRoot = menuRoot,
            MenuElement = new RowTemplate(),
            Content = menuRoot.CreateRectChild("content"),
        });
        // The rows and the skeleton's state are read only after these frames; the State returned
        // below is assumed to be non-null by then.
        _scene.Frame(2);
        return (village, menu, skeleton.State!);
    }

    private static string[] Fields(TestMenuUI menu) => menu.Controls.Select(row => row.InputField!.Text).ToArray();

    [Fact]
    public void The_menu_starts_hidden_with_a_row_per_building_and_toggles()
    {
        var (_, menu, _) = Build();

        Assert.Equal(["mill", "barn"], menu.Controls.Select(row => row.BuildingName!.Text));
        // A row's index is the position of its building in the village list, which ties row 0 to
        // the mill and row 1 to the barn.
        Assert.Equal([0, 1], menu.Controls.Select(row => row.Index));
        Assert.Equal(["0", "0"], Fields(menu));
        Assert.False(menu.MenuRoot!.ActiveSelf);
        menu.ToggleMenu();
        Assert.True(menu.MenuRoot.ActiveSelf);
        menu.ToggleMenu();
        Assert.False(menu.MenuRoot.ActiveSelf);
    }

    [Fact]
    public void Plus_and_minus_step_the_field_and_the_building_follows()
    {
        var (village, menu, state) = Build();
        var mill = menu.Controls[0];

        // Two clicks take the field from "0" through "1" to "2", the mill's last state, and
        // "mill_2" on track 0 shows that the change went all the way to the skeleton.
        mill.PlusBtn!.OnClick.Invoke();
        mill.PlusBtn.OnClick.Invoke();
        Assert.Equal("2", mill.InputField!.Text);
        Assert.Equal(2, village.Buildings[0].State);
        Assert.Equal("mill_2", state.GetCurrent(0)!.Name);

        mill.MinusBtn!.OnClick.Invoke();
        Assert.Equal(1, village.Buildings[0].State);
        // The barn is still at 0, so a row moves only its own building.
        Assert.Equal(0, village.Buildings[1].State);
    }

    [Fact]
    public void A_value_out_of_range_in_the_field_keeps_the_state_and_a_village_wide_change_rewrites_the_fields()
    {
        var (village, menu, _) = Build();
        var barn = menu.Controls[1];

        // Assigning the text is enough to drive the building; no button is involved. The barn's
        // highest state is 1, so 7 is refused and the state stays at 0.
        barn.InputField!.Text = "7";
        Assert.Equal(0, village.Buildings[1].State);
        // A lone minus sign is what a field holds while a negative number is being typed. It does
        // not parse as a number, and the row must then report 0 instead of throwing.
        barn.InputField.Text = "-";
        Assert.Equal(0, barn.Value);

        // State 1 exists for both buildings. The barn's field still holds "-" at this point, so
        // reading "1" there proves that the village's change overwrites whatever was typed.
        village.SetAllBuildingsState(1);
        Assert.Equal(["1", "1"], Fields(menu));
    }
}
