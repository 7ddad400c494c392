using System.Numerics;
using Stuntfield.Platform;

namespace Stuntfield.Game.Scenery;

/// <summary>
/// One lamp of a police light bar: turned by <see cref="Offset"/> degrees to start with, spun by its
/// <see cref="LightManager"/> while the siren runs if <see cref="rotation"/>, and flickering on its own if <see cref="flickering"/>
/// (silently: a line in the log twice a second would only fill it).
/// </summary>
public sealed class CopLight : Behaviour
{
    public const float FlickerIntensity = 3;

    public float Offset;
    public bool rotation;
    public bool flickering;
    public float delayFlicker;
    public float speedFlicker = 0.4f;

    public LampLight? testLight;

    protected override void FirstActive()
    {
        Turn(Offset);
        testLight = Object.GetComponent<LampLight>();
        if (flickering) StartSequence(Flicker());
    }

    public void Turn(float degrees) =>
        Object.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180) * Object.Transform.LocalRotation;

    private IEnumerator<Wait> Flicker()
    {
        yield return Wait.GameSeconds(delayFlicker);
        yield return Wait.GameSeconds(speedFlicker);
        while (true)
        {
            testLight?.Intensity = 0;
            yield return Wait.GameSeconds(speedFlicker);
            testLight?.Intensity = FlickerIntensity;
            yield return Wait.GameSeconds(speedFlicker);
        }
    }
}
