using System.Numerics;
using Stuntfield.Game.Menu;
using Stuntfield.Game.Content.UI;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.Menu;

/// <summary>
/// One level's card, its children in the order the menu reads them: 0 the face with its light animation,
/// 1 the earned stars (hidden until the refresh shows them), 2 the best time, 3 the lock overlay, whose
/// padlock (its child 0) carries the unlock animation. A locked card says which level opens it.
/// </summary>
internal static class LevelCard
{
    public static readonly Vector2 Size = new(200, 176);

    public const string LightClip = "CardLight";
    public const string UnlockState = "Unlock";

    private const float StarGap = 50;

    /// <summary>The pictures every card of a grid shares.</summary>
    public sealed class Look(Color accent)
    {
        public Color Accent { get; } = accent;
        public Sprite Gold { get; } = GameplayTimerBar.Star(Palette.Gold);
        public Sprite Slot { get; } = GameplayTimerBar.Star(Color.White.WithAlpha(0.75f));
        public Sprite SlotHole { get; } = GameplayTimerBar.Star(accent);
    }

    public static SceneObject Build(Scene scene, Transform parent, int level, Vector2 at, Look look, Action play)
    {
        var card = Widgets.Box(scene, parent, $"Level {level}", new Vector2(0.5f, 0.5f), at, Size, look.Accent);
        card.AddComponent<UIGroup>(); // the grid fades its cards in
        card.AddComponent(new Button
        {
            Normal = new ButtonLook(Color.White), Highlighted = new ButtonLook(new Color(255, 236, 200)), Pressed = new ButtonLook(new Color(215, 200, 170)),
        }).Clicked.AddListener(play);
        Face(scene, card.Transform, level, look);
        Stars(scene, card.Transform, look);
        Widgets.Label(scene, card.Transform, "BestTime", LevelGrid.BestTimeText(0), TypeScale.Caption, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(180, 30));
        Lock(scene, card.Transform, level);
        FocusFrame.AddTo(scene, card);
        return card;
    }

    /// <summary>Child 0: the title, the empty star slots and the best-time caption, under a glow that pulses once the level is open.</summary>
    private static void Face(Scene scene, Transform card, int level, Look look)
    {
        var face = scene.CreateObject("Face", card);
        face.AddComponent<RectTransform>().Fill();
        var glow = scene.CreateObject("Glow", face.Transform);
        glow.AddComponent<RectTransform>().Fill();
        glow.AddComponent(new Image { Sprite = Sprites.RoundedRect(8), Color = Color.White.WithAlpha(0), RaycastTarget = false });
        face.AddComponent(new Animation { PlayOnActivation = false, UseUnscaledTime = true }).Add(new AnimationClip(LightClip, WrapMode.Loop)
            .Add(AnimationTrack.Float("Glow", static (o, a) => o.GetComponent<Image>()!.Color = Color.White.WithAlpha(a),
                new Keyframe<float>(0, 0), new Keyframe<float>(1.2f, 0.22f), new Keyframe<float>(2.4f, 0))));
        Widgets.Label(scene, face.Transform, "Title", $"LEVEL {level}", TypeScale.Heading, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(190, 44));
        for (var s = 0; s < 3; s++)
        {
            // The lost look is an outline, so it reads without its colour.
            var slot = Picture(scene, face.Transform, $"Slot {s + 1}", look.Slot, new Vector2((s - 1) * StarGap, 4), 44);
            Picture(scene, slot.Transform, "Hole", look.SlotHole, Vector2.Zero, 30);
        }
        Widgets.Label(scene, face.Transform, "BestCaption", "BEST TIME", TypeScale.Small, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(180, 24),
            new Color(255, 255, 255, 200));
    }

    /// <summary>Child 1: three gold stars over the slots, each hidden until earned.</summary>
    private static void Stars(Scene scene, Transform card, Look look)
    {
        var stars = scene.CreateObject("Stars", card);
        stars.AddComponent<RectTransform>().Fill();
        for (var s = 0; s < 3; s++)
            Picture(scene, stars.Transform, $"Star {s + 1}", look.Gold, new Vector2((s - 1) * StarGap, 4), 44).SetActive(false);
    }

    /// <summary>
    /// Child 3: a dark cover with a padlock and how to open the level. It takes the clicks and the keys meant for a
    /// locked card and answers them with a shake of the padlock.
    /// </summary>
    private static void Lock(Scene scene, Transform card, int level)
    {
        var cover = Widgets.Box(scene, card, "Lock", new Vector2(0.5f, 0.5f), Vector2.Zero, Size, new Color(34, 38, 62));
        var padlock = Padlock(scene, cover.Transform);
        Widgets.Label(scene, cover.Transform, "Title", $"LEVEL {level}", TypeScale.Body, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(190, 36),
            Palette.Muted);
        // Level 1 is never locked: its cover shows only while it opens, the first time.
        var hint = Widgets.Label(scene, cover.Transform, "Hint", level > 1 ? $"Finish level {level - 1} to unlock" : "", TypeScale.Small, new Vector2(0.5f, 0), new Vector2(0, 12),
            new Vector2(184, 48), Palette.Muted);
        (hint.BestFit, hint.MaxFontSize) = (true, TypeScale.Small);
        var answer = cover.AddComponent(new Button());
        FocusFrame.AddTo(scene, cover);
        answer.Clicked.AddListener(() =>
        {
            if (cover.Engine is not { } engine) return;
            var tweens = TweenSystem.Of(engine);
            tweens.Kill(padlock.Transform, complete: true);
            tweens.ShakeRotation(padlock.Transform, 0.4f, new Vector3(0, 0, 18));
        });
    }

    /// <summary>The padlock: a shackle over a body; its animator, off until the card opens, pops it away.</summary>
    private static SceneObject Padlock(Scene scene, Transform cover)
    {
        var padlock = scene.CreateObject("Padlock", cover);
        padlock.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(60, 64));
        var shackle = scene.CreateObject("Shackle", padlock.Transform);
        shackle.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(38, 40), pivot: new Vector2(0.5f, 1));
        shackle.AddComponent(new Image { Sprite = Sprites.Ring(40, 7), Color = Palette.Muted, RaycastTarget = false });
        var body = Widgets.Box(scene, padlock.Transform, "Body", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(52, 38), new Color(255, 206, 40));
        body.GetComponent<Image>()!.RaycastTarget = false;
        var pop = new AnimationClip(UnlockState)
            .Add(AnimationTrack.Scale("", new Keyframe<Vector3>(0, Vector3.One), new Keyframe<Vector3>(0.35f, new Vector3(1.35f)), new Keyframe<Vector3>(1.2f, Vector3.Zero)))
            .Add(AnimationTrack.Position("Shackle", new Keyframe<Vector3>(0, Vector3.Zero), new Keyframe<Vector3>(0.35f, new Vector3(0, 14, 0))));
        padlock.AddComponent(new Animator { Enabled = false }).AddState(pop);
        return padlock;
    }

    private static SceneObject Picture(Scene scene, Transform parent, string name, Sprite sprite, Vector2 at, float size)
    {
        var picture = scene.CreateObject(name, parent);
        picture.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), at, new Vector2(size));
        picture.AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
        return picture;
    }
}
