/*
 * Runs each utility against a harness scene and checks what a caller would notice. A callback is
 * wrapped first and loses its owner afterwards, a converted position is fed back into a raycast,
 * and the dictionaries are given the same key twice. The harness is disposed after each test.
 */
using System.Numerics;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Core.Serialization;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.SceneObjects;

/// <summary>The scene-bound utilities: safe callbacks, world-to-interface positions and the sprite dictionaries.</summary>
public sealed class SceneUtilityTests : IDisposable
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers);

    /// <summary>
    /// Names what is missing when the wrapped callback is finally called.
    /// </summary>
    public enum Loss
    {
        None,
        ComponentDestroyed,
        ObjectDestroyed,
        NoAction,
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(Loss.None, 1)]
    [InlineData(Loss.ComponentDestroyed, 0)]
    [InlineData(Loss.ObjectDestroyed, 0)]
    [InlineData(Loss.NoAction, 0)]
    public void A_safe_action_runs_only_while_its_component_and_object_live(Loss loss, int expectedRuns)
    {
        int runs = 0;
        var owner = _game.Image("owner");
        // Wrapping a null action must still return a delegate, since it is called below without a
        // null check.
        var safe = SceneGeneralUtils.SafeAction(owner, loss == Loss.NoAction ? null : () => runs++);
        // The loss comes after the wrapping, so the delegate has to check its owner each time it
        // runs, not when it is made.
        if (loss == Loss.ComponentDestroyed)
            owner.Destroy();
        if (loss == Loss.ObjectDestroyed)
            owner.SceneObject.Destroy();
        _game.Frame();

        safe();

        Assert.Equal(expectedRuns, runs);
    }

    [Fact]
    public void A_world_position_lands_on_the_screen_where_the_raycast_finds_the_object_there()
    {
        var frame = _game.Box(_game.Root, "frame", new Vector2(-200f, 300f), new Vector2(400f));
        // Half scale and a 30 degree turn on the parent make a conversion that ignores the
        // parent's transform miss the target.
        frame.SceneObject.Rect().LocalScale = new Vector2(0.5f);
        frame.SceneObject.Rect().LocalRotation = 30f;
        var target = _game.Box(frame.SceneObject, "target", new Vector2(120f, -80f), new Vector2(60f));
        _game.Frame();

        // The second argument differs from zero only in z, and the result must still match the
        // target's own screen point within 0.01.
        var onScreen = SceneGameUtils.WorldPositionToGUIPosition(target.SceneObject.Transform, new Vector3(0f, 0f, 5f));

        Assert.Equal(SceneTest.ScreenPointOf(target.SceneObject).X, onScreen.X, 0.01f);
        Assert.Equal(SceneTest.ScreenPointOf(target.SceneObject).Y, onScreen.Y, 0.01f);
        Assert.Same(target, _game.Ui.Raycast(onScreen).Graphic);
    }

    [Fact]
    public void Sprite_dictionaries_take_pairs_from_tuples_and_the_last_pair_of_a_key_counts()
    {
        Sprite first = SceneTest.Sprite("village 1"), second = SceneTest.Sprite("village 1 again");
        var icons = new IntSpriteDictionary();
        // The tuple is converted implicitly to the pair type.
        IntSpritePair pair = (1, first);
        icons.Add(pair.Key, pair.Value);
        icons.Add(1, second);
        var named = new StringSpriteDictionary();
        named.Add("lock", first);

        Assert.Same(second, icons[1]);
        // Adding a key again does not overwrite it. Removing 1 takes away only the later pair, so
        // the lookup then finds the first sprite again.
        Assert.True(icons.Remove(1));
        Assert.Same(first, icons[1]);
        Assert.True(named.TryGetValue("lock", out var locked));
        Assert.Same(first, locked);
        Assert.False(new StringPrefabDictionary().ContainsKey("milestone"));
    }
}
