using System.Numerics;
using Stuntfield.Game.Content.UI;
using Stuntfield.Game.Menu;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.Menu;

/// <summary>The settings dialog: its panel, the sound switch and the way back.</summary>
internal static class SettingsScreenBuilder
{
    public static void Build(Scene scene, Transform ui, Menus_Script_Handler menu)
    {
        var screen = MainMenuScreen.Screen(scene, ui, "settings_Dialoug");
        menu.settings_Dialoug = screen;
        Widgets.Label(scene, screen.Transform, "Title", "SETTINGS", TypeScale.Display, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(900, 80));
        MainMenuScreen.Row(scene, screen.Transform, 0, new Vector2(240, 70), TypeScale.Body, Palette.Panel,
            ("SOUND ON", () => menu.SetSoundStatus(true)), ("SOUND OFF", () => menu.SetSoundStatus(false)));
        var back = Widgets.TextButton(scene, screen.Transform, "BACK", "BACK", Vector2.Zero, new Vector2(30, 30), new Vector2(180, 60), Palette.Decline, () => menu.settingsDialoug(false));
        screen.AddComponent(new DialogFocus { First = back });
    }
}
