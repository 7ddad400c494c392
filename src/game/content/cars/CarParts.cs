using Stuntfield.Game.Core;
using Stuntfield.Game.Garage;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Content.Cars;

/// <summary>
/// Fits a car model with every choice of the garage's parts, each an object of its own (the paints under the
/// body object, the tires one per wheel, under the wheel that spins and steers), and with the <see cref="SetVehicleParts"/> that shows the
/// chosen ones. Until a record is given, the first choice of each kind shows.
/// </summary>
public static class CarParts
{
    public static string Body(int choice) => $"Body{choice}";

    public static string Intake(int choice) => $"Intake{choice}";

    public static string Exhaust(int choice) => $"Exhaust{choice}";

    public static string Fender(int choice) => $"Fender{choice}";

    public static string Tire(int choice) => $"Tire{choice}";

    public static SetVehicleParts Fit(SceneObject model, SceneObject body, CarEntry car, Material paint, Func<WheelPosition, SceneObject> wheel, Upgrades? upgrades = null)
    {
        var parts = model.AddComponent(new VehicleParts());
        for (var choice = 0; choice < CarPartMeshes.Choices; choice++)
        {
            parts.bodyMeshes.Add(Piece(body, Body(choice), CarPartMeshes.Body(car, choice), paint, choice));
            parts.inTakeMeshes.Add(Piece(model, Intake(choice), CarPartMeshes.Intake(car, choice), paint, choice));
            parts.spoilerMeshes.Add(Piece(model, Exhaust(choice), CarPartMeshes.Exhaust(car, choice), paint, choice));
            parts.fenderMeshes.Add(Piece(model, Fender(choice), CarPartMeshes.Fender(car, choice), paint, choice));
            var tire = CarPartMeshes.Tire(car, choice);
            parts.tireMeshes.Add(model.AddComponent(new TireModel
            {
                frontRightTire = Piece(wheel(WheelPosition.FrontRight), Tire(choice), tire, paint, choice),
                frontLeftTire = Piece(wheel(WheelPosition.FrontLeft), Tire(choice), tire, paint, choice),
                rearRightTire = Piece(wheel(WheelPosition.RearRight), Tire(choice), tire, paint, choice),
                rearLeftTire = Piece(wheel(WheelPosition.RearLeft), Tire(choice), tire, paint, choice),
            }));
        }
        return model.AddComponent(new SetVehicleParts { vehicleParts = parts, vehicle1Upgrades = upgrades });
    }

    private static SceneObject Piece(SceneObject parent, string name, Mesh mesh, Material paint, int choice)
    {
        var piece = new SceneObject(name);
        piece.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        piece.AddComponent(new MeshRenderer { Mesh = mesh, Material = paint });
        if (choice != 0) piece.SetActive(false);
        return piece;
    }
}
