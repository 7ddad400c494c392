using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Scenery;

/// <summary>
/// A loading bar that fills once a second and, a third of the way along, starts loading the level in the background;
/// five seconds later it shows full and lets the level in.
/// </summary>
public sealed class runAnimation : Behaviour
{
    /// <summary>The level's place in the build order.</summary>
    public const int LevelScene = 2;

    public const float SwitchAt = 0.38f;
    public const double HoldSeconds = 5;

    public Image? fillImage;
    public float speed = 5;
    public bool goGoGo = true;

    public SceneLoad? Load { get; private set; }

    protected override void FirstActive()
    {
        speed = 15;
        StartSequence(EverySecond());
    }

    private IEnumerator<Wait> EverySecond()
    {
        while (true)
        {
            yield return Wait.GameSeconds(1);
            fillIt();
        }
    }

    public void fillIt()
    {
        if (fillImage is null) return;
        fillImage.FillAmount += Time.DeltaTime * speed;
        if (fillImage.FillAmount <= SwitchAt || !goGoGo) return;
        goGoGo = false;
        GameServices.Log.Line("switchLevel");
        StartSequence(Switch());
    }

    private IEnumerator<Wait> Switch()
    {
        Load = Engine.Scenes.LoadInBackground(LevelScene);
        Load.AllowActivation = false;
        yield return Wait.GameSeconds(HoldSeconds);
        fillImage?.FillAmount = 1;
        Load.AllowActivation = true;
    }
}
