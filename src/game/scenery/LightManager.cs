using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;

namespace Stuntfield.Game.Scenery;

/// <summary>
/// A police light bar and its siren, played with the F key: a short press steps the lights through off, on and on with
/// the wailing siren; holding the key sounds the horn (or the yelp while the lights are on) until it is let go.
/// The spinning lamps turn faster with the siren on.
/// </summary>
public sealed class LightManager : Behaviour
{
    public const Key SirenKey = Key.F;

    public float rotationsPerMinute = 50;
    public float rotationsPerMinute2 = 70;

    /// <summary>Seconds the key must be held to count as held rather than pressed.</summary>
    public float countDown = 0.2f;

    public SceneObject? lightParent;
    public AudioClip? Siren1, Siren2, Horn;

    public readonly List<CopLight> LightList = [];
    public readonly List<LampLight> lights = [];
    public AudioSource? Sound;
    public bool horn;
    public int mode;
    public int sirenMode;
    public double downTime, pressTime;

    protected override void FirstActive()
    {
        Sound = Object.GetComponent<AudioSource>();
        LightList.AddRange(Object.GetComponentsInChildren<CopLight>(includeInactive: true));
        GameServices.Log.Line($"{LightList.Count} cop lights");
        if (lightParent is not null) lights.AddRange(lightParent.GetComponentsInChildren<LampLight>(includeInactive: true));
        SwitchLights(false);
    }

    protected override void Frame()
    {
        Spin();
        var now = Time.Time;
        if (Input.WentDown(SirenKey) && !horn)
            (downTime, mode, pressTime) = (now, 1, now + countDown);
        if (Input.WentUp(SirenKey) && !horn && mode == 1)
            NextSirenMode();
        if (mode == 1 && now >= pressTime)
        {
            (horn, mode) = (true, 2);
            if (sirenMode == 0) Loop(Horn, "Horn");
            else Loop(Siren1, "2nd siren");
        }
        if (Input.WentUp(SirenKey) && horn && mode == 2)
        {
            Sound?.Stop();
            (horn, mode) = (false, 0);
            GameServices.Log.Line("Horn off");
            if (sirenMode == 2) Loop(Siren2, "2nd siren");
        }
    }

    private void NextSirenMode()
    {
        sirenMode++;
        if (sirenMode > 2)
        {
            sirenMode = 0;
            Sound?.Stop();
        }
        switch (sirenMode)
        {
            case 2:
                GameServices.Log.Line("You clicked twice!");
                Loop(Siren2, null);
                SwitchLights(true);
                break;
            case 1:
                GameServices.Log.Line("You clicked once!");
                SwitchLights(true);
                break;
            default:
                GameServices.Log.Line("Resetting lightmode");
                SwitchLights(false);
                break;
        }
        (horn, mode) = (false, 3);
    }

    private void Spin()
    {
        if (sirenMode == 0) return;
        var degrees = (sirenMode == 1 ? rotationsPerMinute : rotationsPerMinute2) * 6 * Time.DeltaTime;
        for (var i = 0; i < LightList.Count; i++)
            if (LightList[i].rotation) LightList[i].Turn(degrees);
    }

    private void Loop(AudioClip? clip, string? line)
    {
        if (line is not null) GameServices.Log.Line(line);
        if (Sound is null || clip is null) return;
        Sound.Stop();
        (Sound.Clip, Sound.Loop) = (clip, true);
        Sound.Play();
    }

    private void SwitchLights(bool on)
    {
        for (var i = 0; i < lights.Count; i++) lights[i].On = on;
    }
}
