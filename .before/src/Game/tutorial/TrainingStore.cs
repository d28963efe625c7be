using GustGarden.Engine;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.tutorial;

/// <summary>
/// Keeps the lesson from changing what the player owns: the power-up a lesson hands out to be tried
/// goes into the stored stock like any pickup's, so the stocks are put back as they were when the
/// lesson ends, however it ends.
/// </summary>
public class TrainingStore : Behaviour
{
    public string[] Keys = ["FanShop", "TimeShop", "TornadoShop"];

    private int[] _found = [];
    private bool[] _had = [];
    private bool _restored;

    protected override void Start()
    {
        var store = GameRun.Current.Store;
        _found = Array.ConvertAll(Keys, k => store.GetInt(k));
        _had = Array.ConvertAll(Keys, k => store.HasKey(k));
    }

    /// <summary>The lesson's end panel is up: the stocks go back now, so quitting from the panel keeps nothing either.</summary>
    protected override void Update()
    {
        if (!_restored && GameManager.Instance is { InMenu: true }) Restore();
    }

    protected override void OnDestroy() => Restore();

    private void Restore()
    {
        if (_restored || GameObject.Run is not { } run || _found.Length != Keys.Length) return;
        _restored = true;
        var store = run.Store;
        using var _ = store.Batch();
        for (int i = 0; i < Keys.Length; i++)
        {
            if (store.GetInt(Keys[i]) == _found[i]) continue;
            // A key the lesson made is taken away again, so the stored file is byte for byte as it was.
            if (!_had[i]) store.DeleteKey(Keys[i]);
            else store.SetInt(Keys[i], _found[i]);
        }
    }
}
