/*
 * Checks that AccumulationEffects shows a label with the right amount and icon, hides it when its
 * time is up, and uses the same label again. SceneTest advances the frames by hand, and
 * LabelTemplate builds a label that knows an icon for red tiles alone.
 */
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Level.Accumulation;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Accumulation;

public sealed class AccumulationEffectsTests
{
    [Fact]
    public void A_label_shows_its_amount_for_its_display_time_and_is_then_reused()
    {
        using var test = new SceneTest(SceneTestOptions.RoundNumbers);
        var effects = test.Scene.CreateObject("Labels").AddComponent<AccumulationEffects>();
        var template = new LabelTemplate();
        effects.LabelTemplate = template;

        effects.PlayEffect(TileType.RED_BLOCK, new Position(2, 3), 20);
        test.Frame(1);
        var label = effects.SceneObject.GetComponentInChildren<ItemAccumulationEffect>()!;
        Assert.Equal("+20", label.AmountText!.Text);
        Assert.Same(template.RedIcon, label.Icon!.Sprite);
        Assert.True(label.SceneObject.ActiveSelf);

        // Carries the label past its DisplayTime of 1, after which it is inactive and counted as
        // idle.
        test.Frame(12);
        Assert.False(label.SceneObject.ActiveSelf);
        Assert.Equal(1, effects.IdleCount);

        effects.PlayEffect(TileType.BLUE_BLOCK, new Position(0, 0), 5);
        // Still one child, so the second effect took the idle label instead of building another.
        Assert.Equal(1, effects.SceneObject.ChildCount);
        Assert.Equal("+5", label.AmountText.Text);
        // Blue has no entry in Icons. The null shows that a reused label drops the red icon from
        // its previous use.
        Assert.Null(label.Icon.Sprite);
    }

    private sealed class LabelTemplate() : Template<ItemAccumulationEffect>("Label")
    {
        public Tumblecrest.Platform.Content.Sprite RedIcon { get; } = new("red", new Tumblecrest.Platform.Content.Texture("ui", new Tumblecrest.Platform.Backend.TextureHandle(1), 4, 4), new Tumblecrest.Platform.Backend.RectF(0, 0, 4, 4), System.Numerics.Vector2.Zero, System.Numerics.Vector4.Zero);

        protected override void Build(SceneObject root)
        {
            var label = root.AddComponent<ItemAccumulationEffect>();
            label.AmountText = root.CreateChild("Amount").AddComponent(new TextCollection(new Label()));
            label.Icon = root.CreateChild("Icon").AddComponent<Image>();
            label.Icons.Add(new IconData(TileType.RED_BLOCK, RedIcon));
            label.DisplayTime = 1f;
        }
    }
}
