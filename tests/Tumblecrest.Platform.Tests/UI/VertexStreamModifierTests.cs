/*
 * Tests that a component can move the corners of a graphic just before it is drawn. Bend shears
 * whatever it sits on, and the same test runs for an image and for a label. It draws one frame
 * with the modifier on and one with it off, then compares the bounds of the two draws.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Platform.Tests.UI;

public class VertexStreamModifierTests
{
    /// <summary>Leans the graphic: every corner rises by half its distance right of the graphic's vertical axis, in local units.</summary>
    private sealed class Bend : VertexStreamModifier
    {
        public int Calls { get; private set; }

        /// <summary>
        /// The span is edited in place, so there is nothing to return. A corner at X = 100 rises by
        /// 50 and one at X = -100 sinks by 50; X itself stays.
        /// </summary>
        public override void ModifyVertices(Graphic graphic, Span<QuadVertex> vertices)
        {
            Calls++;
            for (int i = 0; i < vertices.Length; i++)
                vertices[i].Position.Y += vertices[i].Position.X * 0.5f;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_modifier_bends_the_corners_of_an_image_or_a_label_in_their_local_space(bool label)
    {
        var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        Graphic graphic = label ? AddLabel(ui) : AddImage(ui);
        var bend = graphic.SceneObject.AddComponent<Bend>();
        ui.Frame();

        // With a modifier the image too is drawn as quads, since a plain sprite draw could not
        // carry moved corners.
        var leaned = Assert.Single(ui.Backend.Draws, d => d.Kind == DrawCommandKind.Quads);
        Assert.Equal(1, bend.Calls);

        bend.Enabled = false;
        ui.Frame();
        // Without the modifier the image may return to a sprite draw while the label remains
        // quads, so both kinds are accepted.
        var plain = Assert.Single(ui.Backend.Draws, d => d.Kind is DrawCommandKind.Quads or DrawCommandKind.Sprite);
        // the right end rose by half the width against the left end; the width stays
        Assert.Equal(plain.Bounds.Width, leaned.Bounds.Width, 2);
        // For the 200 by 100 image the leaned height is 100 + 200 * 0.5 = 200.
        Assert.Equal(plain.Bounds.Height + plain.Bounds.Width * 0.5f, leaned.Bounds.Height, 1);
    }

    private static Image AddImage(SceneTest ui)
    {
        var image = ui.Box(ui.Root, "icon", Vector2.Zero, new Vector2(200f, 100f));
        // An 8 by 8 texture at four bytes a pixel needs 256 bytes.
        var texture = new Texture("t", ui.Backend.CreateTexture(8, 8, new byte[256]), 8, 8);
        image.Sprite = Sprite.WholeTexture(texture);
        return image;
    }

    private static Label AddLabel(SceneTest ui)
    {
        var node = ui.Root.CreateRectChild("title");
        node.Rect().SizeDelta = new Vector2(600f, 100f);
        var label = node.AddComponent<Label>();
        label.Text = "Level";
        return label;
    }
}
