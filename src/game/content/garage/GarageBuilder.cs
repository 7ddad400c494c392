using Stuntfield.Game.Content.Cars;
using Stuntfield.Game.Content.UI;
using Stuntfield.Game.Garage;
using Stuntfield.Game.Menu;
using Stuntfield.Game.Play;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.Garage;

/// <summary>The garage in "Main_Menu": its controller, its 3D set, its screen and its part upgrades, wired to the menu.</summary>
internal static class GarageBuilder
{
    public static void Build(Scene scene, Transform ui, Menus_Script_Handler menu)
    {
        var cars = CarFileReader.Shipped().Cars;
        var screen = scene.CreateObject("vehicleSelection_Canvas", ui);
        screen.AddComponent<RectTransform>().Fill();
        var fadeGroup = screen.AddComponent<UIGroup>(); // what a long drag fades
        var garage = screen.AddComponent<VehicleSelection_Handler>();
        var fly = screen.AddComponent(new CutsceneTweener { Enabled = false }); // the showcase turns it on
        var parts = PartCatalog.Configured(); // the record the upgrade file loads into and the display models show
        var otherParts = PartCatalog.Configured();
        PartPictures.Fill(cars[0], parts, otherParts);
        var set = GarageSet.Build(scene, garage, cars, parts);
        GarageSet.Showcase(scene, set, fly, garage);
        GarageScreen.Build(scene, screen, menu, garage, cars);
        fly.fadeImage = garage.Fadeinout!.GetComponent<Image>();
        set.GetComponent<GarageScroller>()!.canvasGroup = fadeGroup;
        var upgrades = scene.CreateObject("upGradeHandler", set.Transform);
        var carPivot = garage.vehicle[0].Transform.Parent!;
        var camera = UpgradeSet.Build(scene, set, carPivot, garage.vehicle[0].Transform);
        var upgrader = upgrades.AddComponent(new UpGradeHandler
        {
            vehicle1Upgrades = parts, vehicle2Upgrades = otherParts, pivot = carPivot, _cameraAnimationHandler = camera, vsh = garage,
        });
        UpgradeScreen.Build(scene, ui, menu, upgrader);
        menu.upGradeHandler = upgrades;
        menu._cameraAnimationHandler = camera;
        menu.confettiParticle = UpgradeSet.Confetti();
        menu.vsh = garage;
        menu.vehicleSelection_Object = set;
        menu.vehicleSelection_Canvas = Widgets.Hidden(screen);
    }
}
