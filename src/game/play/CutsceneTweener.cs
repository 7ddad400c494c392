using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Play;

/// <summary>
/// A camera fly-through over the level: shot after shot the camera glides from a start pose to an end
/// pose, with a quick fade from and to black at each cut. It runs on real time, so it plays while the game
/// is frozen, and loops until its object is deactivated.
/// </summary>
public sealed class CutsceneTweener : Behaviour
{
    /// <summary>Share of a shot spent fading in at its start and out at its end.</summary>
    private const float FadeShare = 0.1f;

    public bool isRandom = true;
    public bool isLoop = true;
    public Transform cameraObject = null!;
    public Image? fadeImage;
    public SceneObject? VehicleCam;
    public Cutscene[] cutscenes = [];
    public int sceneIndex;

    private TweenSystem Tweens => TweenSystem.Of(Engine);

    protected override void Activated()
    {
        cameraObject.Object.SetActive(true);
        VehicleCam?.SetActive(false);
        fadeImage?.Object.SetActive(true);
        sceneIndex = isRandom ? GameServices.Random.Next(-1, cutscenes.Length) : -1;
        NextShot();
    }

    protected override void Deactivated()
    {
        Tweens.Kill(cameraObject);
        if (fadeImage is null) return;
        Tweens.Kill(fadeImage);
        fadeImage.Color = Color.Black.WithAlpha(0);
    }

    private void NextShot()
    {
        if (!IsActiveAndEnabled || cutscenes.Length == 0) return;
        if (sceneIndex >= 0 && sceneIndex < cutscenes.Length) cutscenes[sceneIndex].Sceneno?.SetActive(false);
        sceneIndex++;
        if (isLoop) sceneIndex %= cutscenes.Length;
        else if (sceneIndex >= cutscenes.Length) return;
        Show(cutscenes[sceneIndex]);
    }

    private void Show(Cutscene shot)
    {
        var tweens = Tweens;
        tweens.Kill(cameraObject);
        var fade = shot.duration * FadeShare;
        if (fadeImage is { } image)
        {
            tweens.Kill(image);
            image.Color = Color.Black;
            tweens.To(() => image.Color.A / 255f, a => image.Color = Color.Black.WithAlpha(a), 0, fade, image).SetUnscaled();
            tweens.To(() => image.Color.A / 255f, a => image.Color = Color.Black.WithAlpha(a), 1, fade, image)
                .SetDelay(shot.duration - fade).SetUnscaled();
        }
        cameraObject.SetPositionAndRotation(shot.startingTransform.Position, shot.startingTransform.Rotation);
        tweens.Move(cameraObject, shot.endingTransform.Position, shot.duration).SetUnscaled().OnComplete(NextShot);
        tweens.Rotate(cameraObject, shot.endingTransform.Rotation, shot.duration).SetUnscaled();
        shot.Sceneno?.SetActive(true);
    }
}
