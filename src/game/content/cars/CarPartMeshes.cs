using System.Numerics;
using Stuntfield.Platform.Rendering;
using static Stuntfield.Game.Content.Cars.MeshBlocks;

namespace Stuntfield.Game.Content.Cars;

/// <summary>
/// The garage's parts for one car, four choices of each kind, each its own mesh so a car shows one choice
/// and hides the others: paint schemes of the whole body, bonnet intakes, tail pieces (a wing or lip with
/// its pipes), fenders and wheels.
/// None of them touches the physics: the wheels keep the radius the suspension rolls on.
/// </summary>
public static class CarPartMeshes
{
    public const int Choices = 4;

    private static readonly Color Dark = new(30, 30, 34);
    private static readonly Color Chrome = new(200, 204, 212);
    private static readonly Color Tyre = new(40, 40, 44);

    private static readonly float[] TyreWidths = [1f, 1.1f, 0.95f, 1.2f];
    private static readonly float[] RimSizes = [0.55f, 0.65f, 0.72f, 0.8f];
    private static readonly Color[] RimColors = [Chrome, new(220, 40, 40), new(240, 190, 40)];

    /// <summary>The paints after the car's own: black with gold, silver with blue and magenta with white, each striped in the second colour.</summary>
    private static readonly CarColors[] Paints =
    [
        new(new(30, 30, 36), new(242, 194, 48)),
        new(new(150, 156, 166), new(28, 108, 224)),
        new(new(224, 60, 154), new(244, 244, 246)),
    ];

    /// <summary>The body in the car's own colours, then in the other paints with racing stripes.</summary>
    public static Mesh Body(CarEntry car, int choice) =>
        CarBodyMesh.Build(choice == 0 ? car : car with { Colors = Paints[choice - 1], Extras = [.. car.Extras.Union(["stripes"])] });

    /// <summary>A low flat scoop, a raised one, twin nostrils and a tall ram-air box, on the bonnet ahead of the windscreen.</summary>
    public static Mesh Intake(CarEntry car, int choice)
    {
        var mesh = new MeshBuilder();
        var (w, top, front, l) = (car.Body.Width, car.Body.Height / 2, -car.Body.Length / 2, car.Body.Length);
        var (start, end) = (front + l * 0.14f, front + l * 0.32f);
        switch (choice)
        {
            case 0:
                Block(mesh, Dark, new(top, w * 0.16f, start, end), new(top + 0.08f, w * 0.14f, start + 0.05f, end));
                break;
            case 1:
                Block(mesh, car.Colors.Trim, new(top, w * 0.18f, start, end), new(top + 0.2f, w * 0.15f, start + l * 0.08f, end));
                Box(mesh, Dark, new(0, top + 0.12f, start + l * 0.07f), new(w * 0.24f, 0.12f, 0.03f));
                break;
            case 2:
                foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                    Block(mesh, Dark, new(top, w * 0.07f, start, end, side * w * 0.18f), new(top + 0.14f, w * 0.06f, start + 0.1f, end, side * w * 0.18f));
                break;
            default:
                Box(mesh, car.Colors.Trim, new(0, top + 0.2f, (start + end) / 2), new(w * 0.3f, 0.4f, end - start));
                Box(mesh, Chrome, new(0, top + 0.3f, start - 0.01f), new(w * 0.26f, 0.16f, 0.03f));
                break;
        }
        return mesh.Build();
    }

    /// <summary>
    /// The tail: a single pipe and no wing, twin pipes under a small lip, a wing on struts over twin pipes,
    /// and a tall wing over four pipes.
    /// </summary>
    public static Mesh Exhaust(CarEntry car, int choice)
    {
        var mesh = new MeshBuilder();
        var (w, top, bottom, back) = (car.Body.Width, car.Body.Height / 2, -car.Body.Height / 2, car.Body.Length / 2);
        ReadOnlySpan<float> pipes = choice switch { 0 => [0], 1 or 2 => [-0.12f, 0.12f], _ => [-0.3f, -0.12f, 0.12f, 0.3f] };
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2);
        foreach (var x in pipes)
            mesh.Add(Shapes.Cylinder(choice == 0 ? 0.09f : 0.065f, 0.3f, 8, Chrome), along * Matrix4x4.CreateTranslation(x, bottom + 0.12f, back + 0.1f), Color.White);
        if (choice == 1) Box(mesh, car.Colors.Trim, new(0, top + 0.04f, back - 0.08f), new(w * 0.9f, 0.08f, 0.16f));
        if (choice >= 2) Wing(mesh, car, choice == 2 ? 0.3f : 0.7f);
        return mesh.Build();
    }

    /// <summary>
    /// Round the wheels: slim arch trims, wide flared arches, side skirts between the arches, and skirts with
    /// mud flaps behind every wheel.
    /// </summary>
    public static Mesh Fender(CarEntry car, int choice)
    {
        var mesh = new MeshBuilder();
        var geometry = new CarGeometry(car);
        var (half, radius, trim) = (car.Body.Width / 2, car.Wheels.Radius, car.Colors.Trim);
        var archTop = geometry.WheelCentre + radius + 0.06f;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            foreach (var axle in (ReadOnlySpan<float>)[geometry.FrontAxle, geometry.RearAxle])
            {
                if (choice <= 1)
                {
                    var (depth, height) = choice == 0 ? (0.06f, 0.06f) : (0.16f, 0.14f);
                    Box(mesh, choice == 0 ? Dark : trim, new(side * (half + depth / 2), archTop, axle), new(depth, height, radius * 2.4f));
                }
                if (choice == 3)
                    Box(mesh, trim, new(side * (half - 0.1f), geometry.WheelCentre - radius * 0.3f, axle + radius + 0.08f), new(0.3f, radius * 0.9f, 0.04f));
            }
            if (choice >= 2)
                Box(mesh, trim, new(side * (half + 0.04f), geometry.ChassisBottom + 0.09f, 0), new(0.08f, 0.16f, car.Wheels.Wheelbase - radius * 2.4f));
        }
        return mesh.Build();
    }

    private static void Wing(MeshBuilder mesh, CarEntry car, float height)
    {
        var (w, top, back) = (car.Body.Width, car.Body.Height / 2, car.Body.Length / 2);
        var z = back - 0.3f;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            Box(mesh, Dark, new(side * w * 0.3f, top + height / 2, z), new(0.06f, height, 0.1f));
            Box(mesh, car.Colors.Trim, new(side * w * 0.5f, top + height + 0.06f, z), new(0.04f, 0.24f, 0.5f));
        }
        Box(mesh, car.Colors.Trim, new(0, top + height + 0.03f, z), new(w * 1.02f, 0.06f, 0.5f));
    }

    /// <summary>
    /// A wheel on its axle along x at the physics radius: the stock rim in the car's trim, then chrome, red
    /// and gold rims of growing size (the tyre wall thinning as the rim grows) on tyres wider or narrower than stock.
    /// </summary>
    public static Mesh Tire(CarEntry car, int choice)
    {
        var radius = car.Wheels.Radius;
        var width = car.Wheels.Width * TyreWidths[choice];
        var rim = radius * RimSizes[choice];
        var axle = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        var color = choice == 0 ? car.Colors.Trim : RimColors[choice - 1];
        var mesh = new MeshBuilder();
        mesh.Add(Shapes.Cylinder(radius, width, 14, Tyre), axle, Color.White);
        mesh.Add(Shapes.Cylinder(rim, width + 0.02f, choice == 0 ? 7 : 10, color), axle, Color.White);
        // Spokes across the rim, so the spin shows: one bar, then a cross.
        var (spoke, across) = (radius * 0.18f, MathF.Min(rim / 0.44f, radius * 1.9f));
        mesh.Add(Shapes.Box(new Vector3(width + 0.04f, across, spoke), color.Scaled(0.7f)), Matrix4x4.Identity, Color.White);
        if (choice > 0) mesh.Add(Shapes.Box(new Vector3(width + 0.04f, spoke, across), color.Scaled(0.7f)), Matrix4x4.Identity, Color.White);
        return mesh.Build();
    }
}
