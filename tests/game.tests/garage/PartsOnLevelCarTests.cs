/*
 * Follows saved upgrades from the file to the car driven in a level. The main test writes a file,
 * starts a real level through StartedLevelCar and compares the meshes on the car with the saved
 * selections. The other builds a bare car from the template and checks that a fender or body set
 * directly outlasts a reset to the selected parts. The file has to be written before the level
 * starts, into a temporary data folder that replaces the process-wide one until Dispose.
 */
using Stuntfield.Game.Ads;
using Stuntfield.Game.Content;
using Stuntfield.Game.Content.Cars;
using Stuntfield.Game.Content.Garage;
using Stuntfield.Game.Core;
using Stuntfield.Game.Garage;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Content;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.Garage;

[Collection(GameStateCollection.Name)]
public sealed class PartsOnLevelCarTests : IDisposable
{
    /// <summary>
    /// Synthesised once and reused by each level these tests start.
    /// </summary>
    private static readonly ClipLibrary Clips = ClipLibrary.Synthesise();
    private readonly string _folder = Directory.CreateTempSubdirectory("parts-").FullName;
    private readonly string _gamesFolder = GameServices.DataFolder;

    public PartsOnLevelCarTests() => GameServices.DataFolder = _folder;

    public void Dispose()
    {
        GameServices.DataFolder = _gamesFolder;
        Directory.Delete(_folder, recursive: true);
    }

    // Selections as the garage saves them; -1 = the selected tire is not owned, so the car shows no wheels.
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(3, 2, 1, 2, 3)]
    [InlineData(1, 3, 2, 1, 1)]
    [InlineData(2, 1, -1, 3, 2)]
    public void The_level_car_shows_the_saved_parts_and_no_others(int intake, int exhaust, int tire, int fender, int paint)
    {
        var saved = PartCatalog.Configured();
        // Selecting a part does not make it owned, so each chosen one is unlocked as well.
        saved.handle.Unlocked[intake] = saved.exhaust.Unlocked[exhaust] = saved.plate.Unlocked[fender] = saved.body.Unlocked[paint] = true;
        (saved.selectedHandle, saved.slectedExhaust, saved.selectedFender, saved.selectedBody) = (intake, exhaust, fender, paint);
        if (tire >= 0) saved.tires.Unlocked[tire] = true;
        // For -1 the record selects tire 3 without unlocking it, which gives a selection that is
        // not owned.
        saved.selectedTire = tire >= 0 ? tire : 3; // choice 3 stays locked
        File.WriteAllText(Path.Combine(_folder, UpgradesFile.FileName), UpgradesFile.Serialize(saved));

        var car = StartedLevelCar();

        // Comparing the whole list also proves that no other choice shows: for intake 3 the list
        // must be exactly "Intake3".
        Assert.Equal(Names(CarParts.Intake, intake), Shown(car, "Intake"));
        Assert.Equal(Names(CarParts.Exhaust, exhaust), Shown(car, "Exhaust"));
        // The four wheels carry the same mesh name, so an owned tire appears four times and an
        // unowned one not at all.
        Assert.Equal(tire >= 0 ? Enumerable.Repeat(CarParts.Tire(tire), 4) : [], Shown(car, "Tire"));
        var fitted = car.GetComponent<SetVehicleParts>()!.vehicleParts!; // the paint and fenders bought are worn in the level too
        Assert.Equal(OnlyChoice(fender), fitted.fenderMeshes.Select(choice => choice.ActiveSelf));
        Assert.Equal(OnlyChoice(paint), fitted.bodyMeshes.Select(choice => choice.ActiveSelf));
    }

    /// <summary>
    /// The expected on and off states of four choices: 2 gives false, false, true, false.
    /// </summary>
    private static bool[] OnlyChoice(int choice) => [.. Enumerable.Range(0, 4).Select(i => i == choice)];

    [Theory]
    [InlineData("fender")]
    [InlineData("body")]
    public void A_fender_or_body_shows_through_its_setter_even_when_locked_and_switching_the_car_on_leaves_it(string kind)
    {
        var car = CarTemplate.Build(CarFileReader.Shipped().Cars[0]);
        var parts = car.GetComponent<SetVehicleParts>()!;
        // Both selections are 3 while the setter below shows 2, so a reset that went back to the
        // record would show up as choice 3.
        parts.vehicle1Upgrades = PartCatalog.Configured();
        (parts.vehicle1Upgrades.selectedFender, parts.vehicle1Upgrades.selectedBody) = (3, 3);

        if (kind == "fender") parts.SetFender_SelectedByUser(2);
        else parts.SetBody_SelectedByUser(2);
        // Must leave the fender or body alone, unlike a reset that fits each kind from the record.
        parts.ResetToSelectedParts();

        var choices = kind == "fender" ? parts.vehicleParts!.fenderMeshes : parts.vehicleParts!.bodyMeshes;
        Assert.Equal([false, false, true, false], choices.Select(choice => choice.ActiveSelf));
    }

    private static string[] Names(Func<int, string> name, int choice) => [name(choice)];

    /// <summary>The names of the car's shown meshes of one kind.</summary>
    private static string[] Shown(SceneObject car, string kind) =>
        [.. car.GetComponentsInChildren<MeshRenderer>().Select(r => r.Object.Name).Where(n => n.StartsWith(kind, StringComparison.Ordinal))];

    /// <summary>
    /// Loads level 1 in a fresh game and runs it until play has begun, then returns the player's
    /// car. The audio, the scene builder and the settings must be in place before LoadNow, since
    /// the scene is built from them. Consent and the controls card are marked as dealt with so that
    /// neither holds up the start.
    /// </summary>
    private static SceneObject StartedLevelCar()
    {
        var game = new GameFixture();
        GameConstant.Mode = 0;
        AudioSystem.Attach(game.Engine, new RecordingAudioBackend(game.Engine.Time));
        game.Engine.Scenes.Register(GameplaySceneBuilder.SceneName, new GameplaySceneBuilder(ShippedLevels.Catalog, Clips, new DeviceInfo(game.Engine.Log)).Build);
        game.Settings.SetInt(GameConstant.Selected_level, 1);
        game.Settings.SetInt(ConsentScript.ConsentAccepted, 1);
        game.Settings.SetInt(GamePlayScript_Handler.ControlsCardSeen, 1);
        game.Engine.Scenes.LoadNow(GameplaySceneBuilder.SceneName);
        var keys = ((ScriptedInput)game.Engine.Input.Source).State;
        // Gives up after 900 frames. The pattern also covers a handler that is still null, so the
        // wait can begin before one exists.
        for (var frame = 0; frame < 900 && GamePlayScript_Handler.gph is not { IsGameStarted: true }; frame++)
        {
            // Enter is down for one frame in twenty: pressed on frame 19, released on 20, pressed
            // again on 39. The release makes each press a new one.
            keys.SetKey(Key.Enter, frame % 20 == 19); // an objective panel's OK, where the level opens with one
            game.Frames(1);
        }
        return CarController.Instance!.Object;
    }
}
