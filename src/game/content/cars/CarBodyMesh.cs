/*
 * Builds a car's body from its CarEntry sizes alone, in chassis space: origin at the middle of the
 * chassis box, y up, the nose towards negative z. Build lays down the chassis, bumpers and lamps,
 * then the pipes, then the closed cabin or the Cage, and last the extras, whose positions lean on
 * the edges worked out before. RearLamps, Exhausts and RoofTop give the same positions to code
 * that places lights or flames, so a shape moved in Build must be moved there too. No state is
 * kept between calls.
 */
using System.Numerics;
using Stuntfield.Platform.Rendering;
using static Stuntfield.Game.Content.Cars.MeshBlocks;

namespace Stuntfield.Game.Content.Cars;

/// <summary>
/// A car's body as one flat-shaded mesh in its colours: a chassis with a bevelled nose and tail, a glass
/// cabin under a painted roof, bumpers and lamps, and the extras its entry asks for.
/// </summary>
public static class CarBodyMesh
{
    /// <summary>
    /// The names Build reacts to. Its switch has no default, so a name without a branch adds
    /// nothing; "cage" has no case there because it replaces the cabin before the loop. A new extra
    /// needs both an entry here and a branch in Build.
    /// </summary>
    public static readonly IReadOnlySet<string> Extras =
        new HashSet<string> { "spoiler", "wing", "bed", "cage", "scoop", "stripes", "lightbar", "bullbar", "nozzle", "fins" };

    private static readonly Color Glass = new(46, 58, 80);
    private static readonly Color Dark = new(38, 38, 44);
    private static readonly Color Metal = new(90, 94, 104);
    private static readonly Color HeadLamp = new(255, 246, 205);
    private static readonly Color TailLamp = new(120, 22, 26);
    private static readonly Color Amber = new(255, 200, 60);

    /// <summary>Where the two rear lamps sit, left then right: the brake lights go just behind them.</summary>
    public static (Vector3 Left, Vector3 Right) RearLamps(CarEntry car)
    {
        // Uses the same x and y as the tail lamp boxes in Build, which reach 0.03 behind this z;
        // change the two together.
        var (halfWidth, split) = (car.Body.Width / 2, Split(car));
        var spot = new Vector3(halfWidth - 0.25f, split - 0.08f, car.Body.Length / 2);
        return (spot with { X = -spot.X }, spot);
    }

    /// <summary>Where the exhaust flames leave, left then right: the tail pipes, or the rocket's nozzle.</summary>
    public static (Vector3 Left, Vector3 Right) Exhausts(CarEntry car)
    {
        var back = car.Body.Length / 2;
        // The nozzle's glowing disc ends at back + 0.82, so flames start just clear of it, as a
        // close pair 0.16 apart.
        if (car.Extras.Contains("nozzle")) return (new(-0.08f, 0, back + 0.85f), new(0.08f, 0, back + 0.85f));
        var spot = new Vector3(car.Body.Width / 2 - 0.45f, -car.Body.Height / 2 + 0.1f, back + 0.15f);
        return (spot with { X = -spot.X }, spot);
    }

    /// <summary>The top of the roof (or the roll cage).</summary>
    public static float RoofTop(CarEntry car) => car.Body.Height / 2 + car.Body.Cabin.Height + 0.05f;

    public static Mesh Build(CarEntry car)
    {
        var mesh = new MeshBuilder();
        var (body, trim) = (car.Colors.Body, car.Colors.Trim);
        var (w, h, l) = (car.Body.Width, car.Body.Height, car.Body.Length);
        var (half, top, bottom, front, back) = (w / 2, h / 2, -h / 2, -l / 2, l / 2);
        var split = Split(car);
        // The nose slopes back by 9% of the length, capped at 0.4: a 4 m car gets 0.36, and the
        // cap applies from about 4.44 m.
        var bevel = MathF.Min(0.4f, l * 0.09f);

        // Two stacked blocks meet at the crease with the same outline, so no step shows; only the
        // upper one narrows to 95% and slopes in, the tail by 0.6 of the nose's bevel.
        Block(mesh, body, new(bottom, half, front, back), new(split, half, front, back));
        Block(mesh, body, new(split, half, front, back), new(top, half * 0.95f, front + bevel, back - bevel * 0.6f));
        Box(mesh, trim, new(0, bottom + 0.1f, front - 0.05f), new(w * 1.02f, 0.2f, 0.14f));
        Box(mesh, trim, new(0, bottom + 0.1f, back + 0.05f), new(w * 1.02f, 0.2f, 0.14f));
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            Box(mesh, HeadLamp, new(side * (half - 0.25f), split - 0.08f, front - 0.01f), new(0.32f, 0.13f, 0.04f));
            Box(mesh, TailLamp, new(side * (half - 0.25f), split - 0.08f, back + 0.01f), new(0.34f, 0.15f, 0.04f));
        }
        var (left, right) = Exhausts(car);
        // Each pipe is centred 0.1 ahead of its flame point and is 0.25 long, so it runs from
        // inside the tail to 0.025 past where the flame starts. A rocket has its nozzle instead.
        if (!car.Extras.Contains("nozzle"))
            foreach (var pipe in (ReadOnlySpan<Vector3>)[left, right])
                Box(mesh, Metal, pipe - new Vector3(0, 0, 0.1f), new(0.12f, 0.12f, 0.25f));

        var cabin = car.Body.Cabin;
        var (cabinFront, cabinBack) = (cabin.Offset - cabin.Length / 2, cabin.Offset + cabin.Length / 2);
        // The glass leans in towards the roof, the windscreen far more than the rear window: a
        // cabin from -0.8 to 1.2 gets a roof from -0.1 to 0.96. Worked out for a caged car too, as
        // stripes and lightbar use it.
        var roof = new Section(top + cabin.Height, cabin.Width / 2 * 0.86f, cabinFront + cabin.Length * 0.35f, cabinBack - cabin.Length * 0.12f);
        if (car.Extras.Contains("cage")) Cage(mesh, car, trim);
        else
        {
            Block(mesh, Glass, new(top, cabin.Width / 2, cabinFront, cabinBack), roof);
            Block(mesh, body, roof with { HalfWidth = roof.HalfWidth + 0.02f, Front = roof.Front - 0.03f }, roof with { Y = roof.Y + 0.05f, HalfWidth = roof.HalfWidth + 0.02f });
        }

        // Each listing draws its shapes once more, so a name given twice is built twice;
        // CarPartMeshes.Body adds its stripes with Union, which drops repeats.
        foreach (var extra in car.Extras)
            switch (extra)
            {
                case "spoiler":
                    foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                        Box(mesh, Dark, new(side * half * 0.6f, top + 0.13f, back - 0.3f), new(0.06f, 0.26f, 0.1f));
                    Box(mesh, trim, new(0, top + 0.28f, back - 0.3f), new(w * 0.92f, 0.05f, 0.38f));
                    break;
                case "wing":
                    foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                    {
                        Box(mesh, Dark, new(side * 0.35f, top + 0.22f, back - 0.35f), new(0.06f, 0.44f, 0.12f));
                        Box(mesh, trim, new(side * w * 0.52f, top + 0.42f, back - 0.35f), new(0.04f, 0.3f, 0.62f));
                    }
                    // The blade's underside is at top + 0.44, exactly where the struts end, and
                    // its half width of 0.52 w meets the middle of the end plates.
                    Box(mesh, trim, new(0, top + 0.47f, back - 0.35f), new(w * 1.04f, 0.06f, 0.56f));
                    break;
                case "bed":
                    // The bed takes whatever length the cabin leaves behind it, so moving the
                    // cabin back shortens the floor and sides.
                    var bedLength = back - cabinBack;
                    var bedMiddle = (back + cabinBack) / 2;
                    Box(mesh, Dark, new(0, top + 0.01f, bedMiddle), new(w - 0.16f, 0.02f, bedLength));
                    foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                        Box(mesh, body, new(side * (half - 0.04f), top + 0.16f, bedMiddle), new(0.08f, 0.32f, bedLength));
                    Box(mesh, trim, new(0, top + 0.16f, back - 0.04f), new(w, 0.32f, 0.08f));
                    break;
                case "scoop":
                    Block(mesh, Dark, new(top, w * 0.15f, front + l * 0.16f, front + l * 0.34f), new(top + 0.15f, w * 0.13f, front + l * 0.2f, front + l * 0.34f));
                    break;
                case "stripes":
                    foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                    {
                        var x = side * 0.15f;
                        // The strip's underside lies on the deck and its face 0.012 above, so the
                        // two surfaces don't coincide and flicker. It covers only the flat part
                        // between bevel and cabin.
                        Box(mesh, trim, new(x, top + 0.006f, (front + bevel + cabinFront) / 2), new(0.16f, 0.012f, cabinFront - front - bevel));
                        // A cabin reaching the rear bevel leaves no deck here; the minimum keeps
                        // the box length positive.
                        Box(mesh, trim, new(x, top + 0.006f, (cabinBack + back - bevel * 0.6f) / 2), new(0.16f, 0.012f, MathF.Max(0.01f, back - bevel * 0.6f - cabinBack)));
                        Box(mesh, trim, new(x, roof.Y + 0.056f, (roof.Front + roof.Back) / 2), new(0.16f, 0.012f, roof.Back - roof.Front));
                    }
                    break;
                case "lightbar":
                    Box(mesh, Dark, new(0, RoofTop(car) + 0.05f, roof.Front + 0.1f), new(cabin.Width * 0.8f, 0.1f, 0.12f));
                    // Four lamps spaced evenly about the middle: i - 1.5 gives -1.5, -0.5, 0.5 and
                    // 1.5. They stand 0.025 proud of the bar's front face, or the bar would hide
                    // them.
                    for (var i = 0; i < 4; i++)
                        Box(mesh, Amber, new((i - 1.5f) * cabin.Width * 0.19f, RoofTop(car) + 0.05f, roof.Front + 0.035f), new(0.15f, 0.08f, 0.04f));
                    break;
                case "bullbar":
                    foreach (var y in (ReadOnlySpan<float>)[bottom + 0.15f, split + 0.05f])
                        Box(mesh, trim, new(0, y, front - 0.2f), new(w * 0.8f, 0.07f, 0.07f));
                    // The uprights run from bottom + 0.05 to split + 0.15, 0.1 beyond the centre
                    // of each crossbar, so they join both whatever the body height.
                    foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                        Box(mesh, trim, new(side * w * 0.3f, (bottom + split) / 2 + 0.1f, front - 0.2f), new(0.07f, split - bottom + 0.1f, 0.07f));
                    break;
                case "nozzle":
                    var radius = MathF.Min(h * 0.5f, w * 0.25f);
                    // Turns the cylinder's axis from y to z, so it points out of the tail; the
                    // rotation comes first in the product, or it would swing the offset round too.
                    var along = Matrix4x4.CreateRotationX(MathF.PI / 2);
                    mesh.Add(Shapes.Cylinder(radius, 0.9f, 10, Metal), along * Matrix4x4.CreateTranslation(0, 0, back + 0.35f), Color.White);
                    mesh.Add(Shapes.Cylinder(radius * 0.72f, 0.04f, 10, Color.Orange), along * Matrix4x4.CreateTranslation(0, 0, back + 0.8f), Color.White);
                    break;
                case "fins":
                    foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                        Block(mesh, trim, new(top, 0.03f, back - 1, back - 0.05f, side * (half - 0.12f)), new(top + 0.5f, 0.03f, back - 0.4f, back - 0.05f, side * (half - 0.12f)));
                    break;
            }
        return mesh.Build();
    }

    /// <summary>Roll bars where a closed car has its cabin, and a seat inside.</summary>
    private static void Cage(MeshBuilder mesh, CarEntry car, Color trim)
    {
        var cabin = car.Body.Cabin;
        var (top, height) = (car.Body.Height / 2, cabin.Height);
        var (x, front, back) = (cabin.Width / 2, cabin.Offset - cabin.Length / 2, cabin.Offset + cabin.Length / 2);
        const float Bar = 0.07f;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            // The front hoop stands a fifth of the cabin length behind the cabin's front, leaving
            // room for the raked bar that climbs to its top; the roof rail spans the other four
            // fifths.
            Box(mesh, trim, new(side * x, top + height / 2, front + cabin.Length * 0.2f), new(Bar, height, Bar));
            Box(mesh, trim, new(side * x, top + height / 2, back), new(Bar, height, Bar));
            Box(mesh, trim, new(side * x, top + height, (front + cabin.Length * 0.2f + back) / 2), new(Bar, Bar, back - front - cabin.Length * 0.2f));
            Block(mesh, trim, new(top, Bar / 2, front - 0.02f, front + 0.05f, side * x), new(top + height, Bar / 2, front + cabin.Length * 0.2f, front + cabin.Length * 0.2f + 0.07f, side * x));
        }
        Box(mesh, trim, new(0, top + height, front + cabin.Length * 0.2f), new(cabin.Width, Bar, Bar));
        Box(mesh, trim, new(0, top + height, back), new(cabin.Width, Bar, Bar));
        Box(mesh, Dark, new(0, top + 0.1f, back - 0.25f), new(cabin.Width * 0.5f, 0.2f, 0.4f));
        Box(mesh, Dark, new(0, top + 0.35f, back - 0.08f), new(cabin.Width * 0.5f, 0.5f, 0.1f));
    }

    /// <summary>The crease between the lower and upper chassis, where the lamps sit.</summary>
    private static float Split(CarEntry car) => -car.Body.Height / 2 + 0.6f * car.Body.Height;
}
