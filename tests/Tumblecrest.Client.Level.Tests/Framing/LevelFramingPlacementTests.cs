/*
 * Plays a whole level through the window's own level scene and measures, frame by frame, where the
 * intro's skip button and the tap to skip text stand. After each frame the world corners of the
 * panel, its power-up buttons, the screen and the visible element are turned into boxes and
 * compared. Violations are gathered in a dictionary and asserted at the end, so one run reports
 * the problems of both elements together. Frames in which each element showed are counted too,
 * since an element that never appeared could not fail the comparison.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Tests.Composition;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Framing;

/// <summary>
/// Where the window's level puts the intro's skip button and the "tap to skip" text of its end: low on the screen,
/// clear of the power-up panel, in every frame they show.
/// </summary>
public sealed class LevelFramingPlacementTests
{
    [Fact]
    public void The_intros_skip_button_and_the_tap_to_skip_text_stand_clear_of_the_power_up_panel_in_every_frame_they_show()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        var finder = new PotentialMoveFinder(false);
        var overlaps = new Dictionary<string, string>();
        int skipFrames = 0;
        int hintFrames = 0;
        // The run ends when the lobby receives an outcome; the frame limit stops a level that
        // never gets there.
        for (int frame = 0; frame < 60_000 && level.Lobby.Outcomes.Count == 0; frame++)
        {
            // A move is made just when the board is loaded, playable and not yet won, and before
            // the frame is run, so the boxes below are measured after it.
            if (level.Loader is { IsBlastLoaded: true } && level.IsPlayable && !level.Holder.IsCompleted() && level.Holder.Field is not null)
            {
                BoardMoves.PlayFirst(level, finder);
            }

            test.Frame(1);
            if (level.BottomPanel is not { } bottom)
            {
                continue;
            }

            var panel = Bounds((RectTransform)bottom.Transform);
            var powerups = Bounds((RectTransform)bottom.PowerupsPanel.Transform);
            // The panel's parent rectangle serves as the screen, which keeps all the boxes in the
            // same world units.
            var screen = Bounds((RectTransform)bottom.Transform.Parent!);
            // ActiveInHierarchy also rules out a button whose own flag is on while a parent is
            // hidden.
            if (level.Intro.SkipButton is { SceneObject.ActiveInHierarchy: true } skip)
            {
                skipFrames++;
                Check("the skip button", Bounds((RectTransform)skip.Transform), panel, powerups, screen, frame, overlaps);
            }

            if (level.TapToSkipView.TextTransform is { ActiveInHierarchy: true } hint)
            {
                hintFrames++;
                Check("the tap to skip text", Bounds((RectTransform)hint.Transform), panel, powerups, screen, frame, overlaps);
            }
        }

        Assert.True(skipFrames > 0, "the intro's skip button never showed");
        Assert.True(hintFrames > 0, "the tap to skip text never showed");
        Assert.True(overlaps.Count == 0, string.Join("; ", overlaps.Values));
    }

    private static void Check(string name, Box shown, Box panel, Box powerups, Box screen, int frame, Dictionary<string, string> overlaps)
    {
        if (shown.Overlaps(panel) || shown.Overlaps(powerups))
        {
            // TryAdd keeps the first entry for a key, so a fault lasting hundreds of frames is
            // reported once, with the frame it began in.
            overlaps.TryAdd(name + " over", $"{name} {shown} lies over the power-up panel {panel} (buttons {powerups}), first in frame {frame}");
        }

        if (!screen.Holds(shown))
        {
            overlaps.TryAdd(name + " outside", $"{name} {shown} leaves the screen {screen}, first in frame {frame}");
        }
    }

    private static Box Bounds(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        // Taking the minimum and maximum over all four corners gives the enclosing box whatever
        // order the corners come in.
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return new Box(min, max);
    }

    private readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// The comparisons are strict, so boxes that just touch do not overlap: 0..10 and 10..20 on
        /// one axis are clear of each other.
        /// </summary>
        public bool Overlaps(Box other) => Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

        /// <summary>
        /// The limits are inclusive here, so an element flush with the screen's edge still counts
        /// as inside.
        /// </summary>
        public bool Holds(Box other) => other.Min.X >= Min.X && other.Min.Y >= Min.Y && other.Max.X <= Max.X && other.Max.Y <= Max.Y;

        /// <summary>
        /// Rounded to whole units for the message; an overlap of a fraction of a unit can therefore
        /// print as two touching boxes.
        /// </summary>
        public override string ToString() => $"{Min.X:0},{Min.Y:0}..{Max.X:0},{Max.Y:0}";
    }
}
