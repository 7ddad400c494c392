/*
 * Builds a plain menu from the catalog, with a camera, a canvas and one row for each mode. A click
 * stores the mode in GameConstant and then has the DummyLevelSelection on the canvas start the
 * level.
 */
using System.Numerics;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content;

/// <summary>
/// "Main_Menu" until the real menus exist: a row per mode with a button per shipped level, each starting
/// that level, so that the completion dialog's home and next lead somewhere.
/// </summary>
public sealed class MainMenuSceneBuilder(LevelCatalog catalog)
{
    public const string SceneName = GamePlayScript_Handler.MenuScene;

    /// <summary>
    /// As an iterator it does nothing until it is enumerated; its single value, 1, comes after the
    /// whole menu is made.
    /// </summary>
    public IEnumerable<float> Build(Scene scene)
    {
        scene.CreateObject("Main Camera").AddComponent(new Camera { Background = TitleSceneBuilder.Sky });
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var ui = canvas.Transform;
        var selection = canvas.AddComponent<DummyLevelSelection>();
        GameplayHud.Label(scene, ui, "Title", "CHOOSE A LEVEL", 56, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(800, 70));
        foreach (var mode in GameModes.All)
        {
            // The row follows the mode's index and not its place in the list: index 0 is at -130,
            // index 2 at -330.
            var y = -130 - mode.Index * 100;
            var title = mode.DisplayName.ToUpperInvariant();
            GameplayHud.Label(scene, ui, title, title, 30, new Vector2(0, 1), new Vector2(60, y), new Vector2(260, 60));
            var levels = catalog.Levels(mode.Index);
            // Entry 0 is passed over. The column comes from the level number, so a missing level
            // leaves a gap: level 1 is at 340 and level 3 at 520 even when level 2 is null.
            for (var level = 1; level < levels.Count; level++)
                if (levels[level] is not null) LevelButton(scene, ui, selection, mode.Index, level, new Vector2(340 + (level - 1) * 90, y));
        }
        yield return 1f;
    }

    private static void LevelButton(Scene scene, Transform ui, DummyLevelSelection selection, int mode, int level, Vector2 at)
    {
        var button = GameplayHud.Box(scene, ui, $"Level {mode} {level}", new Vector2(0, 1), at, new Vector2(72, 60), new Color(60, 170, 90));
        button.AddComponent(new Button()).Clicked.AddListener(() =>
        {
            // The mode must be set first, because PlayLevel is given only the level number.
            GameConstant.Mode = mode;
            selection.PlayLevel(level);
        });
        GameplayHud.Label(scene, button.Transform, "Caption", $"{level}", 30, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 60));
    }
}
