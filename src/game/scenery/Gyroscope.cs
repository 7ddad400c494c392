using System.Numerics;

namespace Stuntfield.Game.Scenery;

/// <summary>The device's gyroscope: a desktop has none, so <see cref="Device"/> reports none unless a port gives one.</summary>
public sealed class Gyroscope(bool available)
{
    public static Gyroscope Device { get; set; } = new(available: false);

    public bool Available { get; } = available;

    public bool Enabled { get; set; }

    public Quaternion Attitude { get; set; } = Quaternion.Identity;
}
