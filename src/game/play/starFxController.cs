/*
 * Activation hides the stars and restarts the count; Frame then runs the delay down on unscaled
 * time, showing one more star per delay until the count reaches ea.
 */
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;

namespace Stuntfield.Game.Play;

/// <summary>The completion dialog's stars, revealed one after another on real time with a sound each.</summary>
public sealed class starFxController : Behaviour
{
    public static starFxController? myStarFxController;

    public SceneObject[] starFX = [];
    public int ea;
    public int currentEa;

    /// <summary>Real seconds between two stars.</summary>
    public float delay = 0.4f;

    public float currentDelay;
    public bool isEnd;
    public AudioSource? starSound;

    protected override void Created() => myStarFxController = this;

    protected override void Destroyed()
    {
        // Leaves the field alone if a later instance has already claimed it in Created.
        if (myStarFxController == this) myStarFxController = null;
    }

    protected override void Activated()
    {
        foreach (var star in starFX) star.SetActive(false);
        currentEa = 0;
        isEnd = false;
        currentDelay = delay;
    }

    protected override void Frame()
    {
        if (isEnd) return;
        currentDelay -= Time.UnscaledDeltaTime;
        if (currentDelay > 0) return;
        currentDelay = delay;
        // Tested before the reveal, so with ea 2 and delay 0.4 stars show near 0.4 and 0.8 s and
        // isEnd follows near 1.2 s.
        if (currentEa == ea)
        {
            isEnd = true;
            currentEa = 0;
            return;
        }
        starSound?.Play();
        // With ea above the array's length, the extra turns only play the sound.
        if (currentEa < starFX.Length) starFX[currentEa].SetActive(true);
        currentEa++;
    }
}
