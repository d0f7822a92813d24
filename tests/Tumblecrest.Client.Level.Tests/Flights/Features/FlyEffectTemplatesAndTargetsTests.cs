/*
 * Checks where flights get their views and their end points: template sets with fallbacks, the
 * loader's cache, the built-in sets, and the register of target views. The first three tests fill
 * a resource store and look names up in it, directly or through the loader. The last one runs
 * views in a scene with the binder's services and watches the shared context as they are switched
 * on, off and destroyed.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Level.Flights.Features.Templates;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Flights.Features;

public sealed class FlyEffectTemplatesAndTargetsTests
{
    [Fact]
    public void A_name_missing_from_a_set_is_made_from_its_fallback_and_a_chain_that_comes_back_ends()
    {
        using var scene = new FlyScene();
        var rewards = scene.Resources.Effects(FeatureType.BlastRewards);
        var fallback = new FlyEffectsPrefabsContainer();
        fallback.EffectsDictionary.Add("Gems", new FlyScene.HandDrivenTemplate(1));
        fallback.FallbackSettings = rewards;
        // Closes a ring of two sets. "Gems" is found one step along it, while "Nothing" is in
        // neither set, so the search must notice that it has come round and give null.
        rewards.FallbackSettings = fallback;

        var gems = scene.Test.OnMainThread(() => scene.Loader.GetEffectInstance(Flight("Gems", FeatureType.BlastRewards, scene.Root)));
        var nothing = scene.Test.OnMainThread(() => scene.Loader.GetEffectInstance(Flight("Nothing", FeatureType.BlastRewards, scene.Root)));

        Assert.Equal("Hand driven(Clone)", ((FlyEffectBase)gems!).SceneObject.Name);
        // The made view hangs under the flight's EffectRoot, not under the scene's default place.
        Assert.Same(scene.Root, ((FlyEffectBase)gems).SceneObject.Parent);
        Assert.Null(nothing);
    }

    [Fact]
    public void A_set_found_later_is_loaded_then_while_a_loaded_one_stays_cached()
    {
        var resources = new FlyEffectsResources();
        using var test = new SceneTest(SceneTestOptions.RoundNumbers);
        var loader = new EffectsPrefabsLoader(test.Runtime, resources);
        var flight = Flight("Late", FeatureType.HarvestingRewards, null);

        // The set does not exist yet. This miss must not be remembered, or the lookup after the
        // set is added would fail too.
        Assert.Null(test.OnMainThread(() => loader.GetEffectInstance(flight)));

        var set = new FlyEffectsPrefabsContainer();
        set.EffectsDictionary.Add("Late", new FlyScene.HandDrivenTemplate(1));
        resources.Add(FlyEffectsResources.EffectsPath(FeatureType.HarvestingRewards), set);
        Assert.NotNull(test.OnMainThread(() => loader.GetEffectInstance(flight)));

        // Replacing the resource does not reach a loader that already keeps the first set.
        resources.Add(FlyEffectsResources.EffectsPath(FeatureType.HarvestingRewards), new FlyEffectsPrefabsContainer());
        // The replacement set is empty, so a loader that read it again would return null here.
        Assert.NotNull(test.OnMainThread(() => loader.GetEffectInstance(flight)));
    }

    [Fact]
    public void The_lobby_interface_sets_fall_back_to_the_rewards_set()
    {
        var resources = new FlyEffectsResources();
        // Assets and fonts are left null because the test only looks templates up and never makes
        // a view from them.
        BuiltInFlyEffects.AddTo(resources, null, null);

        Assert.NotNull(resources.Effects(FeatureType.ChestPopup).GetEffectPrefab(BuiltInFlyEffects.StarsName));
        Assert.NotNull(resources.Effects(FeatureType.StorePopup).GetEffectPrefab(BuiltInFlyEffects.DefaultName));
        Assert.Null(resources.Effects(FeatureType.StorePopup).GetEffectPrefab("Anything else"));
        Assert.NotNull(resources.Effects(FeatureType.Blast).GetEffectPrefab(BuiltInFlyEffects.CoinsName));
        // The blast set holds the coins but does not reach the stars, so unlike the interface sets
        // it has no way to the rewards set.
        Assert.Null(resources.Effects(FeatureType.Blast).GetEffectPrefab(BuiltInFlyEffects.StarsName));
    }

    [Fact]
    public void Target_views_register_while_enabled_and_the_holder_sets_the_default_spawn_point()
    {
        using var test = new SceneTest(new SceneTestOptions
        {
            MainBindings = main => main.InjectionBinder.Bind<Tumblecrest.Client.Core.Audio.IAudioManager>()
                .ToValue(new Board.HitViews.RecordingAudio(), inject: false).CrossContext(),
            ScreenBindings = screen => FlyEffectsBinder.Bind(screen.InjectionBinder, screen.CommandBinder, screen.MediationBinder),
        });
        var context = test.Context.InjectionBinder.GetInstance<IFlyEffectsContext>();
        var first = Target(test, "First");
        var second = Target(test, "Second");
        var holder = test.AddView<DefaultEffectsHolder>("Holder");
        test.Frame(1);

        // The first enabled view of a name is the one flights go to.
        Assert.Same(first.Target, context.GetFlyTarget("Coins")!.Target);
        Assert.Same(holder.DefaultSpawnPoint, context.GetDefaultSpawnPoint());

        // Disabling either removes the name; enabling one again registers it anew with its current place.
        test.OnMainThread(() => second.SceneObject.SetActive(false));
        // The first view is still enabled but does not step in: one name has one entry, and a view
        // adds itself only when it is switched on.
        Assert.Null(context.GetFlyTarget("Coins"));
        test.OnMainThread(() =>
        {
            second.SceneObject.Transform.Position = new Vector2(7f, 7f);
            second.SceneObject.SetActive(true);
        });
        Assert.Same(second.Target, context.GetFlyTarget("Coins")!.Target);

        test.OnMainThread(() => second.SceneObject.Destroy());
        test.Frame(1);
        // Empty although the first view is still enabled: its entry went when the second was
        // switched off, and the second's own entry goes with its destruction.
        Assert.Empty(context.FlyEffectTargets);
        // One service for every context.
        Assert.Same(test.Main.InjectionBinder.GetInstance<IFlyEffectService>(), test.Context.InjectionBinder.GetInstance<IFlyEffectService>());
    }

    // A target view named "Coins" before it wakes and registers.
    private static FlyEffectTargetView Target(SceneTest test, string objectName)
    {
        // Added switched off, since a view registers on being enabled and would otherwise do so
        // before it has its name.
        var view = test.AddView<FlyEffectTargetView>(objectName, node => node.SetActive(false));
        test.OnMainThread(() =>
        {
            view.Name = "Coins";
            view.SceneObject.SetActive(true);
        });
        return view;
    }

    /// <summary>
    /// The path has no end points because these tests only make views and never fly them; a null
    /// root is allowed as well.
    /// </summary>
    private static FlyDto Flight(string name, FeatureType featureType, SceneObject? root) =>
        new() { Name = name, FeatureType = featureType, EffectRoot = root, Path = FlyDto.PathBetween(null, null) };
}
