using System.Numerics;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Content.UI;
using Stuntfield.Game.Core;
using Stuntfield.Game.Menu;
using Stuntfield.Game.Presentation;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.Menu;

/// <summary>
/// The level grids of the ramp, mountain, zombie and racing modes: a screen each, with its title and BACK,
/// and a card per level of the mode in pages of two rows of five. Pages beyond the first lie to the right,
/// reached by the scroll bar, the wheel, a drag or the arrows.
/// </summary>
internal static class LevelGridsBuilder
{
    private static readonly Vector2 Gap = new(30, 36);
    private static readonly Vector2 ViewSize = new(1160, 400);

    /// <summary>A card per shipped level.</summary>
    public static void Build(Scene scene, Transform ui, Menus_Script_Handler menu, LevelCatalog catalog) =>
        Build(scene, ui, menu, mode => catalog.Levels(mode.Index).Count - 1);

    public static void Build(Scene scene, Transform ui, Menus_Script_Handler menu, Func<GameMode, int> levels)
    {
        menu.ls_Ramp_screen = Grid(scene, ui, menu, "ls_Ramp_screen", ModeType.RampMode, levels, out menu.rampMode, out menu.rampModeScrollBar);
        menu.ls_Mountain_screen = Grid(scene, ui, menu, "ls_Mountain_screen", ModeType.MountainMode, levels, out menu.mountainMode, out _);
        menu.ls_Zombie_scrren = Grid(scene, ui, menu, "ls_Zombie_scrren", ModeType.ZombieMode, levels, out menu.ZombieMode, out _);
        menu.ls_Racing_scrren = Grid(scene, ui, menu, "ls_Racing_scrren", ModeType.Racing, levels, out menu.RacingMode, out _);
    }

    /// <summary>Each mode's colour on its cards.</summary>
    public static Color Accent(ModeType mode) => mode switch
    {
        ModeType.MountainMode => new Color(60, 150, 80),
        ModeType.ZombieMode => new Color(120, 80, 180),
        ModeType.Racing => new Color(205, 60, 70),
        _ => new Color(230, 120, 30),
    };

    private static SceneObject Grid(Scene scene, Transform ui, Menus_Script_Handler menu, string name, ModeType mode, Func<GameMode, int> levels,
        out SceneObject[] cards, out ScrollBar? bar)
    {
        var screen = MainMenuScreen.Screen(scene, ui, name);
        var info = GameModes.Of((int)mode);
        Widgets.Label(scene, screen.Transform, "Title", info.DisplayName.ToUpperInvariant() + " LEVELS", TypeScale.Display,
            new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(900, 80));
        Widgets.TextButton(scene, screen.Transform, "BACK", "BACK", Vector2.Zero, new Vector2(30, 30), new Vector2(180, 60), Palette.Decline, menu.backButton);
        cards = Cards(scene, screen, mode, levels(info), Chooser(menu, mode), out bar);
        return screen;
    }

    /// <summary>The cards of <paramref name="levels"/> levels on <paramref name="screen"/>, and the pages' scroll bar when there is more than one page.</summary>
    private static SceneObject[] Cards(Scene scene, SceneObject screen, ModeType mode, int levels, Action<int> play, out ScrollBar? bar)
    {
        var viewport = scene.CreateObject("Pages", screen.Transform);
        viewport.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -10), ViewSize);
        viewport.AddComponent<RectMask>();
        var pageCount = LevelGrid.Pages(levels);
        var content = scene.CreateObject("Cards", viewport.Transform);
        var contentRect = content.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(pageCount * ViewSize.X, ViewSize.Y));
        var look = new LevelCard.Look(Accent(mode));
        var cards = new SceneObject[levels];
        for (var i = 0; i < levels; i++)
        {
            var level = i + 1;
            var place = Place(i, levels);
            cards[i] = LevelCard.Build(scene, content.Transform, level, place, look, () => play(level));
            var rect = cards[i].GetComponent<RectTransform>()!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0, 0.5f);
            // Each time the grid opens the cards rise into place one after another as they fade in.
            cards[i].AddComponent(new TweenManager
            {
                isY = true, startY = place.Y - 30, endY = place.Y, positionDelay = i % LevelGrid.PageSize * 0.03f,
                isFade = true, startFadeVal = 0, endFadeVal = 1, duration = 0.25f, ease = Ease.OutQuad,
            });
        }
        bar = pageCount > 1 ? PageBar(scene, screen.Transform) : null;
        var pages = pageCount > 1 ? viewport.AddComponent(new ScrollView { Content = contentRect, Vertical = false, HorizontalScrollBar = bar }) : null;
        screen.AddComponent(new LevelGridScreen { mode = mode, cards = cards, pages = pages });
        return cards;
    }

    /// <summary>The middle of card <paramref name="index"/> from the left middle of the pages: short rows and a page of one row stand centred.</summary>
    private static Vector2 Place(int index, int count)
    {
        var page = index / LevelGrid.PageSize;
        var slot = index % LevelGrid.PageSize;
        var onPage = Math.Min(LevelGrid.PageSize, count - page * LevelGrid.PageSize);
        var (row, column) = (slot / LevelGrid.Columns, slot % LevelGrid.Columns);
        var rows = (onPage + LevelGrid.Columns - 1) / LevelGrid.Columns;
        var onRow = Math.Min(LevelGrid.Columns, onPage - row * LevelGrid.Columns);
        var step = LevelCard.Size + Gap;
        return new Vector2(
            page * ViewSize.X + ViewSize.X / 2 + (column - (onRow - 1) / 2f) * step.X,
            ((rows - 1) / 2f - row) * step.Y);
    }

    private static Action<int> Chooser(Menus_Script_Handler menu, ModeType mode) => mode switch
    {
        ModeType.MountainMode => menu.PlayLevelMountainMode,
        ModeType.ZombieMode => menu.PlayLevelZombieMode,
        ModeType.Racing => menu.PlayLevelRacingMode,
        _ => menu.PlayLevelRampMode,
    };

    /// <summary>Under the pages, above the BACK button's row.</summary>
    private static ScrollBar PageBar(Scene scene, Transform screen)
    {
        var track = Widgets.Box(scene, screen, "PageBar", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(560, 16), Palette.Track);
        var handle = Widgets.Box(scene, track.Transform, "Handle", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 16), Palette.Gold);
        handle.GetComponent<Image>()!.RaycastTarget = false;
        return track.AddComponent(new ScrollBar { Direction = SlideDirection.LeftToRight, HandleRect = handle.GetComponent<RectTransform>() });
    }
}
