/*
 * Drives the menu figure through its "Come" and "ComeBack" messages, using the animations from the
 * game's content folder. The constructor hides the picture and adds the animation parts before the
 * figure itself, then steps once. The tests advance game time and read the renderer, the current
 * state and Visible to see when it shows, blinks and hides.
 */
using GustGarden.Engine.Animation;
using GustGarden.Engine.Content;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Timing;
using GustGarden.Game.pickups;

namespace GustGarden.Tests.Game.pickups;

public sealed class Friend_seqTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly Friend_seq _figure;
    private readonly SpriteRenderer _look;
    private readonly AnimationStatePlayer _states;

    public Friend_seqTests()
    {
        _f.Run.Animation.Animations = AnimationReader.LoadFolder(Path.Combine(GameHarness.RepositoryContent(), "animations"));
        var go = _f.Spawn("Friend_Menu");
        _look = go.AddComponent(new SpriteRenderer { Sprite = "ally/menu", Enabled = false });
        go.AddComponent(new ClipAnimation { Clips = ["Friend_Menu_Come", "Friend_Menu_Pelk"] });
        _states = go.AddComponent(new AnimationStatePlayer());
        _figure = go.AddComponent(new Friend_seq());
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Come_shows_it_after_half_a_second_and_it_blinks_every_two_to_four_seconds_until_sent_back()
    {
        _figure.SendMessage("Come");
        // The two waits straddle the half second: still hidden at 0.45, and the arrival state has
        // begun by 0.55.
        _f.StepSeconds(0.45f);
        Assert.False(_look.Enabled);
        _f.StepSeconds(0.1f);
        Assert.Equal("Friend_Menu_Come", _states.CurrentState);
        _f.Step(2);
        Assert.True(_look.Enabled);
        float shown = Time.GameTime;

        var blinks = new List<float>();
        for (int i = 0; i < 60 * 20; i++)
        {
            _f.Step();
            // A blink lasts several frames but must count once, so a new one needs more than a
            // second since the last. The empty check comes first because blinks[^1] throws on an
            // empty list.
            if (_states.CurrentState == "Friend_Menu_Pelk" && _states.IsPlaying("Friend_Menu_Pelk") && (blinks.Count == 0 || Time.GameTime - blinks[^1] > 1f))
                blinks.Add(Time.GameTime);
        }
        // Twenty seconds at gaps of two to four seconds give between about five and ten blinks,
        // with one spare at the low end.
        Assert.InRange(blinks.Count, 4, 10);
        Assert.InRange(blinks[0] - shown, 1.9f, 4.1f);
        foreach (var (a, b) in blinks.Zip(blinks.Skip(1))) Assert.InRange(b - a, 1.95f, 4.05f);

        _figure.SendMessage("ComeBack");
        Assert.False(_look.Enabled);
        Assert.False(_figure.Visible);
    }

    [Fact]
    public void Sent_back_before_it_showed_it_stays_hidden_and_can_come_again()
    {
        _figure.SendMessage("Come");
        _f.StepSeconds(0.2f);
        _figure.SendMessage("ComeBack");
        // A full second is longer than the half-second delay, so a pending arrival that was not
        // cancelled would have shown by now.
        _f.StepSeconds(1f);
        Assert.False(_look.Enabled);
        Assert.False(_figure.Visible);

        _figure.SendMessage("Come");
        _f.StepSeconds(0.6f);
        Assert.True(_look.Enabled);
    }
}
