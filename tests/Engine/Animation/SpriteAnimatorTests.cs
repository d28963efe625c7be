/*
 * Checks how SpriteAnimator turns game time into the sprite shown by the SpriteRenderer on the
 * same object. Make builds a run, loads a small clip table into it and returns an object carrying
 * both components; a test then calls Play, advances frames of 0.01 seconds and reads the sprite
 * name. That name is the clip's sprite path followed by a frame number counted from 0. The caller
 * owns the returned fixture and has to dispose it.
 */
using GustGarden.Engine.Animation;
using GustGarden.Engine.Content;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Tests.Engine.Rendering;

namespace GustGarden.Tests.Engine.Animation;

public class SpriteAnimatorTests
{
    /// <summary>
    /// The numbers behind the timings below: T_Once lasts 6 / 12 = 0.5 seconds, and T_Loop comes
    /// round each 4 / 10 = 0.4 seconds.
    /// </summary>
    private const string Table = """
        { "clips": [
            { "name": "T_Once", "frames": 6, "fps": 12, "loop": false, "sprite": "t/once" },
            { "name": "T_Loop", "frames": 4, "fps": 10, "loop": true, "sprite": "t/loop" }
        ] }
        """;

    private static (RenderFixture f, SpriteAnimator a, SpriteRenderer r) Make()
    {
        var f = new RenderFixture();
        f.Run.Animation.Clips = ClipTableReader.Parse(Table, "clips/test.json");
        var go = new GameObject("Hero");
        var r = go.AddComponent<SpriteRenderer>();
        var a = go.AddComponent<SpriteAnimator>();
        return (f, a, r);
    }

    [Fact]
    public void An_animator_with_a_library_plays_that_librarys_clip_of_the_same_name_and_warns_on_one_it_lacks()
    {
        var dir = Path.Combine(Path.GetTempPath(), "gg-lib-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "plain.json"), Table);
            File.WriteAllText(Path.Combine(dir, "red.json"), """{ "library": "red", "clips": [ { "name": "T_Once", "frames": 3, "fps": 12, "loop": false, "sprite": "red/once" } ] }""");
            var (f, a, r) = Make();
            using var _ = f;
            f.Run.Animation.Clips = ClipTableReader.LoadFolder(dir);
            Assert.True(f.Run.Animation.Clips.Contains("T_Once") && f.Run.Animation.Clips.HasLibrary("red"));
            Assert.Equal(["red"], f.Run.Animation.Clips.Libraries);
            // Two plain clips and one in "red" make three: the second T_Once neither clashes with
            // the plain one nor replaces it.
            Assert.Equal(3, f.Run.Animation.Clips.All.Count());

            Assert.True(a.Play("T_Once"));
            Assert.Equal("t/once/0", r.Sprite);
            a.Library = "red";
            Assert.True(a.Play("T_Once"));
            Assert.Equal("red/once/0", r.Sprite);
            // 30 frames are 0.3 seconds, past the red clip's 3 / 12 = 0.25, but short of the plain
            // clip's 0.5, so stopping here also proves which clip was timed.
            f.Frames(30, 0.01f);
            Assert.False(a.IsPlaying());
            Assert.Equal("red/once/2", r.Sprite);

            // The plain table does have T_Loop, so this shows that a named library does not fall
            // back to it.
            Assert.False(a.Play("T_Loop"));
            Assert.Contains(f.Warnings, w => w.Contains("no sprite clip 'T_Loop' in clip library 'red'"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_one_shot_clip_plays_for_frames_over_fps_seconds_and_stops_on_its_last_frame()
    {
        var (f, a, r) = Make();
        using var _ = f;
        Assert.True(a.Play("T_Once"));
        Assert.Equal("t/once/0", r.Sprite);
        f.Frames(49, 0.01f);
        Assert.True(a.IsPlaying("T_Once"));
        Assert.True(a.IsPlaying());
        Assert.Equal("t/once/5", r.Sprite);
        // 0.51 seconds in all. Going one frame past the end keeps the check clear of rounding at
        // exactly 0.5.
        f.Frames(2, 0.01f);
        Assert.False(a.IsPlaying("T_Once"));
        Assert.False(a.IsPlaying());
        Assert.Equal("t/once/5", r.Sprite);
        Assert.Equal("T_Once", a.CurrentClip);
    }

    /// <summary>
    /// The frame is the whole part of seconds times fps. A loop wraps it, so 2.15 * 10 gives 21,
    /// and 21 modulo 4 is frame 1; a one-shot holds its last frame, so 2 seconds still shows 5.
    /// </summary>
    [Theory]
    [InlineData("T_Once", 0.05f, "t/once/0")]
    [InlineData("T_Once", 0.1f, "t/once/1")]
    [InlineData("T_Once", 0.3f, "t/once/3")]
    [InlineData("T_Once", 2f, "t/once/5")]
    [InlineData("T_Loop", 0.35f, "t/loop/3")]
    [InlineData("T_Loop", 0.45f, "t/loop/0")]
    [InlineData("T_Loop", 2.15f, "t/loop/1")]
    public void Frames_follow_the_clip_table(string clip, float seconds, string sprite)
    {
        var (f, a, r) = Make();
        using var _ = f;
        a.Play(clip);
        // Rounded because the float division can land just under a whole number, and the cast
        // alone would then drop a frame.
        f.Frames((int)MathF.Round(seconds / 0.01f), 0.01f);
        Assert.Equal(sprite, r.Sprite);
        Assert.Equal(clip == "T_Loop" || seconds < 0.5f, a.IsPlaying(clip));
    }

    [Fact]
    public void Playing_the_same_clip_again_restarts_it_and_a_paused_game_freezes_it()
    {
        var (f, a, r) = Make();
        using var _ = f;
        a.Play("T_Once");
        f.Frames(30, 0.01f);
        Assert.Equal("t/once/3", r.Sprite);
        a.Play("T_Once");
        Assert.Equal("t/once/0", r.Sprite);
        // 0.45 seconds since the second Play but 0.75 since the first, so a clip timed from the
        // first would already have stopped.
        f.Frames(45, 0.01f);
        Assert.True(a.IsPlaying("T_Once"), "the restart counts its length from the second Play");

        f.Run.Clock.TimeScale = 0f;
        var shown = r.Sprite;
        f.Frames(200, 0.01f);
        Assert.Equal(shown, r.Sprite);
        Assert.True(a.IsPlaying("T_Once"));
        f.Run.Clock.TimeScale = 1f;
        // Adds 0.1 to the 0.45 from before the pause, passing 0.5; the 200 frames at time scale 0
        // count for nothing.
        f.Frames(10, 0.01f);
        Assert.False(a.IsPlaying());
    }

    [Fact]
    public void Speed_scales_playback_and_an_unknown_clip_warns_and_changes_nothing()
    {
        var (f, a, r) = Make();
        using var _ = f;
        a.Speed = 2f;
        a.Play("T_Once");
        // Double speed halves the 0.5 seconds to 0.25, and 26 frames reach 0.26.
        f.Frames(26, 0.01f);
        Assert.False(a.IsPlaying());

        Assert.False(a.Play("T_Nope"));
        Assert.Equal("t/once/5", r.Sprite);
        Assert.Contains(f.Warnings, w => w.Contains("'T_Nope'") && w.Contains("'Hero'"));
    }

    [Fact]
    public void A_start_clip_plays_when_the_object_becomes_active()
    {
        var (f, _, _) = Make();
        using var __ = f;
        var template = GameObject.CreateDetached("Enemy");
        template.AddComponent<SpriteRenderer>();
        template.AddComponent(new SpriteAnimator { StartClip = "T_Loop" });
        var copy = Component.Instantiate(template);
        // No frame has been stepped, so the clip must start during Instantiate. The detached
        // template keeps a null sprite, which shows that its own start clip did not play.
        Assert.True(copy.GetComponent<SpriteAnimator>()!.IsPlaying("T_Loop"));
        Assert.Equal("t/loop/0", copy.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Null(template.GetComponent<SpriteRenderer>()!.Sprite);
    }
}
