namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// How much of a tyre's grip is there at a given slip: full grip up to <see cref="ExtremumSlip"/> (the tyre
/// holds), then falling to <see cref="AsymptoteValue"/> at <see cref="AsymptoteSlip"/> and beyond (it slides).
/// The fall is what keeps a slide going once it has started, as a skid or a drift does.
/// </summary>
public readonly record struct FrictionCurve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue)
{
    public static FrictionCurve Forward { get; } = new(0.4f, 1f, 0.8f, 0.8f);

    public static FrictionCurve Sideways { get; } = new(0.2f, 1f, 0.5f, 0.7f);

    /// <summary>The share of grip at <paramref name="slip"/> (its magnitude counts).</summary>
    public float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        if (slip <= ExtremumSlip) return ExtremumValue;
        if (slip >= AsymptoteSlip) return AsymptoteValue;
        var t = (slip - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
        return ExtremumValue + (AsymptoteValue - ExtremumValue) * t;
    }
}
