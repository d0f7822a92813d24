/*
 * Checks helpers for scene objects and for Android: copying a rectangle's layout, returning a kept
 * object to the active scene, and asking whether a package is available. The layout and scene
 * tests build their objects in the SceneTest harness, while the package tests rely on the static
 * AndroidUtil.Bridge, which some of them replace with a ScriptedBridge. A new instance of the
 * class serves each test, so the scope is entered before the test body runs, and Dispose puts a
 * desktop bridge back before it leaves that scope.
 */
using System.Numerics;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.SceneObjects;

public sealed class EngineObjectTests : IDisposable
{
    // Its own application scope: what these tests set statically stays theirs while others run beside them.
    private readonly IDisposable _scope = new AppScope("EngineObjectTests").Enter();

    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers);

    public void Dispose()
    {
        // Reset while the scope is still entered, so that the assignment reaches the same scope in
        // which a test set its bridge.
        AndroidUtil.Bridge = new DesktopAndroidBridge();
        _scope.Dispose();
    }

    [Fact]
    public void Copying_a_layout_changes_the_receiving_rectangle_only()
    {
        var target = _game.Root.CreateRectChild("target").Rect();
        var source = _game.Root.CreateRectChild("template").Rect();
        source.AnchorMin = new Vector2(0, 0.2f);
        source.AnchorMax = new Vector2(1, 0.8f);
        source.Pivot = new Vector2(0, 1);
        source.SizeDelta = new Vector2(-40, 10);
        source.AnchoredPosition = new Vector2(12, -30);

        CopyComponentsValues.CopyRectTransform(target, source);

        Assert.Equal(source.AnchorMin, target.AnchorMin);
        Assert.Equal(source.AnchorMax, target.AnchorMax);
        Assert.Equal(source.Pivot, target.Pivot);
        Assert.Equal(source.SizeDelta, target.SizeDelta);
        // The source is compared with literals, because comparing the two rectangles alone would
        // also pass if the copy had altered both.
        Assert.Equal(new Vector2(0, 0.2f), source.AnchorMin);
        Assert.Equal(new Vector2(-40, 10), source.SizeDelta);
        Assert.Equal(new Vector2(12, -30), source.AnchoredPosition);
    }

    [Fact]
    public void Copying_a_layout_from_or_to_a_destroyed_rectangle_does_nothing()
    {
        var target = _game.Root.CreateRectChild("target").Rect();
        var source = _game.Root.CreateRectChild("template").Rect();
        source.SizeDelta = new Vector2(5, 5);
        source.SceneObject.Destroy();

        CopyComponentsValues.CopyRectTransform(target, source);
        // Here the destination is null and the live rectangle is the source; the call must return
        // without throwing.
        CopyComponentsValues.CopyRectTransform(null, target);

        // Nothing in this test sets the target's size, so 100 by 100 is what it was created with;
        // a copy from the destroyed source would have left 5 by 5.
        Assert.Equal(new Vector2(100, 100), target.SizeDelta);
    }

    [Fact]
    public void An_object_kept_across_scene_loads_is_back_in_the_active_scene_at_the_next_frame()
    {
        var popup = _game.Scene.CreateObject("popup");
        popup.AddComponent<UndoKeepOnSceneLoad>();
        popup.KeepAcrossSceneLoads();
        // Read before any frame has run, to show that the keep took effect and that the added
        // component undoes it only later.
        Assert.True(popup.IsKeptAcrossSceneLoads);

        _game.Frame();

        Assert.False(popup.IsKeptAcrossSceneLoads);
        Assert.Same(_game.Scene, popup.Scene);
        Assert.True(popup.ActiveInHierarchy);
    }

    [Fact]
    public void On_the_desktop_there_is_no_activity_and_no_package_and_the_bridge_says_so_once()
    {
        using var log = new LogListener();

        Assert.Null(AndroidUtil.Activity);
        Assert.False(AndroidUtil.IsPackageAvailable("org.example.messenger"));
        Assert.Equal(1, log.Count(AndroidUtil.PackagesClass + ".isApplicationEnabled"));
    }

    [Fact]
    public void A_package_the_android_side_cannot_find_reads_as_not_available_with_one_log_line()
    {
        using var log = new LogListener();
        // Throws whatever is asked, so the package check has to turn the exception into false and
        // one log line that carries its message.
        AndroidUtil.Bridge = new ScriptedBridge(_ => throw new InvalidOperationException("NameNotFoundException: org.example.missing"));

        Assert.False(AndroidUtil.IsPackageAvailable("org.example.missing"));
        Assert.Equal(1, log.Count("AndroidUtils.IsPackageAvailable error: NameNotFoundException: org.example.missing"));
    }

    [Fact]
    public void An_installed_and_enabled_package_is_available_and_the_activity_is_asked_for_once()
    {
        object activity = new object();
        var calls = new List<string>();
        // Notes each call before answering it: a name ending in currentActivity gets the object,
        // any other gets true.
        AndroidUtil.Bridge = new ScriptedBridge(call =>
        {
            calls.Add(call);
            return call.EndsWith("currentActivity", StringComparison.Ordinal) ? activity : true;
        });

        Assert.True(AndroidUtil.IsPackageAvailable("org.example.messenger"));
        Assert.Same(activity, AndroidUtil.Activity);
        Assert.Same(activity, AndroidUtil.Activity);
        // The list covers the package check and both reads of Activity, so the second read must
        // reuse the object from the first.
        Assert.Single(calls, call => call.EndsWith("currentActivity", StringComparison.Ordinal));
    }

    /// <summary>
    /// Passes the class and method names, joined by a dot, to the answer function. Arguments are
    /// dropped, so a script cannot tell one package from another.
    /// </summary>
    private sealed class ScriptedBridge(Func<string, object?> answer) : IAndroidBridge
    {
        public bool IsAvailable => true;

        /// <summary>
        /// The cast unboxes the answer, so its type must fit the one asked for: true works for bool
        /// but would throw for int.
        /// </summary>
        public T? CallStatic<T>(string className, string methodName, params object?[] arguments) =>
            (T?)answer(className + "." + methodName);

        public void CallStatic(string className, string methodName, params object?[] arguments) => answer(className + "." + methodName);
    }
}
