/*
 * Checks where badges are placed: how a holder picks its free slot, how the provider answers for a
 * placement, and how the three kinds of aligner move a holder's row. Aligner tests build a holder
 * with a default and a switched position, trigger the aligner and compare the row's position.
 * Expected positions are computed from the root's or the aligner's own position, so they do not
 * depend on the screen size.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Tests.Features.Badges;

public sealed class BadgePlacementTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the scope is entered before the scene is
    /// built; Dispose undoes them in the opposite order.
    /// </summary>
    private readonly IDisposable _scope = new AppScope(nameof(BadgePlacementTests)).Enter();
    private readonly BadgeScene _scene = new();

    private Vector2 Middle => _scene.Test.Root.Transform.Position;

    public void Dispose()
    {
        _scene.Dispose();
        _scope.Dispose();
    }

    [Fact]
    public void The_free_slot_is_the_first_unoccupied_one_in_array_order_whatever_the_slots_are_called()
    {
        var holder = _scene.Holder(BadgePlacementName.VillageBottom);
        var slots = holder.BadgeSlots;
        // The last slot gets the name Slot_01, so a search by name or number would pick slots[2]
        // where array order gives slots[1].
        string[] names = ["Zeta", "Alpha", "Slot_01"];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i].SceneObject.Name = names[i];
        }

        _scene.Test.OnMainThread(() => slots[0].SetOccupied(true));
        Assert.Same(slots[1], holder.GetFreeSlot());

        _scene.Test.OnMainThread(() => slots[1].SetOccupied(true));
        _scene.Test.OnMainThread(() => slots[2].SetOccupied(true));
        // A full holder answers with null, so callers have to check before they use the slot.
        Assert.Null(holder.GetFreeSlot());
    }

    [Fact]
    public void The_provider_keeps_each_holder_once_and_answers_with_the_first_registered_for_a_placement()
    {
        var first = _scene.Holder(BadgePlacementName.VillageLeft);
        // This holder is never registered by hand; adding the component to the scene is enough for
        // the provider to know it, as the answer after the removal shows.
        var second = _scene.Test.OnMainThread(() =>
            _scene.Test.Root.CreateRectChild("Second").AddComponent(new BadgePlacementHolder { PlacementName = BadgePlacementName.VillageLeft }));

        // Registers a holder that is already known. Were it kept twice, the single removal below
        // would leave a copy behind and the provider would still answer with first.
        _scene.Holders.RegisterHolder(first);
        Assert.Same(first, _scene.Holders.GetPlacementHolder(BadgePlacementName.VillageLeft));

        _scene.Holders.RemoveHolder(first);
        Assert.Same(second, _scene.Holders.GetPlacementHolder(BadgePlacementName.VillageLeft));
        _scene.Test.OnMainThread(second.SceneObject.Destroy);
        Assert.Null(_scene.Holders.GetPlacementHolder(BadgePlacementName.VillageLeft));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fast_build_aligner_puts_the_row_where_the_mode_at_registration_says_and_keeps_it_there(bool fastBuild)
    {
        using var settings = SettingsData.Install(SettingsStores.InMemory());
        SettingsData.UpdateFeatureToggles([.. JArray.Parse($$"""[{"key":"{{VillagesConstants.FAST_BUILD_ENABLED}}","value":"{{(fastBuild ? "on" : "off")}}"}]""")]);
        var village = new VillageDataProvider();
        village.SetPrices(new VillagePricesData());
        var aligner = new PlacementAlignerFastBuild();
        var holder = AlignedHolder(aligner);

        // What the aligner's mediator does as it is registered.
        _scene.Test.OnMainThread(() => aligner.Align(village));
        // With the toggle on, the row belongs at the switched point (300, 200) from the middle,
        // otherwise at the default (-300, -200).
        var chosen = Middle + (fastBuild ? new Vector2(300f, 200f) : new Vector2(-300f, -200f));
        Assert.Equal(chosen, holder.SpawnRoot!.Position);

        // The toggle is now turned the other way and the prices are set again, yet the row must
        // stay where the first alignment put it.
        SettingsData.UpdateFeatureToggles([.. JArray.Parse($$"""[{"key":"{{VillagesConstants.FAST_BUILD_ENABLED}}","value":"{{(fastBuild ? "off" : "on")}}"}]""")]);
        village.SetPrices(new VillagePricesData());
        _scene.Test.Frame(2);
        Assert.Equal(chosen, holder.SpawnRoot.Position);
    }

    [Fact]
    public void A_server_event_aligner_moves_the_row_aside_while_the_hud_holds_an_event_item_and_back_when_it_goes()
    {
        var hud = _scene.Test.OnMainThread(() => _scene.Test.Root.CreateRectChild("ServerEventHud").AddComponent<ServerEventHudView>());
        var aligner = new PlacementAlignerServerEventDependent { ServerEventHudView = hud.SceneObject };
        var holder = AlignedHolder(aligner);
        // Without an event item the row stands at the default position, with no explicit call to
        // the aligner.
        Assert.Equal(Middle + new Vector2(-300f, -200f), holder.SpawnRoot!.Position);

        var item = new EventItem();
        _scene.Test.OnMainThread(() => hud.SetServerEventHUDView(item));
        Assert.Equal(Middle + new Vector2(300f, 200f), holder.SpawnRoot.Position);

        _scene.Test.OnMainThread(() => hud.RemoveServerEventHUDView(item));
        Assert.Equal(Middle + new Vector2(-300f, -200f), holder.SpawnRoot.Position);
    }

    [Fact]
    public void A_level_button_aligner_puts_the_row_at_the_buttons_size_from_its_own_origin_plus_the_offset()
    {
        var aligner = new PlacementAlignerLevelButtonDependent { Offset = new Vector2(10f, -20f) };
        var holder = AlignedHolder(aligner);
        var button = _scene.Test.OnMainThread(() =>
        {
            var level = _scene.Test.Root.CreateRectChild("LevelButton");
            var face = level.CreateRectChild("Face");
            face.Rect().SizeDelta = new Vector2(240f, 160f);
            face.AddComponent<ButtonWithAnimatorComponent>();
            // The face is switched off, so the aligner has to find the button and its size on an
            // inactive child.
            face.SetActive(false);
            return level;
        });

        _scene.Test.OnMainThread(() => aligner.UpdateBadgePlacementHolderPosition(button));

        var origin = aligner.SceneObject.Transform.Position;
        // The size (240, 160) plus the offset (10, -20) gives (250, 140), counted from the
        // aligner's own object and not from the screen's middle.
        Assert.Equal(origin + new Vector2(250f, 140f), holder.SpawnRoot!.Position);
        // What is remembered is the outer object that was passed in, not the face that carries the
        // button component.
        Assert.Same(button, aligner.CachedButton);
    }

    // A holder with an aligner whose default and switched positions stand at (-300, -200) and (300, 200) from the
    // screen's middle.
    private BadgePlacementHolder AlignedHolder(BadgePlacementAligner aligner)
    {
        return _scene.Test.OnMainThread(() =>
        {
            var root = _scene.Test.Root;
            var spawn = root.CreateRectChild("Row");
            aligner.DefaultPosition = Point(root, "Default", new Vector2(-300f, -200f));
            aligner.ToSwitchPosition = Point(root, "Switched", new Vector2(300f, 200f));
            // The aligner is attached once its two positions are set and before the holder that
            // refers to it, so neither starts with a missing reference.
            root.CreateRectChild("Aligner").AddComponent(aligner);
            // The scene already has a holder for VillageRight, and the provider answers with the
            // first one registered, so tests must use the holder returned here.
            return root.CreateRectChild("Holder").AddComponent(new BadgePlacementHolder
            {
                PlacementName = BadgePlacementName.VillageRight,
                BadgePlacementAligner = aligner,
                SpawnRoot = spawn.Transform,
            });
        });
    }

    private static Transform Point(SceneObject root, string name, Vector2 position)
    {
        var point = root.CreateRectChild(name);
        // The position is set after parenting and as an offset from the root, so it stays right
        // wherever the root stands.
        point.Transform.Position = root.Transform.Position + position;
        return point.Transform;
    }

    /// <summary>
    /// Has no content because the hud test depends only on whether an item is present.
    /// </summary>
    private sealed class EventItem : IServerEventHudViewItem
    {
    }
}
