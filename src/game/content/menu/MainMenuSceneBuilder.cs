/*
 * Assembles the main menu scene step by step as the caller enumerates Build. The camera, sound and
 * store objects come first, then one canvas that carries the menu's controller. The screen
 * builders then hang their objects under that canvas and most store them in the controller's
 * fields. Later builders read fields that earlier ones set, so the order of calls matters.
 */
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Content.Garage;
using Stuntfield.Game.Content.UI;
using Stuntfield.Game.Core;
using Stuntfield.Game.Menu;
using Stuntfield.Game.Play;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.Menu;

/// <summary>"Main_Menu": the sound manager, the menu's controller and every screen it switches, each a scene object of its own.</summary>
public sealed class MainMenuSceneBuilder(LevelCatalog catalog, ClipLibrary clips, DeviceInfo device, IUrlOpener urlOpener, MenuLinks? links = null)
{
    public const string SceneName = GamePlayScript_Handler.MenuScene;

    /// <summary>
    /// Without links from the caller, the record's default addresses are used.
    /// </summary>
    private readonly MenuLinks _links = links ?? new MenuLinks();

    /// <summary>
    /// Being an iterator, it does nothing until enumerated; stopping early leaves the scene partly
    /// built. The yielded values rise to 1.
    /// </summary>
    public IEnumerable<float> Build(Scene scene)
    {
        scene.CreateObject("Main Camera").AddComponent(new Camera { Background = Palette.Sky });
        SoundManagerBuilder.Build(scene, clips);
        // Shares its constant with the congratulation text, so both name the same amount.
        scene.CreateObject("MyStoreHandler").AddComponent(new MyStoreHandler { videoReward = FreeCoinsBuilder.VideoReward });
        yield return 0.3f;

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var ui = canvas.Transform;
        // The controller's object comes first and stays active, so its frame sees the back key on every screen.
        var menu = canvas.AddComponent(new Menus_Script_Handler
        {
            device = device,
            urlOpener = urlOpener,
            storePageLink = _links.StorePage,
            developerPageLink = _links.DeveloperPage,
            privacyPolicyLink = _links.PrivacyPolicy,
            currentPrivacyLink = _links.PrivacyPolicy,
        });
        canvas.AddComponent<DummyLevelSelection>();
        MainMenuScreen.Build(scene, ui, menu);
        // Needs MMButtons and main_menu_screen, which the call before has just set.
        FreeCoinsBuilder.Build(scene, menu);
        ModeSelectionScreen.Build(scene, ui, menu);
        GarageBuilder.Build(scene, ui, menu);
        yield return 0.6f;
        LevelGridsBuilder.Build(scene, ui, menu, catalog);
        SettingsScreenBuilder.Build(scene, ui, menu);
        var daily = DailyRewardsPanel.Build(scene, ui);
        MainMenuScreen.DailyButton(scene, menu, daily);
        MenuPanels.Build(scene, ui, menu);
        ReminderNoticeBuilder.Build(scene, ui);
        yield return 1f;
    }
}
