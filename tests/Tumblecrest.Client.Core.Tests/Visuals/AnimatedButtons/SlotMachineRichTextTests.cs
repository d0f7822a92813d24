/*
 * Checks a text whose characters are reels that roll into place. One test feeds the same component
 * three texts in a row, because the reels are kept and reused as the length changes. Positions are
 * compared after enough frames for the tweens to finish, and Reel supplies the label that is
 * copied for each character.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Texts;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Visuals.AnimatedButtons;

public class SlotMachineRichTextTests
{
    [Fact]
    public void Each_reel_rolls_to_the_line_of_its_digit_and_the_reels_follow_the_text_length()
    {
        using var scene = new PopupScene();
        var holder = scene.MainCanvasObject.SceneObject.CreateRectChild("Holder");
        var slot = holder.CreateRectChild("Slot").AddComponent<SlotMachineRichText>();
        slot.DroppingLettersTemplate = new Reel();
        // The component is handed the scene's tweens, so stepping the scene's frames is what moves
        // the reels.
        slot.Tweens = scene.Ui.Tweens;
        slot.Text = "42";
        scene.Frame(8);

        float line = slot.Units[0].Layout!.Lines[0].Height;
        float size = slot.Units[0].FontSize;
        Assert.Equal(2, slot.Units.Count);
        // A digit d rests at line * (d + 0.5) - (line - size). With a line of 48 and a font size
        // of 40, for instance, the 4 would stand at 216 - 8 = 208.
        Assert.Equal(line * 4.5f - (line - size), slot.Units[0].SceneObject.Transform.LocalPosition.Y, 2);
        Assert.Equal(line * 2.5f - (line - size), slot.Units[1].SceneObject.Transform.LocalPosition.Y, 2);
        Assert.True(holder.Rect().SizeDelta.X > 0f);

        slot.Text = "7x1";
        scene.Frame(8);
        Assert.Equal(3, slot.Units.Count);
        Assert.Equal("x", slot.Units[1].Text);
        // A character that is not a digit has no strip to roll through, so its reel shows just
        // that character and rests on the first line, at the place of digit 0.
        Assert.Equal(line * 0.5f - (line - size), slot.Units[1].SceneObject.Transform.LocalPosition.Y, 2);

        slot.Text = "5";
        scene.Frame(2);
        // Spare reels are switched off and not removed, so Units still holds three and the next
        // longer text can use them again.
        Assert.Equal([true, false, false], slot.Units.Select(unit => unit.SceneObject.ActiveSelf));
        // A spare reel is parked at the holder's left edge, half the width left of its centre.
        Assert.Equal(new Vector2(-holder.Rect().SizeDelta.X / 2f, 0f), slot.Units[2].SceneObject.Transform.LocalPosition);
    }

    private sealed class Reel() : Template("Reel")
    {
        protected override void Build(SceneObject root)
        {
            var label = root.CreateRectChild("Glyphs").AddComponent<Label>();
            label.SceneObject.Rect().SizeDelta = new Vector2(60f, 600f);
            label.FontSize = 40f;
        }
    }
}
