using System.Collections;
using GustGarden.Engine;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.camera;

/// <summary>
/// A level camera's start: the level music at its volume when the music switch is on and silent when
/// it is off, the camera's shape, and the music started after a short wait.
/// </summary>
public class CameraSet : Behaviour
{
    public const float MusicVolume = 0.3f;

    public float _Aspect = 1.6f;
    public float WaitToPlay;
    public bool play = true;

    protected override void Start() => StartCoroutine(Begin());

    private IEnumerator Begin()
    {
        var music = GetComponent<AudioSource>();
        if (play && music != null) music.Volume = GameRun.Current.Store.GetInt("Game_MusicVolume") != 0 ? MusicVolume : 0f;
        var cam = GetComponent<Camera>();
        if (cam != null) cam.Aspect = _Aspect;
        yield return new WaitForSeconds(0.1f);
        yield return new WaitForSeconds(WaitToPlay);
        if (play && music != null)
        {
            music.MaxDistance = 30f;
            music.Play();
        }
    }
}
