using System.Numerics;
using Stuntfield.Game.Content.UI;
using Stuntfield.Game.Core;
using Stuntfield.Game.Menu;
using Stuntfield.Game.Play;
using Stuntfield.Platform;

namespace Stuntfield.Game.Content.Menu;

/// <summary>The level grids of the ramp, mountain, zombie and racing modes: a screen each, with its title and BACK, and a plain row of level buttons.</summary>
internal static class LevelGridsBuilder
{
    public static void Build(Scene scene, Transform ui, Menus_Script_Handler menu)
    {
        menu.ls_Ramp_screen = Grid(scene, ui, menu, "ls_Ramp_screen", ModeType.RampMode);
        menu.ls_Mountain_screen = Grid(scene, ui, menu, "ls_Mountain_screen", ModeType.MountainMode);
        menu.ls_Zombie_scrren = Grid(scene, ui, menu, "ls_Zombie_scrren", ModeType.ZombieMode);
        menu.ls_Racing_scrren = Grid(scene, ui, menu, "ls_Racing_scrren", ModeType.Racing);
    }

    private static SceneObject Grid(Scene scene, Transform ui, Menus_Script_Handler menu, string name, ModeType mode)
    {
        var screen = MainMenuScreen.Screen(scene, ui, name);
        var title = GameModes.Of((int)mode).DisplayName.ToUpperInvariant() + " LEVELS";
        Widgets.Label(scene, screen.Transform, "Title", title, TypeScale.Display, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(900, 80));
        var levels = Enumerable.Range(1, 5).Select(level => ($"{level}", (Action)(() => Start(menu, mode, level)))).ToArray();
        MainMenuScreen.Row(scene, screen.Transform, 0, new Vector2(120, 120), TypeScale.Title, Palette.Go, levels);
        Widgets.TextButton(scene, screen.Transform, "BACK", "BACK", Vector2.Zero, new Vector2(30, 30), new Vector2(180, 60), Palette.Decline, menu.backButton);
        return screen;
    }

    private static void Start(Menus_Script_Handler menu, ModeType mode, int level)
    {
        GameConstant.Mode = (int)mode;
        menu.Object.GetComponent<DummyLevelSelection>()!.PlayLevel(level);
    }
}
