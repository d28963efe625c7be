/*
 * Checks, by playing them, which sound player messages start a clip, on which of its two sources,
 * and when a sound is dropped because that source is busy. The first class does so with short
 * made-up clips; the last repeats the waiting rule with the clips the sound bank makes. Between
 * them, the menu switches are pressed through simulated taps and judged by stored keys, master
 * volume and music volume. xUnit builds a new instance for each test case, so the constructors and
 * Dispose bracket one case. GameManager.Instance is static and outlives a case, which is why it is
 * cleared around the sound player's tests.
 */
using GustGarden.Engine.Audio;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.level;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.core;

/// <summary>
/// The level's sound player with every clip a short distinct sound. Its two sources are set to
/// different volumes, so each recorded start tells which source it went to.
/// </summary>
public sealed class SoundPlayerTests : IDisposable
{
    /// <summary>
    /// Any two different values would do, as a recorded start carries the volume of its source: 0.5
    /// means the first source, 0.8 the second.
    /// </summary>
    private const float First = 0.5f, Second = 0.8f;
    /// <summary>
    /// Seconds for which a started clip keeps its source busy. The waits below derive from it: 0.2
    /// s is still inside the clip, 0.4 s is past it.
    /// </summary>
    private const float ClipLength = 0.3f;
    private readonly EngineFixture _f = new();
    private readonly SoundPlayer _sounds;
    private readonly GameManager _manager;
    private readonly GameObject _fx;

    /// <summary>
    /// Order matters: statics are cleared before the manager is spawned, and both sources are on
    /// the object before the player that uses them.
    /// </summary>
    public SoundPlayerTests()
    {
        LevelHud.Current = null;
        GameManager.Instance = null;
        _manager = _f.Spawn<GameManager>("GameControler");
        // A detached template for the effect fields. Copies made from it appear in the run as
        // "Sparkle(Clone)", the name the effect test looks for.
        _fx = GameObject.CreateDetached("Sparkle");
        // The clip's name is also what a recorded start reports, so each name must stay distinct.
        AudioClip C(string name) => _f.Run.Audio.Clips.Register(name, ClipLength);
        var go = _f.Spawn("SoundPlayer");
        // The source added first takes coins and small pops, the one added second takes the other
        // sounds. Swapping these two lines would swap the volumes the tests expect.
        go.AddComponent(new AudioSource { PlayOnAwake = false, Volume = First });
        go.AddComponent(new AudioSource { PlayOnAwake = false, Volume = Second });
        _sounds = go.AddComponent(new SoundPlayer
        {
            Bonus_Audio = C("bonus"), Coin_Audio = C("coin"),
            Enemy1Die1_Audio = C("pop1"), Enemy1Die2_Audio = C("pop2"), Enemy1Die3_Audio = C("pop3"),
            EnemyDieBig_Snd = C("bigpop"), Enemy1Grunded_Audio = C("land1"), Enemy1Grunded2_Audio = C("land2"),
            BonusTurbo_Audio = C("turbo"), BonusTime_Audio = C("time"),
            ToofShootSnd = C("spit"), RocketShootSnd = C("rocket"), EnemyBoombExploadSnd = C("boom"), EnemyFootSnd = C("stomp"),
            GetItemBonucFx = _fx, GetItemCoinFx = _fx, _EnemyGrundedFX = _fx,
        });
        // Gives the new components a frame before the first message reaches them.
        _f.Step();
    }

    public void Dispose()
    {
        // Otherwise the next test could find a manager that belongs to a disposed run.
        GameManager.Instance = null;
        _f.Dispose();
    }

    /// <summary>
    /// Goes by method name, so renaming a method of the sound player breaks these tests at run time
    /// and not at compile time.
    /// </summary>
    private void Send(string message) => _sounds.GameObject.SendMessage(message);

    /// <summary>
    /// Counts from the beginning of the test, not since the last call: a second accepted coin is
    /// seen as 2, never as a fresh 1.
    /// </summary>
    private AudioRequest[] Started(params string[] clips) => _f.Audio.Starts.Where(r => clips.Contains(r.Clip)).ToArray();

    /// <summary>
    /// Steps 0.4 s, one 0.3 s clip and a margin, so a sound started just before the call has ended
    /// when it returns.
    /// </summary>
    private void Quiet() => _f.StepSeconds(ClipLength + 0.1f);

    /// <summary>
    /// The last column is true for the three sounds that the end menu mutes.
    /// </summary>
    [Theory]
    [InlineData("BonusSnd", "bonus", false)]
    [InlineData("TurboSnd", "turbo", false)]
    [InlineData("TimeSnd", "time", false)]
    [InlineData("Enemy1ToofShoot", "spit", false)]
    [InlineData("Enemy1RocketShoot", "rocket", false)]
    [InlineData("EnemyBoombExpload", "boom", false)]
    [InlineData("EnemyFoot", "stomp", false)]
    [InlineData("EnemyDieBigSnd", "bigpop", true)]
    [InlineData("Enemy1GrundedSnd", "land1", true)]
    [InlineData("Enemy1GrundedSnd2", "land2", true)]
    public void EffectSoundsOverlapOnTheSecondSourceAndTheEndMenuSilencesOnlyTheLoudOnes(string message, string clip, bool silencedInMenu)
    {
        // No frame passes between the two sends, so the second start can only happen if the sound
        // is allowed to overlap itself.
        Send(message);
        Send(message);
        var starts = Started(clip);
        Assert.Equal(2, starts.Length);
        Assert.All(starts, s => Assert.Equal(Second, s.Volume));
        Send("CoinSnd"); // the second source never holds up a coin
        Assert.Single(Started("coin"));

        // The third send adds to the two starts above: the total stays 2 for a muted sound and
        // becomes 3 for the others.
        _manager.InMenu = true;
        Send(message);
        Assert.Equal(silencedInMenu ? 2 : 3, Started(clip).Length);
    }

    [Fact]
    public void TenCoinsInOneFramePlayOnceAndTheNextCoinWaitsForTheFirstSourceToFallQuiet()
    {
        // With no step in between, the first coin takes the source and the other nine find it
        // busy.
        for (int i = 0; i < 10; i++) Send("CoinSnd");
        var coin = Assert.Single(Started("coin"));
        Assert.Equal(First, coin.Volume);
        // 0.2 s into a 0.3 s clip the source is still busy. The coin sent here is dropped, not
        // queued: were it kept for later, the final count would be 3 and not 2.
        _f.StepSeconds(ClipLength - 0.1f);
        Send("CoinSnd");
        Assert.Single(Started("coin"));
        Quiet();
        Send("CoinSnd");
        Assert.Equal(2, Started("coin").Length);
    }

    [Fact]
    public void CoinsAndSmallPopsHoldEachOtherUpOnTheFirstSource()
    {
        // The first pop takes the source; the second pop and the coin are both refused. All three
        // pop names are asked for below because which one plays is random.
        Send("Enemy1DieSnd");
        Send("Enemy1DieSnd");
        Send("CoinSnd");
        var pop = Assert.Single(Started("pop1", "pop2", "pop3"));
        Assert.Equal(First, pop.Volume);
        Assert.Empty(Started("coin"));
        Quiet();
        // Now the order is reversed: the coin gets the quiet source and the pop is refused, so
        // both totals stand at 1.
        Send("CoinSnd");
        Send("Enemy1DieSnd");
        Assert.Single(Started("coin"));
        Assert.Single(Started("pop1", "pop2", "pop3"));
        // The end menu mutes neither: the level interface turns the first source down itself.
        Quiet();
        _manager.InMenu = true;
        Send("Enemy1DieSnd");
        Assert.Equal(2, Started("pop1", "pop2", "pop3").Length);
    }

    [Fact]
    public void ASmallPopIsOneOfItsThreeSoundsChosenAtRandom()
    {
        for (int i = 0; i < 40; i++)
        {
            // Each pop needs the quiet spell after it, or the next would be dropped and the total
            // would fall short of 40.
            Send("Enemy1DieSnd");
            Quiet();
        }
        var heard = _f.Audio.Starts.Select(s => s.Clip).ToList();
        Assert.Equal(40, heard.Count);
        Assert.Equal(new[] { "pop1", "pop2", "pop3" }, heard.Distinct().Order());
        // An even choice gives about 13 of each in 40. The range from 5 to 25 leaves room for
        // chance but still catches a sound that is hardly ever picked.
        Assert.All(heard.GroupBy(c => c), g => Assert.InRange(g.Count(), 5, 25));
    }

    /// <summary>
    /// The number is the height added to the given point: from y = -3, 0.5 gives -2.5 and 1.5 gives
    /// -1.5, while x and z stay as they were.
    /// </summary>
    [Theory]
    [InlineData("GetItemBFX", 0f)]
    [InlineData("GetItemCFX", 0f)]
    [InlineData("EnemyGrundedFX", 0.5f)]
    [InlineData("EnemyGrundedFXBig", 1.5f)]
    public void EffectsAppearAtTheSpotAskedOrJustAboveIt(string message, float above)
    {
        var at = new Vector3(2f, -3f, 0.4f);
        _sounds.GameObject.SendMessage(message, at);
        // Looked up without a step, so the copy must be among the run's objects as soon as the
        // message returns, and there must be exactly one.
        var fx = Assert.Single(_f.Run.Objects.All(), o => o.Name == "Sparkle(Clone)");
        Assert.Equal(at + new Vector3(0f, above, 0f), fx.Transform.Position);
        Assert.Equal(Quaternion.Identity, fx.Transform.Rotation);
    }

    [Fact]
    public void WithASingleSourceEverySoundStillPlays()
    {
        // The shared fixture already holds a player with two sources, so this test builds its own
        // run with one. Both kinds of sound then share that source, and a coin sent during the
        // bonus is dropped.
        using var f = new EngineFixture();
        var bonus = f.Run.Audio.Clips.Register("bonus", ClipLength);
        var coin = f.Run.Audio.Clips.Register("coin", ClipLength);
        var go = f.Spawn("SoundPlayer");
        go.AddComponent(new AudioSource { PlayOnAwake = false });
        var s = go.AddComponent(new SoundPlayer { Bonus_Audio = bonus, Coin_Audio = coin });
        s.BonusSnd();
        s.CoinSnd(); // the bonus now occupies the only source
        Assert.Equal(new[] { "bonus" }, f.Audio.Starts.Select(r => r.Clip));
    }
}

/// <summary>The menu's sound and music switches against a fresh or a used store.</summary>
public sealed class VoiceManegerTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly AudioSource _music;

    /// <summary>
    /// The camera needs its tag because Press aims through Camera.Main. The music starts at volume
    /// 1, so a reading of 0.3 or 0 proves that a switch has set it.
    /// </summary>
    public VoiceManegerTests()
    {
        var cam = _f.Spawn("Main Camera", new Vector3(0, 0, -10));
        cam.Tag = "MainCamera";
        cam.AddComponent(new Camera { OrthographicSize = 5f });
        _music = cam.AddComponent(new AudioSource { PlayOnAwake = false, Volume = 1f });
    }

    public void Dispose() => _f.Dispose();

    private int Key(string key) => _f.Run.Store.GetInt(key);

    /// <summary>
    /// The step at the end lets the switch read the store and apply it, so a test must write its
    /// keys before calling this. The collider is what a tap can hit, and the "Off" sprite starts
    /// hidden so that showing it must be the switch's work.
    /// </summary>
    private VoiceManeger Button(bool voice, bool music, float x = 0f)
    {
        var go = _f.Spawn(voice && music ? "BothBtn" : voice ? "SoundBtn" : "MusicBtn", new Vector3(x, 0, 0));
        go.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 1) });
        var off = _f.Spawn("Off", parent: go).AddComponent(new SpriteRenderer { Enabled = false });
        var b = go.AddComponent(new VoiceManeger { Voice = voice, Music = music, OffBTN = off });
        _f.Step();
        return b;
    }

    /// <summary>
    /// Turns the button's place in the world into a screen point and taps there. The pointer moves
    /// and a frame passes before the tap, so two presses in a row count as two.
    /// </summary>
    private void Press(VoiceManeger b)
    {
        var s = Camera.Main!.WorldToScreenPoint(b.Transform.Position);
        _f.Input.MoveTo(new Vector2(s.X, s.Y));
        _f.Step(); // lets the previous tap's release be seen
        _f.Input.Tap();
        _f.Step();
    }

    /// <summary>
    /// The flag and the visible sprite must agree, so both are checked.
    /// </summary>
    private void AssertOff(VoiceManeger b, bool off)
    {
        Assert.Equal(off, b.OffBtnOn);
        Assert.Equal(off, b.OffBTN!.Enabled);
    }

    [Fact]
    public void OnAFreshInstallTheFirstSwitchTurnsSoundAndMusicOn()
    {
        var b = Button(voice: true, music: false);
        // This key at 1 marks the store as used. A single sound switch writes all three keys on
        // the first start, the music key included.
        Assert.Equal(1, Key("Quilmar_Volume"));
        Assert.Equal(1, Key("Game_Volume"));
        Assert.Equal(1, Key("Game_MusicVolume"));
        AssertOff(b, false);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(0.3f, _music.Volume, 4);
    }

    /// <summary>
    /// In the last row the sound switch ignores the music key: music is at 0, yet the switch does
    /// not show "off".
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, 1, true, 0f, 0.3f)]  // sound off: the sound switch shows "off", all is muted
    [InlineData(false, true, 0, 1, false, 0f, 0.3f)] // the music switch only looks at music
    [InlineData(false, true, 1, 0, true, 1f, 0f)]
    [InlineData(true, false, 1, 0, false, 1f, 0f)]
    public void ALaterStartShowsTheStoredSettingsAndAppliesThem(bool voice, bool music, int sound, int musicKey, bool off, float listener, float musicVolume)
    {
        // With this key already at 1 the switch takes the later-start path and must leave the two
        // settings as stored, which the last two checks confirm.
        _f.Run.Store.SetInt("Quilmar_Volume", 1);
        _f.Run.Store.SetInt("Game_Volume", sound);
        _f.Run.Store.SetInt("Game_MusicVolume", musicKey);
        var b = Button(voice, music);
        AssertOff(b, off);
        Assert.Equal(listener, AudioListener.Volume);
        Assert.Equal(listener, _f.Audio.MasterVolume);
        Assert.Equal(musicVolume, _music.Volume, 4);
        Assert.Equal(sound, Key("Game_Volume"));
        Assert.Equal(musicKey, Key("Game_MusicVolume"));
    }

    [Fact]
    public void PressingTheSoundSwitchTogglesSoundAloneAndBumpsTheButton()
    {
        var b = Button(voice: true, music: false);
        // Read before the press, because the press itself enlarges the button.
        var scale = b.Transform.LocalScale;
        Press(b);
        Assert.Equal(0, Key("Game_Volume"));
        Assert.Equal(1, Key("Game_MusicVolume"));
        AssertOff(b, true);
        // Sound is muted by the master volume alone. The music source keeps its 0.3, so turning
        // sound on again needs no change to it.
        Assert.Equal(0f, _f.Audio.MasterVolume);
        Assert.Equal(0.3f, _music.Volume, 4);
        // The button is a tenth larger in the frame of the press and exactly back to its old size
        // 0.25 s later.
        Assert.Equal(scale * 1.1f, b.Transform.LocalScale);
        _f.StepSeconds(0.25f);
        Assert.Equal(scale, b.Transform.LocalScale);

        Press(b);
        Assert.Equal(1, Key("Game_Volume"));
        AssertOff(b, false);
        Assert.Equal(1f, _f.Audio.MasterVolume);
    }

    [Fact]
    public void PressingTheMusicSwitchSilencesTheMusicButNotTheSounds()
    {
        var b = Button(voice: false, music: true);
        // The fresh store has turned both settings on, so the first press switches music off and
        // the second switches it on.
        Press(b);
        Assert.Equal(0, Key("Game_MusicVolume"));
        Assert.Equal(1, Key("Game_Volume"));
        AssertOff(b, true);
        Assert.Equal(0f, _music.Volume);
        Assert.Equal(1f, _f.Audio.MasterVolume);
        Press(b);
        Assert.Equal(0.3f, _music.Volume, 4);
    }

    [Fact]
    public void ASwitchForBothTogglesBothKeysAtOnce()
    {
        var b = Button(voice: true, music: true);
        Press(b);
        Assert.Equal(0, Key("Game_Volume"));
        Assert.Equal(0, Key("Game_MusicVolume"));
        AssertOff(b, true);
        Assert.Equal(0f, _f.Audio.MasterVolume);
        Assert.Equal(0f, _music.Volume);
        Press(b);
        Assert.Equal(1, Key("Game_Volume"));
        Assert.Equal(1, Key("Game_MusicVolume"));
        AssertOff(b, false);
    }

    [Fact]
    public void TwoSwitchesOnOnePageKeepTheirOwnKeys()
    {
        // Four units apart with colliders one unit wide, so a tap on one cannot hit the other.
        var sound = Button(voice: true, music: false, x: -2f);
        var music = Button(voice: false, music: true, x: 2f);
        Press(music);
        AssertOff(music, true);
        AssertOff(sound, false);
        Assert.Equal(1, Key("Game_Volume"));
        Assert.Equal(1f, _f.Audio.MasterVolume);
    }
}

/// <summary>
/// The sound player's one-at-a-time source with the game's own clips: it waits while a coin or a small pop is
/// heard, and only that long. A clip that ran on in silence would drop the next burst's sound.
/// </summary>
public sealed class SoundPlayerWithTheGameClipsTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose()
    {
        GameManager.Instance = null;
        _f.Dispose();
    }

    [Theory]
    [InlineData("enemy_die_1", "Enemy1DieSnd")]
    [InlineData("enemy_die_2", "Enemy1DieSnd")]
    [InlineData("enemy_die_3", "Enemy1DieSnd")]
    [InlineData("coin", "CoinSnd")]
    public void The_next_sound_plays_once_the_last_one_has_audibly_ended(string name, string message)
    {
        LevelHud.Current = null;
        GameManager.Instance = null;
        _f.Spawn<GameManager>("GameControler");
        var made = GustGarden.Assets.Sound.SoundBank.Create(name);
        // The registered length, trailing silence included, decides how long the source counts as
        // busy.
        var clip = _f.Run.Audio.Clips.Register(name, made.Length);
        var go = _f.Spawn("SoundPlayer");
        go.AddComponent(new AudioSource { PlayOnAwake = false });
        go.AddComponent(new AudioSource { PlayOnAwake = false });
        // The same clip fills all three pop slots, so the random choice cannot change the outcome.
        go.AddComponent(new SoundPlayer { Coin_Audio = clip, Enemy1Die1_Audio = clip, Enemy1Die2_Audio = clip, Enemy1Die3_Audio = clip });
        _f.Step();

        go.SendMessage(message);
        go.SendMessage(message);
        Assert.Equal(1, _f.Audio.CountStarts(name));
        // Still heard a moment before its audible end: the next one waits.
        double heard = GustGarden.Assets.Sound.Check.SoundCheck.AudibleEnd(made.Samples) / (double)made.SampleRate;
        // The audible end is a sample index, turned into seconds by the sample rate. If it were
        // 0.5 s, the message after this wait would come at about 0.46 s and be refused.
        _f.StepSeconds((float)heard - 0.04f);
        go.SendMessage(message);
        Assert.Equal(1, _f.Audio.CountStarts(name));
        // Gone for the ear (give or take the silence a clip may keep): the next burst is heard.
        _f.StepSeconds(0.04f + 0.02f);
        // About 0.02 s past the audible end. A clip with a longer silent tail would still hold the
        // source here, and the count would stay at 1.
        go.SendMessage(message);
        Assert.Equal(2, _f.Audio.CountStarts(name));
    }
}
