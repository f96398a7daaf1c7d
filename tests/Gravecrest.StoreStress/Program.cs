using Gravecrest.Engine.Preferences;

// Saves consistent generations of values as fast as it can until it is killed. The test kills it at random
// moments and checks that whatever is on disk is one whole generation.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Gravecrest.StoreStress <folder>");
    return 2;
}

var store = new FilePreferences(args[0], line => Console.Error.WriteLine(line));
var n = store.GetInt("a");
Console.WriteLine($"ready {n}");
Console.Out.Flush();

var first = true;
while (true)
{
    n++;
    store.SetInt("a", n);
    store.SetInt("b", n * 2);
    store.SetString("s", "v" + n);
    store.SetFloat("f", n / 3f);
    store.Save();
    if (!first) continue;
    // from here on a kill lands inside the save loop, however slow the disk or busy the machine
    first = false;
    Console.WriteLine("saving");
    Console.Out.Flush();
}
