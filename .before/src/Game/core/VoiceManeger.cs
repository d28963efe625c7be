using System.Collections;
using GustGarden.Engine;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Engine.Storage;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.core;

/// <summary>A menu switch for sound and/or music; the "off" overlay shows while its setting is off.</summary>
public class VoiceManeger : Behaviour
{
    /// <summary>The music's volume when music is on; the music pieces are levelled for it.</summary>
    public const float MusicVolume = 0.3f;

    public Renderer? OffBTN;
    public bool Voice;
    public bool Music;
    public bool OffBtnOn;

    private Vector3 _scale;
    private static PersistentStore Store => GameRun.Current.Store;

    protected override void Start()
    {
        _scale = Transform.LocalScale;
        InitialiseAudio();
        if (Voice) ShowOff(Store.GetInt("Game_Volume") != 1);
        if (Music) ShowOff(Store.GetInt("Game_MusicVolume") != 1);
        Apply();
    }

    /// <summary>
    /// The first audio set-up: sound and music on. A level started straight from the command line on a
    /// fresh store meets no menu switch first, so the HUD asks for it as well.
    /// </summary>
    public static void InitialiseAudio()
    {
        if (Store.GetInt("Quilmar_Volume") != 0) return;
        // The marker goes last, so a run killed in between sets up again next time.
        Store.SetInt("Game_Volume", 1);
        Store.SetInt("Game_MusicVolume", 1);
        Store.SetInt("Quilmar_Volume", 1);
    }

    private void ShowOff(bool off)
    {
        OffBtnOn = off;
        if (OffBTN != null) OffBTN.Enabled = off;
    }

    /// <summary>Master volume from the sound key; the main camera's music from the music key.</summary>
    public static void Apply()
    {
        AudioListener.Volume = Store.GetInt("Game_Volume") != 0 ? 1f : 0f;
        var music = Camera.Main?.GetComponent<AudioSource>();
        if (music != null) music.Volume = Store.GetInt("Game_MusicVolume") != 0 ? MusicVolume : 0f;
    }

    protected override void OnMouseDown() => StartCoroutine(Press());

    private IEnumerator Press()
    {
        Transform.LocalScale = _scale * 1.1f;
        bool wasOff = OffBtnOn;
        if (Voice) Store.SetInt("Game_Volume", wasOff ? 1 : 0);
        if (Music) Store.SetInt("Game_MusicVolume", wasOff ? 1 : 0);
        if (Voice || Music) ShowOff(!wasOff);
        Apply();
        yield return new WaitForSeconds(0.2f);
        Transform.LocalScale = _scale;
    }
}
