using Stuntfield.Game.Core;
using Stuntfield.Platform;

namespace Stuntfield.Game.Play;

/// <summary>Starts a level straight away: "Gameplay" opens on it as soon as it is built.</summary>
public sealed class DummyLevelSelection : Behaviour
{
    public void PlayLevel(int level)
    {
        GameServices.Settings.SetInt(GameConstant.Selected_level, level);
        Engine.Scenes.LoadInBackground(GamePlayScript_Handler.GameplayScene).AllowActivation = true;
    }
}
