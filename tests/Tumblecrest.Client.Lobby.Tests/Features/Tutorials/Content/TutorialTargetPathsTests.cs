/*
 * The test builds the lobby, its screens, the start-level popup and the level's bottom panel in
 * one scene, then looks up the target paths found in the tutorial JSON there. `Find` walks a path
 * from a root object down through direct children. Paths without an object are gathered with their
 * file names, so a renamed object shows all the tutorials it breaks.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Level.Hud.Settings;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Scene;
using Tumblecrest.Client.Lobby.Scene.Screens;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Content;

/// <summary>What the shipped tutorials highlight and point at is there: each path names objects of the lobby's, the popups' and the level's own templates.</summary>
public sealed class TutorialTargetPathsTests : IDisposable
{
    /// <summary>
    /// It owns the scene the templates are built into and is released in `Dispose`, after the test.
    /// </summary>
    private readonly SceneTest _test = new(SceneTestOptions.RoundNumbers);

    [Fact]
    public void Every_highlight_and_pointer_path_of_the_shipped_tutorials_finds_its_object()
    {
        // The templates are built on the scene's main thread, and the roots are copied to a list
        // for the lookups that follow. A tutorial that points into another template needs that
        // template built here as well.
        var roots = _test.OnMainThread(() =>
        {
            var scene = _test.Scene;
            LobbyHudTemplate.Build(scene, new LobbyHudArt(null, null));
            var screens = scene.CreateCanvas(LobbyScene.ScreensObjectName).SceneObject;
            LobbyScreensTemplate.Build(screens, null, null);
            LevelPopupScenes.BuildStartLevel(scene, null, null);
            var hud = scene.CreateCanvas("Hud").SceneObject;
            BottomPanelTemplate.Create(hud, static (_, _) => null);
            return scene.RootObjects.ToList();
        });

        string folder = Path.Combine(ContentFolder.Find(), "tutorials");
        var missing = new List<string>();
        int checkedPaths = 0;

        // The built-in tutorials and those that come with the teaching levels, whose power-up guidance lifts the panel's button and tooltip.
        string[] files = [.. Directory.GetFiles(folder, "*.json"), .. Directory.GetFiles(Path.Combine(ContentFolder.Find(), "levels", "teaching"), "*.tutorial")];
        foreach (string file in files)
        {
            // The path matches these four property names at any depth, so steps, terminate steps
            // and nested view data are covered alike.
            foreach (var path in JToken.Parse(File.ReadAllText(file)).SelectTokens("$..['TargetPath','PathToTarget','powerupButtonPath','tooltipPath']"))
            {
                checkedPaths++;
                if (Find(roots, (string)path!) is null)
                {
                    missing.Add(Path.GetFileName(file) + ": " + path);
                }
            }
        }

        Assert.Empty(missing);
        // Should the property names change, the query would match nothing and `missing` would stay
        // empty. The minimum of 10 keeps the test from passing that way.
        Assert.True(checkedPaths >= 10);
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// For "A/B/C" each root named A is tried: its first child B, then B's first child C. Names
    /// must match exactly and no level may be skipped. Of several siblings with one name only the
    /// first is followed, and a path of one name returns the root itself.
    /// </summary>
    private static SceneObject? Find(List<SceneObject> roots, string path)
    {
        string[] names = path.Split('/');
        foreach (var root in roots.Where(root => root.Name == names[0]))
        {
            var found = root;
            for (int i = 1; i < names.Length && found is not null; i++)
            {
                found = found.Children.FirstOrDefault(child => child.Name == names[i]);
            }

            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
