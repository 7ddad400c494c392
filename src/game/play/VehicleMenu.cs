using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Play;

/// <summary>Creates the chosen car at the level's spawn point and runs the level clock.</summary>
public sealed class VehicleMenu : Behaviour
{
    public static VehicleMenu? VM;

    /// <summary>Car templates by car id.</summary>
    public SceneObject[] vehicles = [];

    public SceneObject? newVehicle;

    public Text? TimerText;

    public bool isGameRunning;

    /// <summary>Seconds of game time since the level started.</summary>
    public float currentTime;

    /// <summary>The player's car's top speed of this run (km/h), for its speed record.</summary>
    public float maxSpeed;

    private int minutes;
    private int seconds;

    protected override void Created() => VM = this;

    protected override void Destroyed()
    {
        if (VM == this) VM = null;
    }

    public void SpawnVehicle(int vehicle)
    {
        if (GamePlayScript_Handler.gph?.currentArchitecture is not { } level || vehicles.Length == 0) return;
        if (vehicle < 0 || vehicle >= vehicles.Length)
        {
            // A stored car id from a damaged save or an older version: drive the first car rather than none.
            GameServices.Log.Line($"There is no car {vehicle}; car 0 drives instead.");
            vehicle = 0;
        }
        var spawn = level.spawnPoint;
        if (GameConstant.Mode == (int)ModeType.BonusMode)
        {
            spawn = level.spawnPointForFreeMode[GameConstant.positionchange];
            GameConstant.positionchange++;
            if (GameConstant.positionchange > 2) GameConstant.positionchange = 0;
            GameServices.Log.Line("position  " + GameConstant.positionchange);
        }
        newVehicle = Engine.Instantiate(vehicles[vehicle], spawn.Position, spawn.Rotation);
    }

    public void StartTimer(bool should) => isGameRunning = should;

    protected override void Frame()
    {
        if (isGameRunning)
        {
            currentTime += Time.DeltaTime;
            if (CarController.Instance is { } car) maxSpeed = MathF.Max(maxSpeed, car.Speed);
        }
        minutes = (int)(currentTime / 60);
        seconds = (int)(currentTime % 60);
        TimerText?.SetFormatted($"{minutes:00} : {seconds:00}");
    }
}
