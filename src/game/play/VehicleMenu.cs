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

    /// <summary>The chosen car, copied while the level loads: a car is hundreds of objects, too many to copy in play.</summary>
    private (int Car, SceneObject Copy)? _ready;

    protected override void Created() => VM = this;

    protected override void FirstActive()
    {
        var car = KnownCar(GameConstant.vehicleNo);
        if (vehicles.Length > 0) _ready = (car, Engine.CopyAsTemplate(vehicles[car]));
    }

    protected override void Destroyed()
    {
        if (VM == this) VM = null;
    }

    public void SpawnVehicle(int vehicle)
    {
        if (GamePlayScript_Handler.gph?.currentArchitecture is not { } level || vehicles.Length == 0) return;
        if (vehicle != KnownCar(vehicle))
        {
            GameServices.Log.Line($"There is no car {vehicle}; car 0 drives instead.");
            vehicle = 0;
        }
        var spawn = level.spawnPoint;
        if (GameConstant.Mode == (int)ModeType.BonusMode)
        {
            spawn = level.spawnPointForFreeMode[GameConstant.positionchange];
            GameConstant.positionchange++;
            if (GameConstant.positionchange > 2) GameConstant.positionchange = 0;
            GameServices.Log.Line($"position  {GameConstant.positionchange}");
        }
        var car = _ready is (var ready, var copy) && ready == vehicle ? copy : Engine.CopyAsTemplate(vehicles[vehicle]);
        _ready = null;
        newVehicle = Engine.Place(car, spawn.Position, spawn.Rotation);
    }

    /// <summary>A stored car id from a damaged save or an older version means the first car.</summary>
    private int KnownCar(int vehicle) => vehicle >= 0 && vehicle < vehicles.Length ? vehicle : 0;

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
