/*
 * Checks two separate views: the background picture chosen by BlastLevelBackgroundController, and
 * the effect EffectsForLevelTypeView picks for a level type. For the picture, the tests vary the
 * lobby's sprite and the built-in source, then read the sprite off the view's Image. For the
 * effects, recording effects append their names to a shared list, so both the choice and the
 * number of plays can be read from one string. Small private doubles stand in for the lobby and
 * the level type provider.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Hud.Background;
using Tumblecrest.Client.Level.Hud.LevelTypes;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Tests.Board.HitViews;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Scenes;
using LevelType = Tumblecrest.Client.Core.Kinds.LevelType;

namespace Tumblecrest.Client.Level.Tests.Hud;

/// <summary>The picture behind the board and the effect played for the level's type.</summary>
public sealed class LevelBackgroundTests
{
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.1));
    private readonly BlastLevelBackgroundView _view;

    public LevelBackgroundTests()
    {
        _runtime.Scenes.Register("Blast", _ => { });
        _view = _runtime.Scenes.Load("Blast").CreateObject("Background").AddComponent<BlastLevelBackgroundView>();
    }

    [Fact]
    public void Without_a_lobby_picture_the_built_in_one_shows_at_start_and_after_each_loading_screen()
    {
        var signal = new BlastLoadScreenSceneLoadedSignal();
        // Counts how often the built-in picture is read: once when the controller is constructed
        // and once for each of the two dispatches, which gives 3.
        int reads = 0;
        var lobby = new Lobby(null);
        using var controller = new BlastLevelBackgroundController(_view, lobby, signal, () => new BlastLevelBackgroundMock(name =>
        {
            reads++;
            return NewSprite(name);
        }));
        Assert.Equal(BlastLevelBackgroundMock.ResourceName, Shown()!.Name);

        signal.Dispatch();
        signal.Dispatch();
        // Release is called by hand and counted before the using statement disposes the controller
        // at the end of the test, so the expected 1 comes from this call alone.
        controller.Release();

        Assert.Equal(3, reads);
        Assert.Equal(1, lobby.Releases);
    }

    [Fact]
    public void The_lobby_picture_is_preferred_and_an_unreadable_built_in_one_shows_no_picture()
    {
        // The factory throws if it is called, which proves the built-in picture is not even
        // created when the lobby has one. The block also disposes this controller before the next
        // one takes over the same view.
        using (new BlastLevelBackgroundController(_view, new Lobby(NewSprite("village")), null, () => throw new InvalidOperationException("not asked")))
        {
            Assert.Equal("village", Shown()!.Name);
        }

        using var log = new LogListener();
        // Both the lobby and the signal may be null. The read error must not escape the
        // constructor: it is logged once, and the village picture shown earlier on this view must
        // be gone.
        using var controller = new BlastLevelBackgroundController(_view, null, null, () => new BlastLevelBackgroundMock(_ => throw new InvalidDataException("not an image")));

        Assert.Null(Shown());
        Assert.Equal(1, log.Count("the built-in background could not be read"));
    }

    /// <summary>
    /// Each expected name appears twice, once for UpdateView and once for the object being shown
    /// again. SuperHard has two entries and only the earlier one plays; EndGameTournament has none,
    /// so the joined string is empty.
    /// </summary>
    [Theory]
    [InlineData(LevelType.Hard, "hard, hard")]
    [InlineData(LevelType.SuperHard, "super hard, super hard")]
    [InlineData(LevelType.EndGameTournament, "")]
    public void The_first_effect_authored_for_the_level_type_plays_on_update_and_on_showing_and_none_without_one(LevelType type, string expected)
    {
        var played = new List<string>();
        var view = _view.SceneObject.CreateChild("Effects").AddComponent<EffectsForLevelTypeView>();
        view.Effects.Add(new SerializedData(LevelType.Normal, new RecordingEffect("normal", played)));
        view.Effects.Add(new SerializedData(LevelType.Hard, new RecordingEffect("hard", played)));
        view.Effects.Add(new SerializedData(LevelType.SuperHard, new RecordingEffect("super hard", played)));
        view.Effects.Add(new SerializedData(LevelType.SuperHard, new RecordingEffect("second super hard", played)));
        view.SetLevelTypeProvider(new FixedType(type));

        view.UpdateView();
        // The object has to be switched off first, because switching on an object that is already
        // active would not count as showing it.
        view.SceneObject.SetActive(false);
        view.SceneObject.SetActive(true);

        Assert.Equal(expected, string.Join(", ", played));
    }

    private Sprite? Shown() => _view.SceneObject.GetComponent<Image>()!.Sprite;

    /// <summary>
    /// The texture has a default handle and no pixels behind it, which is enough here because the
    /// tests compare sprites by name.
    /// </summary>
    private static Sprite NewSprite(string name) => new(name, new Texture(name, default, 4, 4), new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f), Vector4.Zero);

    private sealed class Lobby(Sprite? sprite) : IBlastLevelBackground
    {
        public int Releases { get; private set; }

        public Sprite? Sprite => sprite;

        public void Release() => Releases++;
    }

    /// <summary>
    /// Subscribing does nothing, so the view gets no change notice from this provider and the
    /// recorded plays come from UpdateView and from showing the object.
    /// </summary>
    private sealed class FixedType(LevelType type) : ILevelTypeProvider
    {
        public event Action<LevelType> OnLevelTypeChanged
        {
            add { }
            remove { }
        }

        public LevelType CurrentLevelType => type;
    }
}
