/*
 * Checks the camera helpers and the things that live with the camera: view size and picture area
 * for a screen shape, a camera that moves between two framings, a scrolling texture and the level
 * music. The first two are plain calculations checked against worked values. The others run in a
 * fixture or a loaded level and compare state before and after time has passed.
 */
using GustGarden.Engine.Audio;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.camera;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.camera;

public sealed class CameraUtilityTests
{
    [Theory]
    [InlineData(16f / 9f, 12f / 3f)]
    [InlineData(4f / 3f, 16f / 3f)]
    [InlineData(2f, 11f / 3f)]
    public void The_camera_height_follows_the_screen_shape(float aspect, float size)
    {
        Assert.Equal(size, Camera_Set.SizeFor(aspect), 4);
    }

    [Theory]
    [InlineData(16f / 9f, 0f, 0f, 1f, 1f)]
    [InlineData(4f / 3f, 0f, 0.125f, 1f, 0.75f)]      // bars above and below
    [InlineData(2f, 0.0556f, 0f, 0.8889f, 1f)]         // bars at the sides
    public void The_picture_keeps_sixteen_by_nine(float aspect, float x, float y, float w, float h)
    {
        // The result holds x, y, width and height as fractions of the screen. At 4:3 the height is
        // (4/3) / (16/9) = 0.75, and the 0.25 left over is split into 0.125 on each side.
        var v = CM.ViewportFor(aspect);
        Assert.Equal(x, v.X, 3);
        Assert.Equal(y, v.Y, 3);
        Assert.Equal(w, v.Z, 3);
        Assert.Equal(h, v.W, 3);
    }

    [Fact]
    public void The_two_framing_camera_glides_to_its_second_framing_and_home_again()
    {
        using var f = new EngineFixture();
        var player = f.Spawn(ObjectNames.Player, new Vector3(0f, -2f, 0f));
        var cam = f.Spawn<CameraSwitch>("Main Camera", c => { c.MoveUp = true; c.UpLimit = 1f; c.SwitchPos = new Vector3(0f, 4f, -10f); }, new Vector3(0f, 0f, -10f));
        // The player at -2 is below UpLimit 1, so the camera must not have moved after this wait.
        f.StepSeconds(0.5f);
        Assert.Equal(new Vector3(0f, 0f, -10f), cam.Transform.Position);
        player.Transform.Position = new Vector3(0f, 2f, 0f);
        f.Step(6);
        float early = cam.Transform.Position.Y;
        Assert.InRange(early, 0.05f, 2f); // on its way, smoothed, not jumped
        f.StepSeconds(3f);
        Assert.Equal(4f, cam.Transform.Position.Y, 2);
        // Back below the limit, the camera must return to where it was spawned, not just stop.
        player.Transform.Position = new Vector3(0f, -2f, 0f);
        f.StepSeconds(3f);
        Assert.Equal(0f, cam.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_scrolling_texture_moves_with_game_time_and_holds_while_paused()
    {
        using var f = new EngineFixture();
        var go = f.Spawn("Clouds");
        var r = go.AddComponent(new SpriteRenderer { Sprite = "level/cloud" });
        go.AddComponent(new UVScroller_x { scrollSpeed = 0.5f });
        f.StepSeconds(2f);
        float x = r.Material.GetTextureOffset(Material.MainTextureName).X;
        Assert.Equal(Time.GameTime * 0.5f, x, 4);
        // Time is still stepped, but scaled to zero, so the offset must stay put; an offset driven
        // by real time would move on by 1.
        Time.TimeScale = 0f;
        f.StepSeconds(2f);
        Assert.Equal(x, r.Material.GetTextureOffset(Material.MainTextureName).X, 5);
        Time.TimeScale = 1f;
        f.StepSeconds(1f);
        // One second at speed 0.5 adds about 0.5; the 0.4 leaves room for frame rounding.
        Assert.True(r.Material.GetTextureOffset(Material.MainTextureName).X > x + 0.4f);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, CameraSet.MusicVolume)]
    public void A_level_plays_its_music_only_when_the_music_switch_is_on(int switchedOn, float volume)
    {
        GameManager.Instance = null;
        using var h = GameHarness.Start(seed: 3);
        // The switches are stored before the level loads, so they are in place when its music is
        // set up. Only the music switch differs between the two cases.
        h.Store.SetInt("Quilmar_Volume", 1);
        h.Store.SetInt("Game_Volume", 1);
        h.Store.SetInt("Game_MusicVolume", switchedOn);
        h.Load("1");
        h.StepSeconds(0.5f);
        var music = h.Get<AudioSource>("Main Camera");
        Assert.Equal(volume, music.Volume, 3);
        // Holds for both cases: switching music off sets the volume to 0 but leaves the source
        // playing.
        Assert.True(music.IsPlaying);
        Assert.Equal("music_spring", music.Clip!.Name);
    }
}
