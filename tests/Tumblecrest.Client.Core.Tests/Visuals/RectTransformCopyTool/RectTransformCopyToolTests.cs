/*
 * Checks a tool that copies the layout of one rect to others through a registry looked up by key.
 * A registrator component puts its rect under a key, and an applier component looks the key up and
 * copies the parts its flags select. The source therefore has to be registered before the applier
 * is added, because an applier with default settings copies as soon as it is enabled. The tests
 * also cover the start-time mode, missing sources and a small helper that switches a list of
 * components on and off.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.RectTransformCopyTool;
using Tumblecrest.Client.Core.Visuals.Tools;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Visuals.RectTransformCopyTool;

/// <summary>The registry lives for the process and tests run side by side, so every test takes keys of its own.</summary>
public sealed class RectTransformCopyToolTests
{
    private readonly TechArtScene _scene = new();

    /// <summary>
    /// A fresh GUID keeps a test from meeting a rect registered by another one, which would win
    /// because the first registration is kept.
    /// </summary>
    private static string Key() => "copy-" + Guid.NewGuid().ToString("N");

    /// <summary>
    /// Each value differs from what the target is given, so a copied property can be told from an
    /// untouched one. The key is set in the initializer because the component registers as it is
    /// added.
    /// </summary>
    private RectTransform Source(string key, string name = "source")
    {
        var node = _scene.Rect(name);
        var rect = node.Rect();
        rect.AnchorMin = new Vector2(0.1f, 0.2f);
        rect.AnchorMax = new Vector2(0.3f, 0.4f);
        rect.AnchoredPosition = new Vector2(15f, -25f);
        rect.SizeDelta = new Vector2(120f, 60f);
        rect.LocalRotation = 30f;
        rect.LocalScale = new Vector2(2f, 3f);
        node.AddComponent(new RectTransformCopyToolRegistrator { _key = key });
        return rect;
    }

    /// <summary>
    /// Puts the target under a parent scaled by (2, 0.5) and gives it a scale of (5, 5), so local
    /// and world scale differ. Adding the applier already performs the first copy, which is why
    /// callers can assert without running a frame.
    /// </summary>
    private (RectTransformCopyToolApplier Applier, RectTransform Target) Applier(string key, bool copyRect, bool copyRotation, bool copyLocal, bool copyWorld)
    {
        var parent = _scene.Rect("scaled parent");
        parent.Transform.LocalScale = new Vector2(2f, 0.5f);
        var target = _scene.Rect("target", parent).Rect();
        target.LocalScale = new Vector2(5f, 5f);
        var applier = _scene.Object("applier").AddComponent(new RectTransformCopyToolApplier
        {
            _copyFromTransformKey = key,
            _transformsToCopyTo = [target],
            _copyRect = copyRect,
            _copyRotation = copyRotation,
            _copyLocalScale = copyLocal,
            _copyWorldScale = copyWorld,
        });
        return (applier, target);
    }

    [Theory]
    [InlineData(true, true, false, false)]
    [InlineData(false, false, true, false)]
    [InlineData(false, false, false, true)]
    [InlineData(false, false, true, true)]
    public void An_applier_copies_what_its_flags_choose_when_enabled(bool copyRect, bool copyRotation, bool copyLocal, bool copyWorld)
    {
        string key = Key();
        var source = Source(key);
        var (_, target) = Applier(key, copyRect, copyRotation, copyLocal, copyWorld);

        // With the flag off this expression must be false, so the row also shows that the rect was
        // left alone.
        Assert.Equal(copyRect, target.SizeDelta == new Vector2(120f, 60f) && target.AnchorMin == source.AnchorMin
            && target.AnchorMax == source.AnchorMax && target.AnchoredPosition == source.AnchoredPosition);
        Assert.Equal(copyRotation ? 30f : 0f, target.Rotation, 0.001f);
        // the target sits under a (2, 0.5) parent with a scale of its own: copying the world scale must undo both
        var parentScale = new Vector2(2f, 0.5f);
        // World scale wins when both scale flags are set. For a source with a world scale of (2,
        // 3) the target's local scale has to become (1, 6) under this parent; copying the local
        // scale alone gives (4, 1.5) in the world, and copying neither leaves (10, 2.5).
        var worldScale = copyWorld ? source.LossyScale : (copyLocal ? source.LocalScale : new Vector2(5f, 5f)) * parentScale;
        Assert.Equal(worldScale, target.LossyScale);
    }

    [Fact]
    public void A_key_registered_twice_keeps_the_first_rect()
    {
        string key = Key();
        var first = Source(key, "first");
        Source(key, "second");

        Assert.Same(first, RectTransformProvider.GetTransform(key));
    }

    [Fact]
    public void An_applier_applies_once_at_start_when_asked_to()
    {
        string key = Key();
        var source = Source(key);
        // The applier is added in its default mode and has copied once by now, so the size must be
        // reset below before the new mode can be observed.
        var (applier, target) = Applier(key, true, false, false, false);
        applier._applyMoment = ApplyMoment.OnStart;
        target.SizeDelta = Vector2.Zero;
        applier.Enabled = false;
        // With OnStart selected, enabling again must not copy, so the size stays zero.
        applier.Enabled = true;
        Assert.Equal(Vector2.Zero, target.SizeDelta);

        var late = _scene.Object("late").AddComponent(new RectTransformCopyToolApplier { _applyMoment = ApplyMoment.OnStart, _copyFromTransformKey = key, _copyRect = true, _transformsToCopyTo = [target] });
        // A new applier in start mode does nothing when it is added; the copy becomes visible only
        // after a frame has run.
        Assert.Equal(Vector2.Zero, target.SizeDelta);
        _scene.Frame();
        Assert.Equal(source.SizeDelta, target.SizeDelta);
        Assert.True(late.Enabled);
    }

    /// <summary>
    /// The rows are an empty key, a key that was never registered, and a key whose rect was
    /// destroyed after it was registered. The first message has no placeholder, so formatting it
    /// with the key leaves it unchanged.
    /// </summary>
    [Theory]
    [InlineData("", "[RectTransformCopyTool] Key Can not be null or empty")]
    [InlineData("unregistered", "[RectTransformCopyTool] Transform with key: {0} was not found.")]
    [InlineData("destroyed", "[RectTransformCopyTool] RectTransform is null for Key: {0}")]
    public void A_missing_source_is_logged_at_every_apply_and_changes_nothing(string kind, string message)
    {
        // Listening has to begin before the applier is added, because the first failed attempt
        // happens at that point.
        using var log = new LogListener();
        string key = kind.Length == 0 ? string.Empty : Key();
        if (kind == "destroyed")
            Source(key).SceneObject.Destroy();
        var (applier, target) = Applier(key, true, true, true, true);
        // Read after the attempt made on enabling, so it guards the explicit ApplyToAll below,
        // while the fixed (5, 5) scale covers both attempts.
        var size = target.SizeDelta;
        applier.ApplyToAll();

        Assert.Equal(new Vector2(5f, 5f), target.LocalScale);
        Assert.Equal(size, target.SizeDelta);
        // One message comes from enabling and one from ApplyToAll, so the failure is not reported
        // just the first time.
        Assert.True(log.Count(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, key)) >= 2);
    }

    [Fact]
    public void A_component_switch_turns_its_live_components_together()
    {
        var live = _scene.Label("live", "a");
        var gone = _scene.Label("gone", "b");
        // The list mixes a live component, one whose object is destroyed next and a null entry;
        // the helper must get past the last two without throwing and still switch the first.
        var helper = new ComponentDisableHelper { _components = [live, gone, null!] };
        gone.SceneObject.Destroy();

        helper.SetEnabled(false);
        Assert.False(live.Enabled);
        helper.SetEnabled(true);
        Assert.True(live.Enabled);
    }
}
