using System.Numerics;
using Stuntfield.Game.Content.UI;
using Stuntfield.Game.Menu;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.Menu;

/// <summary>
/// The first scene: the game's name over the bar that fills while the menu loads behind it, and the services
/// that act once a start: the daily reminder moved on, the update check.
/// </summary>
public static class BootSceneBuilder
{
    public const string SceneName = "Boot";

    public const string ReminderText = "Your stunts are waiting! Come back and beat your best times.";

    public static IEnumerable<float> Build(Scene scene, DeviceInfo device)
    {
        var services = scene.CreateObject("Services");
        services.AddComponent(new DailyNotification { Hours = 24, MessageText = ReminderText, device = device });
        services.AddComponent(new InAppUpdateManager { _type = UpdateType.FLEXIBLE });
        scene.CreateObject("Main Camera").AddComponent(new Camera { Background = Palette.Backdrop });
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Widgets.Label(scene, canvas.Transform, "Title", "STUNTFIELD", TypeScale.Hero, new Vector2(0.5f), new Vector2(0, 60), new Vector2(800, 100));
        var bar = MenuPanels.LoadingBar(scene, canvas.Transform);
        canvas.AddComponent(new GameLoadingPanel { loadingFiller = bar });
        yield return 1f;
    }
}
