using System.Numerics;
using System.Runtime.CompilerServices;
using Stuntfield.Game.Content.Cars;
using Stuntfield.Game.Core;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Content.Garage;

/// <summary>
/// The upgrade lists' pictures, drawn from the parts' own meshes: every choice of every kind as it is made
/// for one car, each seen from the side it is fitted on, on a rounded card of soft slate (the card face of a
/// list entry), and again on a gold one for the chosen one. Intakes, tails and fenders sit on the car's body in plain grey, so they read as where they go. The names ("part-intake-2", "part-intake-2-selected") are what the upgrade file keeps.
/// </summary>
internal static class PartPictures
{
    public const int Size = 128;

    private const float CornerRadius = 12;

    private static readonly (Color Top, Color Bottom) Slate = (new(62, 72, 110), new(28, 34, 60)), Gold = (new(255, 226, 130), new(232, 170, 40));
    private static readonly Color Primer = new(112, 118, 132);
    private static readonly Vector3 FrontQuarter = new(-1f, 0.75f, -1.25f), Bonnet = new(-1f, 1.2f, -1.3f), RearQuarter = new(-1f, 0.9f, 1.2f);
    private static readonly Vector3 Side = new(-1.3f, 0.45f, 0.9f), Rim = new(-1f, 0.25f, -0.55f);

    /// <summary>Each car's pictures, drawn the first time it is asked for: every load of the menu hands out the same ones.</summary>
    private static readonly ConditionalWeakTable<CarEntry, Drawn> Pictures = new();

    private sealed record Drawn(KindPictures Intake, KindPictures Fender, KindPictures Body, KindPictures Exhaust, KindPictures Tire);

    private readonly record struct KindPictures(Sprite[] Plain, Sprite[] Selected);

    /// <summary>Hands the pictures of <paramref name="car"/>'s choices to every record.</summary>
    public static void Fill(CarEntry car, params Upgrades[] records)
    {
        var (intake, fender, body, exhaust, tire) = Pictures.GetValue(car, Draw);
        foreach (var record in records)
        {
            (record.handle.handleImages, record.handle.handleSelectedImages) = ([.. intake.Plain], [.. intake.Selected]);
            (record.plate.plateImages, record.plate.plateSelectedImages) = ([.. fender.Plain], [.. fender.Selected]);
            (record.body.bodyImages, record.body.bodySelectedImages) = ([.. body.Plain], [.. body.Selected]);
            (record.exhaust.exhaustImages, record.exhaust.exhaustSelectedImages) = ([.. exhaust.Plain], [.. exhaust.Selected]);
            (record.tires.tireImages, record.tires.tireSelectedImages) = ([.. tire.Plain], [.. tire.Selected]);
        }
    }

    private static Drawn Draw(CarEntry car)
    {
        var primed = CarBodyMesh.Build(car with { Colors = new CarColors(Primer, Primer), Extras = [] });
        var onWheels = OnWheels(car, primed);
        return new Drawn(
            Kind("intake", choice => OnBody(CarPartMeshes.Intake(car, choice), primed, 0.35f), Bonnet),
            Kind("fender", choice => (Together(onWheels, CarPartMeshes.Fender(car, choice)), RearLeftWheel(car)), Side),
            Kind("body", choice => (OnWheels(car, CarPartMeshes.Body(car, choice)), null), FrontQuarter),
            Kind("exhaust", choice => OnBody(CarPartMeshes.Exhaust(car, choice), primed, 0.45f), RearQuarter),
            Kind("tire", choice => (CarPartMeshes.Tire(car, choice), null), Rim));
    }

    private static KindPictures Kind(string kind, Func<int, (Mesh Mesh, Bounds? Frame)> part, Vector3 viewFrom)
    {
        Texture Draw(int choice)
        {
            var (mesh, frame) = part(choice);
            return new MeshPicture { Size = Size, ViewFrom = viewFrom, Frame = frame }.Draw(mesh);
        }
        var drawn = Enumerable.Range(0, CarPartMeshes.Choices).Select(choice => (Name: $"part-{kind}-{choice}", Picture: Draw(choice))).ToList();
        return new KindPictures([.. drawn.Select(d => new Sprite(d.Name, OnCard(d.Picture, Slate)))], [.. drawn.Select(d => new Sprite($"{d.Name}-selected", OnCard(d.Picture, Gold)))]);
    }

    /// <summary>The part on the primed body, framed on the part and <paramref name="room"/> metres round it.</summary>
    private static (Mesh, Bounds?) OnBody(Mesh part, Mesh body, float room) =>
        (Together(body, part), new Bounds(part.Bounds.Min - new Vector3(room), part.Bounds.Max + new Vector3(room)));

    /// <summary>The body on the car's own wheels where they rest.</summary>
    private static Mesh OnWheels(CarEntry car, Mesh body)
    {
        var (settings, centre, wheel) = (car.ToSettings(), new CarGeometry(car).WheelCentre, CarPartMeshes.Tire(car, 0));
        var mesh = new MeshBuilder();
        mesh.Add(body, Matrix4x4.Identity, Color.White);
        foreach (var position in Enum.GetValues<WheelPosition>())
            mesh.Add(wheel, Matrix4x4.CreateTranslation(settings.WheelMount(position) with { Y = centre }), Color.White);
        return mesh.Build();
    }

    /// <summary>The car's rear left corner, from the ground to the top of the chassis: a wheel, its arch, the end of the sill and what hangs behind the wheel.</summary>
    private static Bounds RearLeftWheel(CarEntry car)
    {
        var geometry = new CarGeometry(car);
        var (axle, radius) = (geometry.RearAxle, car.Wheels.Radius);
        return new Bounds(new Vector3(-car.Body.Width / 2 - 0.2f, geometry.Ground, axle - radius * 2.6f), new Vector3(-car.Body.Width / 4, car.Body.Height / 2, axle + radius * 1.8f));
    }

    private static Mesh Together(Mesh first, Mesh second)
    {
        var mesh = new MeshBuilder();
        mesh.Add(first, Matrix4x4.Identity, Color.White);
        mesh.Add(second, Matrix4x4.Identity, Color.White);
        return mesh.Build();
    }

    /// <summary>The picture over a card fading from one colour at the top to another at the foot, its corners rounded off.</summary>
    private static Texture OnCard(Texture picture, (Color Top, Color Bottom) card)
    {
        var pixels = picture.Pixels.ToArray();
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
            {
                var at = y * picture.Width + x;
                var face = Color.Lerp(card.Top, card.Bottom, y / (picture.Height - 1f));
                var part = pixels[at];
                pixels[at] = Color.Lerp(face, part with { A = 255 }, part.A / 255f).WithAlpha(Rounded(x, y, picture.Width, picture.Height));
            }
        return new Texture(picture.Width, picture.Height, pixels);
    }

    /// <summary>How much of pixel (x, y) lies inside the card's rounded corners, 0 to 1.</summary>
    private static float Rounded(int x, int y, int width, int height)
    {
        var (px, py) = (x + 0.5f, y + 0.5f);
        var cx = Math.Clamp(px, CornerRadius, width - CornerRadius);
        var cy = Math.Clamp(py, CornerRadius, height - CornerRadius);
        var outside = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - CornerRadius;
        return Math.Clamp(0.5f - outside, 0, 1);
    }
}
