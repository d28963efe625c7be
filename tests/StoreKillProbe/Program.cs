using GustGarden.Engine.Storage;

// Writes progress as fast as it can until it is killed, so the store tests can check that a
// kill at any instant leaves a loadable store. Usage: GustGarden.StoreKillProbe <folder> [levelend]
// With "levelend" each step is a level's end: stars, LevelCount, coins and best score in one batch.
// The key names and padding values are mirrored in StoreKillTests.
if (args.Length is not (1 or 2) || args.Length == 2 && args[1] != "levelend")
{
    Console.Error.WriteLine("usage: GustGarden.StoreKillProbe <folder> [levelend]");
    return 64;
}

var levelEnd = args.Length == 2;

var store = PersistentStore.Open(args[0], warning => Console.Error.WriteLine("warning: " + warning));
if (store.LastWarning is not null)
{
    return 3;
}

// Padding makes each write a few kilobytes, widening the window a kill can land in.
for (var p = 0; p < 64; p++)
{
    store.SetInt($"padding {p:00} = key\n", p * 1000 + 7);
}

// "echo" trails "count" by at most one call, so a loaded file shows whether it is a state the
// program actually passed through.
var announced = false;
for (var i = store.GetInt("count") + 1; ; i++)
{
    if (levelEnd)
    {
        using (store.Batch())
        {
            store.SetInt("count", i);
            store.SetInt("medal_star1", i % 3 + 1);
            store.SetInt("LevelCount", i);
            store.SetInt("currency_quilmar", i * 100);
            store.SetInt("scores1", i * 7);
        }
    }
    else
    {
        store.SetInt("count", i);
        store.SetInt("echo", i);
    }

    if (store.LastWarning is not null)
    {
        return 4;
    }

    if (!announced)
    {
        // The first value of this run is on disk: the test starts its kill timer from here.
        Console.Out.WriteLine("ready " + i);
        Console.Out.Flush();
        announced = true;
    }
}
