/*
 * Opens each developer tool's screen on a headless application and works it by clicks at screen
 * positions, then compares what it shows with the tool's own data: snapshot pixels, popup
 * arguments, played effects and dive stages. Click turns an interface object into a pointer
 * position and runs the frames around the press, while Find looks a control up by its object's
 * name. Longer animations are waited for with RunUntil under a frame limit.
 */
using System.Numerics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Level.DeveloperTools;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.DiveTest;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.PopupTester;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.Screens;
using Tumblecrest.Engine.Content;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.DeveloperTools.Screens;

/// <summary>The tools' own screens on a headless application, every press a click through the interface's raycast.</summary>
public sealed class DeveloperToolScreensTests : IDisposable
{
    // The report logger's last save may still be on its way to the folder when the host has gone; the shared
    // temporary folder leaves such a folder to the system's cleanup.
    private readonly TempFolder _data = new();
    private readonly HeadlessHost _host;

    public DeveloperToolScreensTests() =>
        _host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = ContentFolder.Find(), DataRoot = _data.Path, IsDeveloperBuild = true, BuiltInTutorials = false });

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    [Fact]
    public async Task The_snapshot_screen_shows_and_saves_the_board_of_the_seed_and_its_buttons_step_the_seed()
    {
        string level = Path.Combine(ContentFolder.Find(), "levels", "plain_colours.json");
        var screen = SnapshotScreen.Open(_host.Root, level, 7);
        // The screen is given frames after opening, before its picture and the saved file are
        // read.
        _host.RunFrames(2);

        // The expected picture is made from the same level file, seed and cell size, so pixels and
        // file bytes can be compared exactly and not by likeness.
        var expected = await LevelSnapshot.MakeSnapshot(LevelFileReader.Read(File.ReadAllText(level)), 7, SnapshotScreen.CellSize);
        Assert.Equal(expected.Rgba, screen.Picture!.Rgba);
        Assert.Equal(PngEncoder.Encode(expected), File.ReadAllBytes(LightBlastApi.SnapshotFilePath(_host.Root.Folders.DataPath)));
        Assert.Equal("plain_colours.json - seed 7", screen.Screen!.Title.Text);

        Click(Find<Button>(screen.Screen.Root, "NextSeed"));
        Assert.Equal(8, screen.Seed);
        Assert.Equal("plain_colours.json - seed 8", screen.Screen.Title.Text);
        // Two presses back from 8 pass the opening seed 7 and end at 6, so stepping also works
        // below the seed the screen was opened with.
        Click(Find<Button>(screen.Screen.Root, "PreviousSeed"));
        Click(Find<Button>(screen.Screen.Root, "PreviousSeed"));
        Assert.Equal(6, screen.Seed);

        string broken = Path.Combine(_data.Path, "broken.json");
        // An unreadable file must clear the earlier picture and name the file in the message,
        // without the error leaving Show.
        File.WriteAllText(broken, "{ not a level");
        _host.Root.Runtime.RunOnMainThread(() => screen.Show(broken, 1));
        Assert.Null(screen.Picture);
        Assert.Equal("broken.json cannot be read as a level file", screen.Screen.Message.Text);
    }

    [Fact]
    public void The_popup_tester_opens_every_generic_popup_look_from_its_list_without_a_login()
    {
        var screen = PopupTesterScreen.Open(_host.Root);
        _host.RunFrames(5);
        var manager = screen.ViewManager!;

        for (int i = 0; i < screen.Screen!.Buttons.Count; i++)
        {
            // The first eight looks are warnings and the rest plain popups: button 7 waits for
            // GenericPopupWarning, button 8 for GenericPopup.
            var kind = i < 8 ? SceneKind.GenericPopupWarning : SceneKind.GenericPopup;
            Click(screen.Screen.Buttons[i]);
            Assert.True(_host.Runtime.RunUntil(() => manager.IsPopupOpened(kind), 600), "look " + (i + 1) + " did not open");
            // The popup counts as opened before this point; the extra frames give it time to
            // settle before its confirm button is clicked.
            _host.RunFrames(30);
            var popup = _host.Runtime.Scenes.LoadedScenes.Select(static scene => scene.FindComponent<GenericPopup>()).First(static found => found is not null)!;
            // Compared with the tester's arguments for the same index, so a list entry wired to
            // another look would fail here.
            Assert.Equal(GenericPopupTester.Arguments(i).PopupButtonsKind, popup.Arguments!.PopupButtonsKind);
            Click(popup.ConfirmButton!.SceneObject);
            // The next look is opened only after this one is gone, otherwise the search through
            // the loaded scenes could return the previous popup.
            Assert.True(_host.Runtime.RunUntil(() => !manager.IsAnyPopupOpened, 600), "look " + (i + 1) + " did not close");
        }

        // The loop runs over whatever buttons exist, so this check is what fixes their number at
        // twelve and their order at 0 to 11.
        Assert.Equal(Enumerable.Range(0, 12), screen.Opened);
        Assert.StartsWith("Closed 12.", screen.Screen.Message.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_effects_bench_pops_the_tiles_its_buttons_name()
    {
        var screen = EffectsBenchScreen.Open(_host.Root);
        _host.RunFrames(2);
        var played = new List<string>();
        // Subscribed before any click, so the list holds every effect in the order played; it is
        // cleared between the two clicks to keep their results apart.
        screen.Bench!.Played += effect => played.Add(effect.SceneObject.Name);

        // The button is found by its caption's position, which relies on Buttons and Captions
        // having the same order.
        Click(screen.Screen!.Buttons[EffectsBenchScreen.Captions.ToList().IndexOf("Red")]);
        Assert.Equal(["PopOut Red"], played);
        played.Clear();
        // The first button plays all five colours in one press, and the message is left showing
        // the last of them, Purple.
        Click(screen.Screen.Buttons[0]);

        Assert.Equal(["PopOut Red", "PopOut Yellow", "PopOut Green", "PopOut Blue", "PopOut Purple"], played);
        Assert.Equal("Played PopOut Purple", screen.Screen.Message.Text);
    }

    [Fact]
    public void The_dive_test_opens_on_the_rise_and_its_buttons_play_the_drop_and_the_jet_loss()
    {
        var screen = DiveTestScreen.Open(_host.Root);
        // A function and not a stored value, so that each wait reads the presenter the helper
        // holds at that moment, also after a button has started another scenario.
        var presenter = () => screen.Helper!.Presenter!;
        // Evaluated as an argument of each assertion, before its outcome is known, so it also runs
        // on success; the null checks let it work while parts of the stage are missing.
        string Playing() => "the dive's " + screen.Playing + " had not ended after 3000 frames; the stage counter shows "
            + screen.Helper?.Popup?.StageCounter?.Text + ", the diver shows " + screen.Helper?.Popup?.Character?.JetsShown + " jets";
        Assert.True(_host.Runtime.RunUntil(() => presenter().Animation.IsCompleted, 3_000), Playing());
        // The rise plays by itself on opening and ends on stage 9; no button is pressed for it.
        Assert.Equal((DiveTestScenarios.Rise, 9), (screen.Playing, presenter().NewStage));

        Click(Find<Button>(screen.Screen!.Root, "JetLoss"));
        Assert.True(_host.Runtime.RunUntil(() => presenter().Animation.IsCompleted, 3_000), Playing());
        Assert.Equal(2, screen.Helper!.Popup!.Character!.JetsShown);
        Click(Find<Button>(screen.Screen.Root, "Drop"));
        Assert.True(_host.Runtime.RunUntil(() => presenter().Animation.IsCompleted, 3_000), Playing());
        Assert.Equal((DiveTestScenarios.Drop, "7"), (screen.Playing, screen.Helper.Popup.StageCounter!.Text));
    }

    /// <summary>
    /// Returns the first component that matches both name and type, inactive objects included, so a
    /// hidden control is found as well. With no match it throws and names what was sought, so a
    /// renamed control fails here and not later as a null.
    /// </summary>
    private static T Find<T>(SceneObject root, string name) where T : class
    {
        foreach (var child in root.GetComponentsInChildren<Behaviour>(includeInactive: true))
        {
            if (child.SceneObject.Name == name && child is T found)
            {
                return found;
            }
        }

        throw new InvalidOperationException("no " + typeof(T).Name + " named " + name);
    }

    private void Click(Behaviour target) => Click(target.SceneObject);

    /// <summary>
    /// Clicks the middle of the object's rectangle through the backend, so a control that is
    /// covered or out of reach does not react as it would to a direct call.
    /// </summary>
    private void Click(SceneObject target)
    {
        // One frame first, so that the corners are read after pending layout changes.
        _host.RunFrames(1);
        Span<Vector2> corners = stackalloc Vector2[4];
        target.Rect().GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their average is the middle of the rectangle.
        var middle = (corners[0] + corners[2]) / 2f;
        // The vertical axis is turned over between the interface and the pointer: a middle at
        // height 100 is clicked at DesignHeight minus 100.
        _host.Backend.Click(new Vector2(middle.X, Letterbox.DesignHeight - middle.Y));
        _host.RunFrames(2);
    }
}
