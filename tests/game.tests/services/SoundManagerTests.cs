/*
 * Tests the sound manager against a recording backend, which keeps a record of each play and
 * one-shot. Each test builds a Rig: a game, the backend attached to it, then a manager that has
 * run one frame. The tests call the manager's methods and compare the recorded clips and volumes,
 * the music source and the stored status.
 */
using Stuntfield.Game.Content;
using Stuntfield.Game.Services;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.Audio;

namespace Stuntfield.Game.Tests.Services;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because
/// SoundManager_Script._instance is static.
/// </summary>
[Collection(GameStateCollection.Name)]
public class SoundManagerTests
{
    private static readonly ClipLibrary Clips = ClipLibrary.Synthesise();

    private sealed class Rig
    {
        public Rig(int? storedStatus = null)
        {
            // Game is set by its property initialiser, which runs before this body. The status
            // must be stored before the manager is built and runs its first frame, or it would
            // start from the default.
            if (storedStatus is { } status) Game.Settings.SetInt("soundStatus", status);
            Speakers = new RecordingAudioBackend(Game.Engine.Time);
            AudioSystem.Attach(Game.Engine, Speakers);
            Manager = SoundManagerBuilder.Build(Game.Engine.Scenes.Active, Clips);
            Game.Frames(1);
        }

        public GameFixture Game { get; } = new();

        public RecordingAudioBackend Speakers { get; }

        public SoundManager_Script Manager { get; }

        public IEnumerable<string> Played(AudioRecordKind kind) =>
            Speakers.Records.Where(r => r.Kind == kind).Select(r => r.Clip!);
    }

    /// <summary>
    /// Nothing stored counts as on, and so does 1; other values such as 2 count as off, not just 0.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_switch_starts_from_the_stored_status(int? stored, bool on) =>
        Assert.Equal(on, new Rig(stored).Manager.StatusOfSound);

    [Fact]
    public void With_sound_off_nothing_plays_and_the_music_source_is_left_alone()
    {
        var rig = new Rig();
        var music = rig.Manager.child0!;
        rig.Manager.playMusic_Sound(rig.Manager.mmSound!, 1);
        rig.Manager.SoundStatus(false);
        rig.Manager.playMusic_Sound(rig.Manager.gpSound[0], 0.22f);
        rig.Manager.ExplosionSound();
        rig.Manager.gp_Sound_Resume();

        Assert.Same(rig.Manager.mmSound, music.Clip);
        Assert.Equal(1f, music.Volume);
        Assert.False(music.IsPlaying);
        // The one play comes from before the switch-off; the three calls after it must add no
        // record.
        Assert.Equal([ClipNames.MenuMusic], rig.Played(AudioRecordKind.Play));
        Assert.Empty(rig.Played(AudioRecordKind.OneShot));
        // The fallback of -1 tells a written 0 apart from a missing key.
        Assert.Equal(0, rig.Game.Settings.GetInt("soundStatus", -1));
    }

    [Fact]
    public void Turning_sound_on_plays_the_music_sources_current_clip()
    {
        var rig = new Rig(storedStatus: 0);
        rig.Manager.child0!.Clip = rig.Manager.mmSound;
        rig.Manager.SoundStatus(true);
        Assert.Equal([ClipNames.MenuMusic], rig.Played(AudioRecordKind.Play));
        Assert.Equal(1, rig.Game.Settings.GetInt("soundStatus", -1));
    }

    [Fact]
    public void A_gear_shift_waits_for_a_quiet_effects_source()
    {
        var rig = new Rig();
        rig.Manager.CarStartSound();
        rig.Manager.GearShiftSound();
        Assert.Equal([ClipNames.CarStart], rig.Played(AudioRecordKind.Play));
        rig.Game.Frames(600); // ten seconds: the start sound is over
        // The shift refused while the start sound ran is dropped, not queued: two calls leave one
        // GearShift record.
        rig.Manager.GearShiftSound();
        Assert.Equal([ClipNames.CarStart, ClipNames.GearShift], rig.Played(AudioRecordKind.Play));
    }

    [Theory]
    [InlineData(nameof(SoundManager_Script.CountDownEffect), 0.7f)]
    [InlineData(nameof(SoundManager_Script.CoinAddupSound), 0.4f)]
    [InlineData(nameof(SoundManager_Script.levelFail_Or_CompleteSound), 0.3f)]
    [InlineData(nameof(SoundManager_Script.buttonClickSound), 1.0f)]
    public void One_shots_play_at_their_volume(string operation, float volume)
    {
        var rig = new Rig();
        var method = typeof(SoundManager_Script).GetMethod(operation)!;
        // Reflection lets one test body cover methods with and without a clip parameter; those
        // that take one get the levelComplete clip.
        method.Invoke(rig.Manager, method.GetParameters().Length == 0 ? [] : [rig.Manager.levelComplete]);
        Assert.Equal(volume, rig.Speakers.Records.Single(r => r.Kind == AudioRecordKind.OneShot).Volume, 3);
    }

    [Fact]
    public void The_newest_manager_replaces_the_earlier_one()
    {
        var rig = new Rig();
        var newer = SoundManagerBuilder.Build(rig.Game.Engine.Scenes.Active, Clips);
        // The swap is checked after one frame, which lets the newer manager start and the earlier
        // object go.
        rig.Game.Frames(1);
        Assert.Same(newer, SoundManager_Script._instance);
        Assert.True(rig.Manager.Object.IsDestroyed);
    }
}
