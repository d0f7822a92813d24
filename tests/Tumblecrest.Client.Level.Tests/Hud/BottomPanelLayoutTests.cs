/*
 * Measures the bottom panel in a complete level, started without a window, to catch layout errors
 * that a panel built alone would not show. Started runs the game until the level is playable, and
 * Bounds turns scene objects into world rectangles for the tests to compare.
 */
using System.Numerics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Tests.Hud;

/// <summary>The bottom panel as the level composes it: a power-up's hint over the middle, a settings menu without gaps.</summary>
public sealed class BottomPanelLayoutTests
{
    [Fact]
    public void The_power_up_hint_stands_over_the_middle_of_the_screen()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        var level = Started(host);

        var hint = Bounds(level.BottomPanel.PowerupsPanel.Tooltips!.SceneObject);

        // Compares the centre of the hint's box with half the screen width, allowing a difference
        // of one unit.
        Assert.Equal(host.Root.Ui.ScreenSize.X * 0.5f, (hint.Min.X + hint.Max.X) * 0.5f, 1f);
    }

    [Fact]
    public void The_settings_menu_holds_its_shown_rows_with_no_empty_slot()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        var level = Started(host);
        var menu = level.BottomPanel.SettingsMenuView;
        // Hidden rows are left out and the rest sorted from the lowest up, so neighbours in the
        // list are neighbours on screen whatever order the menu declares.
        var rows = new[] { menu.ExitBtn.SceneObject, menu.MuteSoundsBtn.SceneObject, menu.MuteMusicBtn.SceneObject, menu.SwitchHapticsBtn.SceneObject }
            .Where(row => row.ActiveSelf).Select(Bounds).OrderBy(row => row.Min.Y).ToList();
        var back = Bounds(menu.MenuRoot!);

        Assert.InRange(rows.Count, 3, 4);
        Assert.InRange(rows[0].Min.Y - back.Min.Y, 0f, menu.MenuPadding);
        Assert.InRange(back.Max.Y - rows[^1].Max.Y, 0f, menu.MenuPadding);
        for (int i = 1; i < rows.Count; i++)
        {
            // A negative gap would be an overlap, and a gap of a row's height would be the slot of
            // a hidden row; half a height separates normal spacing from that.
            Assert.InRange(rows[i].Min.Y - rows[i - 1].Max.Y, 0f, menu.MenuRowHeight * 0.5f);
        }
    }

    private static LevelScene Started(HeadlessHost host)
    {
        host.Root.Start();
        var level = LevelSceneApp.Start(host.Root);
        // The limit turns a level that never gets ready into a failure with a message instead of
        // an endless run.
        Assert.True(host.Runtime.RunUntil(() => level.IsPlayable, 5_000), "the first level never became playable");
        return level;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(SceneObject target)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        target.Rect().GetWorldCorners(corners);
        // Takes the extremes of all four corners, so the result does not depend on the order in
        // which they are delivered.
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return (min, max);
    }
}
