using System.Numerics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content.Cars;

/// <summary>A wheel on its axle along x: a dark tyre, a hub in the car's trim and a bar across it, so the spin shows.</summary>
public static class CarWheelMesh
{
    private static readonly Color Tyre = new(40, 40, 44);

    public static Mesh Build(CarEntry car)
    {
        var (radius, width) = (car.Wheels.Radius, car.Wheels.Width);
        var axle = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        var mesh = new MeshBuilder();
        mesh.Add(Shapes.Cylinder(radius, width, 14, Tyre), axle, Color.White);
        mesh.Add(Shapes.Cylinder(radius * 0.55f, width + 0.02f, 7, car.Colors.Trim), axle, Color.White);
        mesh.Add(Shapes.Box(new Vector3(width + 0.04f, radius * 1.25f, radius * 0.18f), car.Colors.Trim.Scaled(0.7f)), Matrix4x4.Identity, Color.White);
        return mesh.Build();
    }
}
