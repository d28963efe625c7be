using System.Text;
using GustGarden.Engine.Input;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Services;
using GustGarden.Engine.Timing;
using GustGarden.Engine.UI;
using GustGarden.Game.core;

namespace GustGarden.Game.level;

/// <summary>
/// Development keys that bring things into a scene so each can be tried by hand; the keys and what they
/// bring are scene content, and <see cref="Legend"/> lists them. With the built-in player (or
/// <see cref="TourAlways"/>) a tour brings them in one after another by itself every
/// <see cref="TourEvery"/> s, so an unattended run meets every one. <see cref="KeepHearts"/> refills the
/// hearts, so only an outright loss ends the scene.
/// </summary>
public class SpawnKeys : Behaviour
{
    public List<SpawnKey> Keys = new();
    public UiText? Legend;
    /// <summary>Keys listed on one line of the legend before it breaks.</summary>
    public int LegendPerLine = 12;
    public float TourEvery = 8f;
    public float TourFirst = 2f;
    public bool TourAlways;
    public bool KeepHearts = true;
    /// <summary>The camera rig's boss introduction, replayed by keys that bring in a giant.</summary>
    public GustGarden.Game.creatures.BossDemo? IntroRig;
    /// <summary>Position in the tour (state).</summary>
    public int TourNext;

    private readonly Dictionary<SpawnKey, GameObject> _last = new();
    private float _tourAt;

    protected override void Start()
    {
        _tourAt = Time.GameTime + TourFirst;
        if (Legend == null) return;
        var line = new StringBuilder();
        for (int i = 0; i < Keys.Count; i++)
        {
            var k = Keys[i];
            if (i > 0) line.Append(LegendPerLine > 0 && i % LegendPerLine == 0 ? "\n" : "   ");
            line.Append(KeyName(k.Key)).Append(' ').Append(k.Label);
        }
        Legend.Text = line.ToString();
    }

    private static string KeyName(Key key) => key >= Key.Digit0 && key <= Key.Digit9 ? ((int)(key - Key.Digit0)).ToString() : key.ToString();

    protected override void Update()
    {
        foreach (var k in Keys)
            if (Input.GetKeyDown(k.Key)) Fire(k);
        if ((TourAlways || Application.Autoplay || GustGarden.Engine.GameRun.Current.Input.Pilot != null) && TourEvery > 0f && Time.GameTime >= _tourAt && Keys.Count > 0)
        {
            _tourAt = Time.GameTime + TourEvery;
            for (int tries = 0; tries < Keys.Count; tries++)
            {
                var k = Keys[TourNext];
                TourNext = (TourNext + 1) % Keys.Count;
                if (k.NotInTour) continue;
                Fire(k);
                break;
            }
        }
        var gm = GameManager.Instance;
        if (KeepHearts && gm != null && !gm.GameLose && gm.Health > 0 && gm.Health <= 2) gm.Health = 0;
    }

    /// <summary>What the key does, as if it had been pressed.</summary>
    public void Fire(SpawnKey k)
    {
        if (k.Template != null)
        {
            if (k.Single && _last.TryGetValue(k, out var old) && !old.IsDestroyed) Destroy(old);
            _last[k] = Instantiate(k.Template, k.Position, Rotations.Euler(k.Rotation));
            if (k.Intro) IntroRig?.Replay(k.IntroAt);
            return;
        }
        if (k.Message == null) return;
        if (k.Target == null)
        {
            // A message for the level itself: "EndWaves" declares the waves over.
            if (k.Message == "EndWaves" && GameManager.Instance != null) GameManager.Instance.GeneratFinal = true;
            return;
        }
        var target = GameObject.Find(k.Target);
        if (target == null) return;
        foreach (var child in target.Transform.Children) child.GameObject.SendMessage(k.Message);
    }
}
