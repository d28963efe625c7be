/*
 * Checks when an AudioSource starts, changes, holds and ends its sounds, by comparing the source's
 * own state with the requests that reach a recording audio device. Make registers a clip and
 * spawns a silent source; tests then call the source and step the fixture in frames of 1/60
 * second. Starts and Requests keep the history, while Live holds what sounds now, so a test can
 * tell a voice that went on from one that was started again. Each test disposes its own fixture.
 */
using GustGarden.Engine.Audio;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// PlayOnAwake is switched off so that a test decides when sound begins. The setup callback
    /// runs last and can therefore override both the clip and that setting.
    /// </summary>
    private static (EngineFixture f, AudioSource src) Make(string clip = "coin", float length = 0.5f, Action<AudioSource>? setup = null)
    {
        var f = new EngineFixture();
        var c = f.Run.Audio.Clips.Register(clip, length);
        var src = f.Spawn<AudioSource>("Player", s =>
        {
            s.Clip = c;
            s.PlayOnAwake = false;
            setup?.Invoke(s);
        });
        return (f, src);
    }

    [Fact]
    public void AClipMadeOnFirstUseIsMadeOnceWhenItFirstPlaysAndEndsAfterItsLength()
    {
        var f = new EngineFixture();
        using var _ = f;
        int made = 0;
        var clip = f.Run.Audio.Clips.Register(new AudioClip("coin", () => { made++; return (0.5f, false); }));
        // Registering succeeds although the length is 0, because the function is not run until the
        // length is needed. The refusal comes only when Length is read at the end.
        f.Run.Audio.Clips.Register(new AudioClip("bad", () => (0f, false)));
        var src = f.Spawn<AudioSource>("Player", s => { s.Clip = clip; s.PlayOnAwake = false; });
        f.Step(10);
        // Ten frames with the clip assigned but not played must not run the function. The later
        // count of 1 shows that playing and timing share a single result.
        Assert.Equal(0, made);

        src.Play();
        f.Step(16); // 0.267 s
        Assert.True(src.IsPlaying);
        f.Step(16); // 0.533 s: past its length
        Assert.False(src.IsPlaying);
        Assert.Equal(1, made);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Run.Audio.Clips.Get("bad").Length);
    }

    [Fact]
    public void OneShotsOverlapEachEndingAfterItsOwnLength()
    {
        var (f, src) = Make();
        using var _ = f;
        var coin = src.Clip!;

        src.PlayOneShot(coin);
        f.Step(15); // 0.25 s
        src.PlayOneShot(coin, 0.5f);
        Assert.Equal(2, f.Audio.Live.Count(v => v.Clip == "coin"));
        Assert.Equal([1f, 0.5f], f.Audio.Starts.Select(r => r.Volume));
        Assert.All(f.Audio.Starts, r => Assert.Equal((VoiceKind.OneShot, "Player"), (r.Kind, r.Source)));

        f.Step(16); // 0.517 s: the first has ended, the second sounds on
        Assert.Single(f.Audio.Live);
        Assert.True(src.IsPlaying);

        f.Step(15); // 0.767 s: both done
        Assert.False(src.IsPlaying);
        Assert.Empty(f.Audio.Live);
        Assert.Equal(2, f.Audio.CountStarts("coin"));
        // The run's own voice count must drop as well as the device's list; otherwise finished
        // one-shots would pile up in the run.
        Assert.Equal(0, f.Run.Audio.VoiceCount);
    }

    /// <summary>
    /// The expected frames are 60 * length / |pitch|: pitch 2 gives 30, 0.5 gives 120, and -2 gives
    /// 30 because only the size of the pitch counts.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(2f, 1f, 30)]
    [InlineData(0.5f, 1f, 120)]
    [InlineData(-2f, 1f, 30)]
    [InlineData(1f, 0f, 60)] // sound runs on real time, so a stopped game does not hold it
    [InlineData(1f, 3f, 60)]
    public void MainVoiceEndsAfterLengthOverPitch(float pitch, float timeScale, int frames)
    {
        var (f, src) = Make("bonk", 1f, s => s.Pitch = pitch);
        using var _ = f;
        Time.TimeScale = timeScale;

        src.Play();
        // Stops one frame short, so together with the next step the test pins the exact frame in
        // which the voice ends.
        f.Step(frames - 1);
        Assert.True(src.IsPlaying);
        f.Step(1);
        Assert.False(src.IsPlaying);
        var stop = Assert.Single(f.Audio.Requests, r => r.Request == AudioRequestKind.Stop);
        // Frames are numbered from 0, so the stop sent during the 60th step carries number 59.
        Assert.Equal(frames - 1, stop.Frame);
    }

    [Fact]
    public void LoopingVoiceKeepsPlayingAndHearsVolumeChangesAtOnce()
    {
        var (f, src) = Make("gust_loop", 2f, s => { s.Loop = true; s.Volume = 0f; });
        using var _ = f;

        src.Play();
        for (int i = 0; i < 10; i++)
        {
            // The gust ramps its volume a step each frame; the device must hear every step in that frame.
            src.Volume += 0.05f;
            // Read before Step, so the new volume must reach the device from the setter itself and
            // not from the next frame's update.
            Assert.Equal(src.Volume, f.Audio.LiveVolume("gust_loop")!.Value, 4);
            f.Step();
        }
        f.StepSeconds(5f);
        Assert.True(src.IsPlaying);
        Assert.InRange(src.Time, 0f, 2f);
        // About 5.2 seconds have passed on a 2 second clip. A single start shows that the loop
        // goes round within one voice and is not started anew each time.
        Assert.Equal(1, f.Audio.CountStarts("gust_loop"));
        // Ten changes give ten requests, so frames without a change must not send the volume
        // again.
        Assert.Equal(10, f.Audio.Requests.Count(r => r.Request == AudioRequestKind.Volume));

        src.Mute = true;
        // A zero here, not null, shows that muting keeps the voice live and only silences it.
        Assert.Equal(0f, f.Audio.LiveVolume("gust_loop"));
        src.Stop();
        Assert.False(src.IsPlaying);
        Assert.False(f.Audio.IsLive("gust_loop"));
    }

    [Fact]
    public void PlayRestartsTheMainVoiceButLeavesOneShots()
    {
        var (f, src) = Make("music", 10f);
        using var _ = f;
        var coin = f.Run.Audio.Clips.Register("bonus", 5f);

        src.Play();
        src.PlayOneShot(coin);
        f.StepSeconds(3f);
        Assert.InRange(src.Time, 2.95f, 3.05f);
        src.Play();

        Assert.Equal(0f, src.Time);
        // The second Play is a stop and a fresh start of "music". The bonus has one start and no
        // stop, so the restart did not touch it.
        Assert.Equal(["music", "bonus", "music"], f.Audio.Starts.Select(r => r.Clip));
        Assert.Equal(["music"], f.Audio.Requests.Where(r => r.Request == AudioRequestKind.Stop).Select(r => r.Clip));
        // Sorted first, so the test does not depend on the order in which the device lists its
        // voices.
        Assert.Equal(["bonus", "music"], f.Audio.Live.Select(v => v.Clip).Order());
    }

    [Fact]
    public void MasterVolumeAndListenerPause()
    {
        var (f, src) = Make("tune", 1f);
        using var _ = f;

        AudioListener.Volume = 0.5f;
        Assert.Equal(0.5f, f.Audio.MasterVolume);
        // Volumes above 1 are cut to 1 without an error, while NaN, which cannot be put in a
        // range, is refused.
        AudioListener.Volume = 3f;
        Assert.Equal(1f, f.Audio.MasterVolume);
        Assert.Throws<ArgumentException>(() => AudioListener.Volume = float.NaN);

        src.Play();
        f.StepSeconds(0.5f);
        AudioListener.Pause = true;
        f.StepSeconds(2f);
        // Held where it was, not ended.
        Assert.True(src.IsPlaying);
        Assert.Equal(0.5f, src.Time, 3);
        Assert.Contains(f.Audio.Requests, r => r.Request == AudioRequestKind.Pause && r.Clip == "tune");

        AudioListener.Pause = false;
        // 0.5 seconds before the pause plus 0.45 is still under the 1 second length; the further
        // 0.1 passes it. The 2 paused seconds must not count.
        f.StepSeconds(0.45f);
        Assert.True(src.IsPlaying);
        f.StepSeconds(0.1f);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void PausedSourceIsNotPlayingAndResumesWhereItStopped()
    {
        var (f, src) = Make("tune", 1f);
        using var _ = f;

        src.Play();
        f.StepSeconds(0.25f);
        src.Pause();
        // Unlike the listener's pause, which leaves IsPlaying true, pausing the source itself
        // makes it false.
        Assert.False(src.IsPlaying);
        f.StepSeconds(3f);
        src.UnPause();
        Assert.Equal(0.25f, src.Time, 3);
        // 0.25 + 0.7 = 0.95 of the 1 second clip; the next 0.1 ends it.
        f.StepSeconds(0.7f);
        Assert.True(src.IsPlaying);
        f.StepSeconds(0.1f);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void ClipAtPointPlaysWithoutASource()
    {
        var f = new EngineFixture();
        using var _ = f;
        var pop = f.Run.Audio.Clips.Register("enemy_die_1", 0.3f);

        AudioSource.PlayClipAtPoint(pop, new Vector3(2f, 1f, 0f), 0.7f);

        var start = Assert.Single(f.Audio.Starts);
        // With no source behind the voice, the recorded source name is null and the kind is
        // AtPoint.
        Assert.Equal(("enemy_die_1", VoiceKind.AtPoint, null, 0.7f), (start.Clip, start.Kind, start.Source, start.Volume));
        Assert.Equal(1, f.Run.Audio.VoiceCount);
        f.StepSeconds(0.35f);
        Assert.Equal(0, f.Run.Audio.VoiceCount);
        Assert.Empty(f.Audio.Live);
    }

    [Fact]
    public void SourcesFallSilentWithTheirObject()
    {
        var f = new EngineFixture();
        using var _ = f;
        var music = f.Run.Audio.Clips.Register("music_menu", 20f, loop: true);
        var shot = f.Run.Audio.Clips.Register("coin", 1f);

        // Playing on awake starts as the object joins the scene.
        var src = f.Spawn<AudioSource>("Music", s => { s.Clip = music; s.Loop = true; });
        src.PlayOneShot(shot);
        Assert.Equal(2, f.Audio.Live.Count());

        src.GameObject.SetActive(false);
        // Deactivating ends the one-shot as well as the main voice, with no frame step in between.
        Assert.Empty(f.Audio.Live);
        Assert.False(src.IsPlaying);

        src.GameObject.SetActive(true);
        Assert.True(f.Audio.IsLive("music_menu"));
        AudioSource.Destroy(src.GameObject);
        // Removal takes effect at the end of a frame, so a step is needed before the silence can
        // be checked.
        f.Step();
        Assert.Empty(f.Audio.Live);
    }

    [Fact]
    public void BadRequestsAreNamed()
    {
        var (f, src) = Make();
        using var _ = f;
        // A name close to the one asked for below, so that the error message has a registered clip
        // to mention.
        f.Run.Audio.Clips.Register("enemy_die_2", 0.4f);

        var unknown = Assert.Throws<KeyNotFoundException>(() => f.Run.Audio.Clips.Get("enemy_die"));
        Assert.Contains("'enemy_die'", unknown.Message);
        Assert.Contains("enemy_die_2", unknown.Message);
        // "coin" was registered by Make, and a second registration is refused instead of replacing
        // the first.
        Assert.Throws<InvalidOperationException>(() => f.Run.Audio.Clips.Register("coin", 2f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", 0f));
        Assert.Throws<ArgumentNullException>(() => src.PlayOneShot(null!));

        src.Clip = null;
        src.Play();
        Assert.Contains(f.Log, l => l.Contains("'Player'") && l.Contains("no clip"));
        // Covers the whole test: neither the null one-shot nor Play without a clip may send
        // anything to the device.
        Assert.Empty(f.Audio.Requests);
    }
}
