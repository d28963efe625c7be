/*
 * Exercises ClipAnimation by playing small JSON clips on a fixture's objects and reading the
 * resulting transforms, colours and camera size. Most tests call Make, which installs two clips in
 * the run's animation library and puts a ClipAnimation on a new object. A test then calls Play and
 * advances the fixture by frames of 0.01 seconds, so 100 frames equal one second, before it reads
 * the pose. The caller owns the fixture that Make returns and disposes it.
 */
using GustGarden.Engine.Animation;
using GustGarden.Engine.Content;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Tests.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Animation;

public class ClipAnimationTests
{
    // x goes 0 → 10 over one second; "Lift" raises y on its own.
    private static AnimationClip Clip(string name, string json) => AnimationReader.Parse(json, name, $"animations/{name}.json");

    private static readonly string Move = """{ "curves": [ { "property": "localPosition.x", "keys": [[0, 0], [1, 10]] } ] }""";
    /// <summary>
    /// Lift lasts half a second against Move's one, climbing 4 units a second: 25 frames reach y 1,
    /// and 51 run past its end.
    /// </summary>
    private static readonly string Lift = """{ "curves": [ { "property": "localPosition.y", "keys": [[0, 0], [0.5, 2]] } ] }""";

    private static (RenderFixture f, ClipAnimation anim) Make(params string[] clips)
    {
        var f = new RenderFixture();
        // Both clips are in the library whatever the caller passes; the clips argument sets only
        // which names the component lists, so a name can be listed without existing or exist
        // without being listed.
        f.Run.Animation.Animations = AnimationLibrary.FromClips([Clip("Move", Move), Clip("Lift", Lift)]);
        var go = new GameObject("Mover");
        var anim = go.AddComponent(new ClipAnimation { Clips = clips.ToList() }) as ClipAnimation;
        return (f, anim!);
    }

    /// <summary>
    /// Move climbs 10 units a second, so 0.25 s gives 2.5. At 1.25 s Loop is back at 0.25 and gives
    /// 2.5, while PingPong is on its way back at 0.75 and gives 7.5. At 1.5 s Once and ClampForever
    /// both hold 10, but only Once has stopped playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 25, 2.5f, true)]
    [InlineData(WrapMode.Once, 50, 5f, true)]
    [InlineData(WrapMode.Once, 150, 10f, false)]
    [InlineData(WrapMode.Loop, 125, 2.5f, true)]
    [InlineData(WrapMode.PingPong, 125, 7.5f, true)]
    [InlineData(WrapMode.ClampForever, 150, 10f, true)]
    public void A_position_curve_is_sampled_at_the_clip_time(WrapMode wrap, int frames, float x, bool playing)
    {
        var (f, anim) = Make("Move");
        using var _ = f;
        anim["Move"].WrapMode = wrap;
        anim.Play("Move");
        f.Frames(frames, 0.01f);
        Assert.Equal(x, anim.Transform.LocalPosition.X, 3);
        Assert.Equal(playing, anim.IsPlaying("Move"));
        Assert.Equal(0f, anim.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Playing_ends_after_the_clip_and_the_end_pose_stays()
    {
        var (f, anim) = Make("Move");
        using var _ = f;
        Assert.True(anim.Play());
        f.Frames(99, 0.01f);
        Assert.True(anim.IsPlaying());
        Assert.Equal(0.99f, anim["Move"].NormalizedTime, 3);
        // 101 frames in total reach 1.01 s, a frame past the end, so rounding in the summed steps
        // cannot decide the result.
        f.Frames(2, 0.01f);
        Assert.False(anim.IsPlaying());
        Assert.False(anim.IsPlaying("Move"));
        Assert.Equal(10f, anim.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_negative_speed_plays_backwards_from_the_end()
    {
        var (f, anim) = Make("Move");
        using var _ = f;
        anim["Move"].Speed = -1f;
        anim.Play("Move");
        // With a negative speed, Play starts from the clip's last moment, 1 s, so 25 frames lead
        // back to 0.75 s and x 7.5, and 101 pass the start.
        Assert.Equal(1f, anim["Move"].Time);
        f.Frames(25, 0.01f);
        Assert.Equal(7.5f, anim.Transform.LocalPosition.X, 3);
        f.Frames(76, 0.01f);
        Assert.False(anim.IsPlaying("Move"));
        Assert.Equal(0f, anim.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Playing_stops_the_others_on_its_layer_unless_told_not_to()
    {
        var (f, anim) = Make("Move", "Lift");
        using var _ = f;
        anim.Play("Move");
        anim.Play("Lift");
        Assert.False(anim.IsPlaying("Move"));
        Assert.True(anim.IsPlaying("Lift"));

        anim.Play("Move", stopOthers: false);
        Assert.True(anim.IsPlaying("Move"));
        Assert.True(anim.IsPlaying("Lift"));
        f.Frames(25, 0.01f);
        // No frame ran between the Play calls, so both clips are at 0.25 s: Move gives x 2.5 and
        // Lift gives 2 * 0.25 / 0.5 = 1.
        Assert.Equal(new Vector3(2.5f, 1f, 0f).X, anim.Transform.LocalPosition.X, 3);
        Assert.Equal(1f, anim.Transform.LocalPosition.Y, 3);

        // Another layer is left alone by a plain Play.
        anim.Stop();
        Assert.False(anim.IsPlaying());
        anim["Lift"].Layer = 1;
        anim.Play("Lift");
        anim.Play("Move");
        Assert.True(anim.IsPlaying("Lift"));
        anim.Stop("Lift");
        Assert.False(anim.IsPlaying("Lift"));
        Assert.True(anim.IsPlaying("Move"));
    }

    [Fact]
    public void Clips_drive_a_child_a_renderer_colour_and_a_camera_size()
    {
        using var f = new RenderFixture();
        var clip = Clip("Punch", """
            { "curves": [
                { "path": "Body/Face", "property": "localScale.y", "keys": [[0, 1], [1, 3]] },
                { "path": "Body/Face", "property": "color.a", "keys": [[0, 1], [1, 0]] },
                { "property": "orthographicSize", "keys": [[0, 4], [1, 2]] } ] }
            """);
        f.Run.Animation.Animations = AnimationLibrary.FromClips([clip]);
        var body = new GameObject("Body");
        // Curve paths are resolved from the object that carries the ClipAnimation, here the
        // camera's, so Body must hang under it and Face under Body; a curve with no path acts on
        // that object itself.
        body.Transform.SetParent(f.Camera.Transform, false);
        var face = new GameObject("Face");
        face.Transform.SetParent(body.Transform, false);
        var sprite = face.AddComponent<SpriteRenderer>();
        var anim = f.Camera.GameObject.AddComponent(new ClipAnimation { Clips = ["Punch"] }) as ClipAnimation;
        anim!.Play("Punch");
        f.Frames(50, 0.01f);
        Assert.Equal(2f, face.Transform.LocalScale.Y, 3);
        Assert.Equal(1f, face.Transform.LocalScale.X);
        Assert.InRange(sprite.Color.A, 126, 129);
        Assert.Equal(3f, f.Camera.OrthographicSize, 3);
    }

    [Fact]
    public void Asking_for_a_clip_the_object_lacks_warns_or_throws_clearly()
    {
        var (f, anim) = Make("Move", "Ghost");
        using var _ = f;
        // Lift is in the library but not in this object's list, whereas Ghost is listed but has no
        // clip: both make Play return false with a warning, and the indexer throws for the
        // unlisted name.
        Assert.False(anim.Play("Lift"));
        Assert.Contains(f.Warnings, w => w.Contains("'Mover'") && w.Contains("'Lift'") && w.Contains("Move, Ghost"));
        Assert.False(anim.Play("Ghost"));
        Assert.Contains(f.Warnings, w => w.Contains("Ghost.json"));
        var e = Assert.Throws<ArgumentException>(() => anim["Lift"]);
        Assert.Contains("'Lift'", e.Message);
    }

    [Fact]
    public void A_spawned_copy_plays_on_its_own()
    {
        var (f, _) = Make();
        using var __ = f;
        var template = GameObject.CreateDetached("Bob");
        template.AddComponent(new ClipAnimation { Clips = ["Move"], PlayAutomatically = true });
        var a = Component.Instantiate(template).GetComponent<ClipAnimation>()!;
        f.Frames(50, 0.01f);
        var b = Component.Instantiate(template).GetComponent<ClipAnimation>()!;
        f.Frames(25, 0.01f);
        Assert.Equal(7.5f, a.Transform.LocalPosition.X, 3);
        Assert.Equal(2.5f, b.Transform.LocalPosition.X, 3);
        // Each copy owns its Clips list: a change to one must not reach the other.
        b.Clips.Add("Lift");
        Assert.Single(a.Clips);
    }

    [Fact]
    public void An_animation_state_player_plays_the_clip_of_the_state()
    {
        var (f, anim) = Make("Move", "Lift");
        using var _ = f;
        var states = anim.GameObject.AddComponent<AnimationStatePlayer>();
        Assert.True(states.Play("Lift"));
        Assert.Equal("Lift", states.CurrentState);
        Assert.True(states.IsPlaying("Lift"));
        f.Frames(51, 0.01f);
        Assert.False(states.IsPlaying("Lift"));
        Assert.Equal(2f, anim.Transform.LocalPosition.Y, 3);
    }
}
