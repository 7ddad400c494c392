using System.Numerics;
using Stuntfield.Game.Content.UI;
using Stuntfield.Game.Core;
using Stuntfield.Game.Menu;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.Menu;

/// <summary>
/// The settings screen, for the menu's settings dialog and the pause dialog alike: a title, four tabs (sound,
/// video, controls, keys), a page of rows under each, BACK and the message line along the foot. Laid out on the
/// 1280 x 720 canvas, so every 16:9 window shows it alike.
/// </summary>
internal static class SettingsScreenBuilder
{
    private const float RowWidth = 820, RowHeight = 54, RowStep = 64, PageTop = -180;

    private static readonly (string Tab, string Hint, Setting[] Rows)[] Pages =
    [
        ("SOUND", "Left and right change a value; Enter switches.",
            [PlayerSettings.Sound, PlayerSettings.MusicVolume, PlayerSettings.EffectsVolume, PlayerSettings.ShortAdverts]),
        ("VIDEO", "Left and right change a value; Enter switches.",
            [PlayerSettings.WindowSize, PlayerSettings.Fullscreen, PlayerSettings.VSync, PlayerSettings.FrameRateCap, PlayerSettings.LowDetail, PlayerSettings.FieldOfView]),
        ("CONTROLS", "The stick's dead zone is the share of its travel that reads as centred.",
            [PlayerSettings.SteeringSensitivity, PlayerSettings.StickDeadZone]),
        ("KEYS", "Choose a key or pad button, then press the new one.", []),
    ];

    /// <summary>The menu's settings dialog; leaving it is the menu's back action, which closes it.</summary>
    public static void Build(Scene scene, Transform ui, Menus_Script_Handler menu)
    {
        var screen = MainMenuScreen.Screen(scene, ui, "settings_Dialoug");
        menu.settings_Dialoug = screen;
        Fill(scene, screen, menu.backButton);
    }

    /// <summary>Builds the screen's parts into <paramref name="screen"/>, a hidden object filling the canvas; <paramref name="close"/> leaves it.</summary>
    public static SettingsScreen Fill(Scene scene, SceneObject screen, Action close)
    {
        var top = screen.Transform;
        var settings = screen.AddComponent(new SettingsScreen { close = close });
        var backdrop = Widgets.Box(scene, top, "Backdrop", new Vector2(0.5f), Vector2.Zero, CanvasFit.ReferenceSize, Palette.Backdrop.WithAlpha(0.96f));
        backdrop.GetComponent<Image>()!.Sprite = null;
        Widgets.Label(scene, top, "Title", "SETTINGS", TypeScale.Title, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(900, 60));

        const float tabWidth = 220, gap = 16;
        for (var i = 0; i < Pages.Length; i++)
        {
            var index = i;
            var (name, hint, rows) = Pages[i];
            var x = (i - (Pages.Length - 1) / 2f) * (tabWidth + gap);
            var tab = Widgets.TextButton(scene, top, $"Tab {name}", name, new Vector2(0.5f, 1), new Vector2(x, -96), new Vector2(tabWidth, 54), Palette.Row,
                () => settings.ChooseTab(index), TypeScale.Caption);
            tab.Object.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1);
            var page = scene.CreateObject($"Page {name}", top);
            page.AddComponent<RectTransform>().Fill();
            var buttons = rows.Select((setting, row) => Row(scene, page.Transform, settings, setting, PageTop - row * RowStep)).ToList();
            settings.AddPage(tab, page, hint, rows.Length > 0 ? [buttons[0]] : KeysTable(scene, page.Transform, settings));
            if (i == 0) screen.AddComponent(new DialogFocus { First = tab });
        }

        // Top left, where the keys reach it from the first tab; the foot's middle is the banner's.
        Widgets.TextButton(scene, top, "BACK", "BACK", new Vector2(0, 1), new Vector2(24, -24), new Vector2(150, 56), Palette.Decline, close);
        settings.message = Widgets.Label(scene, top, "Message", "", TypeScale.Small, new Vector2(0.5f, 0), new Vector2(0, 92), new Vector2(900, 40), Palette.Muted);
        (settings.message.BestFit, settings.message.MaxFontSize, settings.message.RaycastTarget) = (true, TypeScale.Small, false);
        WaitCover(scene, top, settings);
        return settings;
    }

    /// <summary>A setting: its name on the left, its value between two arrows on the right; the row steps sideways and Enter flips a switch.</summary>
    private static Button Row(Scene scene, Transform page, SettingsScreen settings, Setting setting, float y)
    {
        var row = Widgets.Box(scene, page, setting.Key, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(RowWidth, RowHeight), Palette.Row);
        var button = row.AddComponent(new Button { StepsSideways = true });
        button.Stepped.AddListener(steps => settings.Step(setting, steps));
        if (setting.IsSwitch) button.Clicked.AddListener(() => settings.Step(setting, 1));
        FocusFrame.AddTo(scene, row);
        var label = Widgets.Label(scene, row.Transform, "Label", setting.Label, TypeScale.Caption, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(440, RowHeight));
        label.Alignment = TextAlignment.MiddleLeft;
        var value = Widgets.Label(scene, row.Transform, "Value", "", TypeScale.Caption, new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(200, RowHeight), Palette.Gold);
        settings.AddRow(setting, value);
        // The pointer's arrows; the keys step the row itself.
        Widgets.TextButton(scene, row.Transform, "Less", "<", new Vector2(1, 0.5f), new Vector2(-282, 0), new Vector2(44, 44), Palette.Track, () => settings.Step(setting, -1), TypeScale.Caption, navigation: false);
        Widgets.TextButton(scene, row.Transform, "More", ">", new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(44, 44), Palette.Track, () => settings.Step(setting, 1), TypeScale.Caption, navigation: false);
        return button;
    }

    /// <summary>A row per action: its name, two key cells and two pad cells (or the stick or trigger it is on), and the way back to the defaults. Gives the top row's cells.</summary>
    private static List<Button> KeysTable(Scene scene, Transform page, SettingsScreen settings)
    {
        var topRow = new List<Button>();
        const float nameX = 130, firstCell = 450, cellWidth = 160, cellGap = 10, rowHeight = 36, rowStep = 40, headY = -178;
        float CellX(int column) => firstCell + column * (cellWidth + cellGap) + (column >= 2 ? 20 : 0);
        string[] heads = ["KEY", "OTHER KEY", "PAD", "OTHER PAD"];
        for (var column = 0; column < heads.Length; column++)
            Cell(Widgets.Label(scene, page, heads[column], heads[column], TypeScale.Small, new Vector2(0, 1), new Vector2(CellX(column), headY), new Vector2(cellWidth, 28), Palette.Faint));

        for (var i = 0; i < Bindings.All.Count; i++)
        {
            var action = Bindings.All[i];
            var y = headY - 34 - i * rowStep;
            var name = Widgets.Label(scene, page, action.Id, action.Name, TypeScale.Small, new Vector2(0, 1), new Vector2(nameX, y), new Vector2(300, rowHeight));
            (name.Alignment, name.RaycastTarget) = (TextAlignment.MiddleLeft, false);
            for (var slot = 0; slot < Binding.Slots; slot++)
            {
                var key = KeyCell(scene, page, settings, action, slot, pad: false, new Vector2(CellX(slot), y), new Vector2(cellWidth, rowHeight));
                if (i == 0) topRow.Add(key);
                if (action.HasButtonSlots) KeyCell(scene, page, settings, action, slot, pad: true, new Vector2(CellX(2 + slot), y), new Vector2(cellWidth, rowHeight));
            }
            if (!action.HasButtonSlots)
                Cell(Widgets.Label(scene, page, $"{action.Id} pad", action.PadAxis!, TypeScale.Small, new Vector2(0, 1), new Vector2(CellX(2), y), new Vector2(2 * cellWidth + cellGap, rowHeight), Palette.Faint));
        }
        Widgets.TextButton(scene, page, "RESET TO DEFAULTS", "RESET TO DEFAULTS", new Vector2(1, 0), new Vector2(-30, 24), new Vector2(270, 56), Palette.Decline, settings.ResetControls, TypeScale.Caption);
        return topRow;
    }

    private static Button KeyCell(Scene scene, Transform page, SettingsScreen settings, Binding action, int slot, bool pad, Vector2 at, Vector2 size)
    {
        var cell = Widgets.TextButton(scene, page, $"{action.Id} {(pad ? "pad" : "key")} {slot}", "", new Vector2(0, 1), at, size, pad ? Palette.Track : Palette.Row,
            () => settings.AwaitBinding(action, slot, pad), TypeScale.Small);
        settings.AddCell(action, slot, pad, cell.Object.Transform.GetChild(0).Object.GetComponent<Text>()!);
        return cell;
    }

    private static void Cell(Text text) => (text.BestFit, text.MaxFontSize, text.RaycastTarget) = (true, TypeScale.Small, false);

    /// <summary>Covers the screen while a key is awaited, so nothing else takes the keys, and says what is awaited.</summary>
    private static void WaitCover(Scene scene, Transform top, SettingsScreen settings)
    {
        var cover = Widgets.Box(scene, top, "WaitCover", new Vector2(0.5f), Vector2.Zero, CanvasFit.ReferenceSize, Palette.Backdrop.WithAlpha(0.8f));
        cover.GetComponent<Image>()!.Sprite = null;
        var panel = Widgets.Box(scene, cover.Transform, "Prompt", new Vector2(0.5f), Vector2.Zero, new Vector2(720, 220), Palette.Panel);
        settings.waitPrompt = Widgets.Label(scene, panel.Transform, "Text", "", TypeScale.Body, new Vector2(0.5f), Vector2.Zero, new Vector2(680, 190));
        (settings.waitPrompt.BestFit, settings.waitPrompt.MaxFontSize, settings.waitPrompt.RaycastTarget) = (true, TypeScale.Body, false);
        settings.waitCover = Widgets.Hidden(cover);
    }
}
