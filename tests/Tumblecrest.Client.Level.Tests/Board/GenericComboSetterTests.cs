/*
 * Checks how GenericComboSetter joins two booster tiles in one combo view when a formation starts.
 * Fixture builds a board whose three tile templates differ in their formation view, and its Start
 * fires the formation event the setter reacts to. The tests then read the setter's ComboView and
 * the parents and positions of the tile views. TileTemplate and ComboTemplate build just the parts
 * the setter needs: views by component type, four anchors and an animator with one trigger for
 * each direction.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board.Combos;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Tests.Board;

public sealed class GenericComboSetterTests
{
    // Tile types standing for views with a combo template, a formation view without one, and no formation view.
    private const int WithCombo = TileType.BOMB;
    /// <summary>
    /// This type has a formation view whose GenericBoosterCombo is null, whereas the next one has
    /// no formation view at all; both must end without a combo.
    /// </summary>
    private const int WithoutTemplate = TileType.COLOR_BLASTER;
    private const int WithoutFormation = TileType.GRENADE;

    /// <summary>
    /// The target stands at 3, 3, so a booster at 2, 3 is on its left: it hangs on Left, the target
    /// on Right, and the trigger is LeftRight. A booster at 3, 2 is below, since y grows upwards.
    /// The last two rows list the booster first and expect the same result, so the target is known
    /// by its position and not by its place in the array.
    /// </summary>
    [Theory]
    [InlineData(2, 3, true, "LeftRight", "Left", "Right")]
    [InlineData(4, 3, true, "RightLeft", "Right", "Left")]
    [InlineData(3, 2, true, "DownUp", "Down", "Up")]
    [InlineData(3, 4, true, "UpDown", "Up", "Down")]
    [InlineData(2, 3, false, "LeftRight", "Left", "Right")]
    [InlineData(3, 4, false, "UpDown", "Up", "Down")]
    public void A_combo_hangs_both_views_on_the_facing_anchors_and_plays_the_trigger_of_the_boosters_direction(
        int boosterX, int boosterY, bool targetFirst, string trigger, string boosterAnchor, string targetAnchor)
    {
        var fixture = new Fixture();
        var target = fixture.Tile(WithCombo, 3, 3);
        var booster = fixture.Tile(WithCombo, boosterX, boosterY);
        // Both positions are read before the formation starts, because the views get new parents
        // during it.
        var targetAt = fixture.ViewOf(target).Transform.Position;
        var boosterAt = fixture.ViewOf(booster).Transform.Position;

        fixture.Start(targetFirst ? [target, booster] : [booster, target], target.Position);

        var combo = fixture.Setter.ComboView;
        Assert.NotNull(combo);
        Assert.Same(fixture.Board.BlocksContainer, combo.SceneObject.Parent);
        Assert.Equal(targetAt, combo.Transform.Position);
        Assert.Equal(boosterAnchor, fixture.ViewOf(booster).SceneObject.Parent!.Name);
        Assert.Equal(targetAnchor, fixture.ViewOf(target).SceneObject.Parent!.Name);
        // The combo stands at the target's position and its anchors a quarter unit to each side,
        // so hanging a view there must keep its world position. The small tolerance allows for
        // rounding when the local position is worked out again.
        Assert.True(Vector2.Distance(boosterAt, fixture.ViewOf(booster).Transform.Position) < 1e-4f, "the booster's view jumped");
        Assert.True(Vector2.Distance(targetAt, fixture.ViewOf(target).Transform.Position) < 1e-4f, "the target's view jumped");
        Assert.Equal(Animator.StringToHash(trigger), combo.TriggerToActivate);
        // GetBool on a trigger tells whether it is set and still waiting; no frame has run the
        // animator since, so it has not been used up.
        Assert.True(combo.Animator!.GetBool(trigger));
    }

    [Fact]
    public void Later_combos_reuse_the_one_combo_view_and_other_formations_are_ignored()
    {
        var fixture = new Fixture();
        // Neither of the first two formations may make a combo: this one has two tiles but the
        // flag switched off, the next has the flag but three tiles.
        fixture.Start([fixture.Tile(WithCombo, 0, 0), fixture.Tile(WithCombo, 1, 0)], new Position(0, 0), useGenericCombo: false);
        fixture.Start([fixture.Tile(WithCombo, 0, 1), fixture.Tile(WithCombo, 1, 1), fixture.Tile(WithCombo, 2, 1)], new Position(0, 1));
        Assert.Null(fixture.Setter.ComboView);

        var secondTarget = fixture.Tile(WithCombo, 5, 5);
        fixture.Start([fixture.Tile(WithCombo, 2, 2), fixture.Tile(WithCombo, 2, 3)], new Position(2, 2));
        var first = fixture.Setter.ComboView;
        fixture.Start([secondTarget, fixture.Tile(WithCombo, 6, 5)], secondTarget.Position);

        Assert.Same(first, fixture.Setter.ComboView);
        // Reusing the view is not enough; it also has to move from the first target at 2, 2 to the
        // second at 5, 5.
        Assert.Equal(fixture.Board.Grid.GetPosition(secondTarget), first!.Transform.Position);
        Assert.Single(fixture.Board.BlocksContainer.Children, child => child.GetComponent<GenericBoosterCombo>() is not null);
    }

    // Such a combination is played on without a combo view rather than stopping the level.
    [Theory]
    [InlineData(WithoutFormation, false)]
    [InlineData(WithoutTemplate, false)]
    [InlineData(WithCombo, true)]
    public void A_combo_that_cannot_make_its_view_leaves_the_tiles_where_they_stand(int targetType, bool comboAlreadyStanding)
    {
        var fixture = new Fixture();
        if (comboAlreadyStanding)
        {
            // This combo view is put on the board by the test and not by the setter, and its
            // presence alone must keep the setter from making its own.
            fixture.Runtime.Instantiate(new ComboTemplate(), fixture.Board.BlocksContainer);
        }

        var target = fixture.Tile(targetType, 3, 3);
        var booster = fixture.Tile(WithCombo, 2, 3);
        var boosterParent = fixture.ViewOf(booster).SceneObject.Parent;

        fixture.Start([target, booster], target.Position);

        Assert.Null(fixture.Setter.ComboView);
        Assert.Same(boosterParent, fixture.ViewOf(booster).SceneObject.Parent);
        // The one combo counted in the last case is the one the test placed, so the setter has
        // added none in any of the three.
        Assert.Equal(comboAlreadyStanding ? 1 : 0, fixture.Board.BlocksContainer.Children.Count(child => child.GetComponent<GenericBoosterCombo>() is not null));
    }

    /// <summary>
    /// Holds a fresh board, event mediator and setter for one test, so no combo view or event
    /// carries over from another.
    /// </summary>
    private sealed class Fixture
    {
        private readonly ClientCoreEventsMediator _events = new();

        public Fixture()
        {
            Runtime = new GameRuntime(new FixedStepClock());
            var settings = new TileViewSettings();
            var templates = new SceneObject(Runtime, "Templates");
            // The templates go into the settings before the board is built from them, and their
            // own parent object keeps them out of BlocksContainer, where the tests count combos.
            settings.TileViews.Add(WithCombo, Runtime.Instantiate(new TileTemplate(formation: true, combo: true), templates));
            settings.TileViews.Add(WithoutTemplate, Runtime.Instantiate(new TileTemplate(formation: true, combo: false), templates));
            settings.TileViews.Add(WithoutFormation, Runtime.Instantiate(new TileTemplate(formation: false, combo: false), templates));
            Board = new BoardGridScene(Runtime, settings, new Vector2(0.5f, 0.5f), new Vector2(-2f, -2f));
            Board.Grid.CreateNewPool(null);
            Setter = new GenericComboSetter(Board.Grid, _events, Board.Data);
        }

        public GameRuntime Runtime { get; }

        public BoardGridScene Board { get; }

        public GenericComboSetter Setter { get; }

        public Tile Tile(int type, int x, int y)
        {
            var tile = TileGridTests.MakeTile(type, new WorldPosition(x, y));
            var view = Board.Grid.SpawnTileView<MainBlockView>(tile)!;
            // The view is put on its cell by hand, as the tests compare world positions before and
            // after the formation.
            view.Transform.Position = Board.Grid.GetPosition(tile);
            return tile;
        }

        public MainBlockView ViewOf(Tile tile) => Board.Grid.GetTileView<MainBlockView>(tile)!;

        /// <summary>
        /// Plays the engine's part: the cast reaches the method that fires the event, and the
        /// setter's reaction can be checked as soon as the call returns.
        /// </summary>
        public void Start(Tile[] tiles, Position target, bool useGenericCombo = true) =>
            ((ClientCoreFormationEventsMediator)_events.ClientFormationEvents).FireFormationStartedEvent(new FormationData
            {
                Tiles = tiles,
                TargetPosition = target,
                UseGenericCombo = useGenericCombo,
            });
    }

    private sealed class TileTemplate(bool formation, bool combo) : Template<MainBlockView>("ComboTile")
    {
        protected override void Build(SceneObject root)
        {
            var view = root.AddComponent<MainBlockView>();
            view.Template = this;
            view.Views.Add(ComponentType.Position, root.AddComponent<PositionView>());
            if (formation)
            {
                // The Formation entry is left out entirely when formation is false, so looking it
                // up finds nothing, while combo only decides whether the view carries a template.
                view.Views.Add(ComponentType.Formation, root.AddComponent(new FormationView { GenericBoosterCombo = combo ? new ComboTemplate() : null }));
            }
        }
    }

    private sealed class ComboTemplate() : Template<GenericBoosterCombo>("GenericBoosterCombo")
    {
        protected override void Build(SceneObject root)
        {
            var combo = root.AddComponent<GenericBoosterCombo>();
            var controller = new AnimatorController("Combo");
            // These names must match the triggers expected in the test data, booster's side first;
            // the test compares them by hash and by name.
            foreach (string trigger in new[] { "LeftRight", "RightLeft", "UpDown", "DownUp" })
            {
                controller.AddParameter(trigger, AnimatorParameterType.Trigger);
            }

            controller.AddLayer();
            combo.Animator = new Animator(controller);
            // Facing anchors are 0.5 apart, the cell size of the fixture's board, so they lie as
            // far from each other as two neighbouring tiles.
            combo.LeftParent = Anchor(root, "Left", new Vector2(-0.25f, 0f));
            combo.RightParent = Anchor(root, "Right", new Vector2(0.25f, 0f));
            combo.UpParent = Anchor(root, "Up", new Vector2(0f, 0.25f));
            combo.DownParent = Anchor(root, "Down", new Vector2(0f, -0.25f));
        }

        private static Transform Anchor(SceneObject root, string name, Vector2 at)
        {
            var anchor = root.CreateChild(name);
            anchor.Transform.LocalPosition = at;
            return anchor.Transform;
        }
    }
}
