using GustGarden.Engine.Storage;

// Writes progress as fast as it can until it is killed, so the store tests can check that a
// kill at any instant leaves a loadable store. Usage: GustGarden.StoreKillProbe <folder>
// The key names and padding values are mirrored in StoreKillTests.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: GustGarden.StoreKillProbe <folder>");
    return 64;
}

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
    store.SetInt("count", i);
    store.SetInt("echo", i);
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
