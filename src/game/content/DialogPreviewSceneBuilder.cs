using Stuntfield.Game.Play;
using Stuntfield.Platform;

namespace Stuntfield.Game.Content;

/// <summary>
/// Scenes for looking at a level's dialogs: the real "Gameplay" scene on the stored level, where one dialog
/// opens a second after the countdown, as the player would meet it: the pause menu, the revive offer
/// (as after a fall past a checkpoint), the failure dialog or the completion dialog.
/// </summary>
public sealed class DialogPreviewSceneBuilder(GameplaySceneBuilder gameplay)
{
    public const string Pause = "DialogPreview.Pause", Revive = "DialogPreview.Revive", Failure = "DialogPreview.Failure", Completion = "DialogPreview.Completion";

    public static IReadOnlyList<string> VariantNames => [Pause, Revive, Failure, Completion];

    public IReadOnlyDictionary<string, SceneBuilder> Variants => new Dictionary<string, SceneBuilder>
    {
        [Pause] = scene => Build(scene, c => c.pause_game_play()),
        [Revive] = scene => Build(scene, c =>
        {
            c.lastCheckPoint = c.currentArchitecture?.spawnPoint.Object;
            c.ShowRevivePanel();
        }),
        [Failure] = scene => Build(scene, c => c.level_fail_dailoug()),
        [Completion] = scene => Build(scene, c => c.level_complete_dailoug()),
    };

    private IEnumerable<float> Build(Scene scene, Action<GamePlayScript_Handler> open)
    {
        foreach (var progress in gameplay.Build(scene))
            yield return progress * 0.9f;
        scene.CreateObject("Dialog Opener").AddComponent(new Opener { Open = open });
        yield return 1f;
    }

    private sealed class Opener : Behaviour
    {
        private double _startedAt = -1;

        public Action<GamePlayScript_Handler> Open { get; init; } = null!;

        protected override void Frame()
        {
            if (GamePlayScript_Handler.gph is not { } controller) return;
            // Straight to the dialog: no controls card, no cut-scene.
            if (controller.controlsCard is { ActiveSelf: true }) controller.CloseControlsCard();
            if (controller.skipbutton is { ActiveSelf: true }) controller.SkipButtonClicked();
            if (!controller.IsGameStarted) return;
            if (_startedAt < 0) _startedAt = Time.Time;
            else if (Time.Time - _startedAt >= 1)
            {
                Open(controller);
                Enabled = false;
            }
        }
    }
}
