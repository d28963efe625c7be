/*
 * Checks the simulated adverts: when one may start, how long it runs, what it draws and how it
 * holds back the pointer. Initialize has to come before Show, or Show reports Failed through its
 * callback at once. A running advert counts real time, draws its notice in the overlay part of the
 * interface's draw list and reports Finished after three seconds. EngineFixture supplies the run,
 * the scripted input and the stepping, so no test waits on a clock.
 */
using GustGarden.Engine;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Services;
using GustGarden.Engine.Timing;
using GustGarden.Engine.UI;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Services;

public class AdvertisingServiceTests
{
    [Fact]
    public void ReadyOnlyAfterInitialisingAndNeverWhenTheRunSaysSo()
    {
        using (var f = new EngineFixture())
        {
            var ads = f.Run.Ads;
            Assert.False(ads.IsReady("rewardedVideo"));
            // A blank id is refused, and the valid call after it must still work.
            Assert.Throws<ArgumentException>(() => ads.Initialize(" ", true));
            ads.Initialize("1234567", testMode: true);
            Assert.True(ads.IsInitialized);
            Assert.True(ads.IsReady("rewardedVideo"));
            // Null stands for no particular placement and is ready too.
            Assert.True(ads.IsReady(null));
        }
        // The next run is made without a fixture, so the static screen has to be reset by hand.
        Screen.Reset();
        using var run = new GameRun(new GameRunOptions { AdsReady = false });
        run.Ads.Initialize("1234567", false);
        Assert.False(run.Ads.IsReady("rewardedVideo"));
    }

    [Fact]
    public void FailsAtOnceWhenNotReady()
    {
        using var f = new EngineFixture();
        var ads = f.Run.Ads;
        var results = new List<AdShowResult>();

        ads.Show("rewardedVideo", results.Add);
        Assert.Equal([AdShowResult.Failed], results);
        Assert.False(ads.IsShowing);

        ads.Initialize("1234567", true);
        ads.Show("rewardedVideo", results.Add);
        // A second advert while one shows is not ready either.
        ads.Show("rewardedVideo", results.Add);
        // The first and third calls failed; the second is still showing and has reported nothing
        // yet.
        Assert.Equal([AdShowResult.Failed, AdShowResult.Failed], results);
        Assert.True(ads.IsShowing);
    }

    [Fact]
    public void FinishesAfterThreeSecondsOfRealTimeEvenWhenTheGameIsStopped()
    {
        using var f = new EngineFixture();
        var ads = f.Run.Ads;
        ads.Initialize("1234567", true);
        var results = new List<AdShowResult>();
        // With the game clock stopped, an advert that counted game time would stay up for ever.
        Time.TimeScale = 0f;

        ads.Show("rewardedVideo", results.Add);
        f.Step();
        // The list is fetched once and read again after later steps, which works because the
        // interface refills the same object.
        var list = f.Run.Ui.DrawList;
        // An index at or past OverlayStart means the text belongs to the overlay and not to the
        // game's own interface.
        Assert.True(list.IndexOfText("Advertisement") >= list.OverlayStart);
        Assert.True(list.IndexOfText("Reward in 3…") >= 0);
        // The first overlay item covers the whole 1280×720 screen, behind the text.
        var dim = list[list.OverlayStart];
        Assert.Equal(new RectF(0f, 0f, 1280f, 720f), dim.Rect);

        f.StepSeconds(2.5f);
        // About half a second is left, and the countdown rounds up, so it reads 1 and not 0.
        Assert.True(list.IndexOfText("Reward in 1…") >= 0);
        Assert.Empty(results);
        // 2.5 + 0.45 s and the first step stay just short of three seconds; the three steps
        // further down carry it over.
        f.StepSeconds(0.45f);
        Assert.Empty(results);
        Assert.True(ads.IsShowing);
        f.Step(3);

        Assert.Equal([AdShowResult.Finished], results);
        Assert.False(ads.IsShowing);
        Assert.Equal(-1, f.Run.Ui.DrawList.IndexOfText("Advertisement"));
        // Game time has not moved, so the countdown ran on real time.
        Assert.Equal(0f, f.Run.Clock.Time);
    }

    [Fact]
    public void ThePointerIsSwallowedWhileShowingAndUntilItIsLetGo()
    {
        using var f = new EngineFixture();
        var canvas = f.Spawn("Canvas");
        canvas.AddComponent(new UiCanvas());
        var btn = f.Spawn("Btn", parent: canvas);
        btn.AddComponent(new UiElement { Size = new Vector2(300f, 300f) });
        btn.AddComponent(new UiPanel());
        int clicks = 0;
        ((UiButton)btn.AddComponent(new UiButton())).OnClick.Add(() => clicks++);
        var ads = f.Run.Ads;
        ads.Initialize("1234567", true);
        f.Step();

        ads.Show("rewardedVideo", null);
        f.Input.MoveTo(1200f, 50f); // off the button, but the notice covers everything
        f.Step();
        Assert.True(f.Run.Input.PointerOverInterface);
        f.Input.TapAt(new Vector2(640f, 360f));
        // A tap is a press and a release, so two steps are run to let both pass before clicks are
        // counted.
        f.Step();
        Assert.False(f.Run.Input.PointerDownThisFrame);
        f.Step();
        Assert.Equal(0, clicks);

        // Pressed during the advert and still held when it ends: no press reaches the game.
        f.Input.Press();
        f.StepSeconds(3f);
        Assert.False(ads.IsShowing);
        f.Step();
        // The advert is over but the button is still down, and the game must not see a hold whose
        // press it was not shown.
        Assert.False(f.Run.Input.PointerHeld);
        f.Input.Release();
        f.Step();
        // The release that ends the swallowed press is hidden as well; otherwise the button could
        // take it for a click.
        Assert.False(f.Run.Input.PointerUpThisFrame);

        // A fresh tap does reach the button, which shows that the earlier zero came from the
        // advert and not from a misplaced button.
        f.Input.Tap();
        f.Step(2);
        Assert.Equal(1, clicks);
    }
}
