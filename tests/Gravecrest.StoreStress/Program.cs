using Gravecrest.StoreStress;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;

// Saves as fast as it can until it is killed; the test kills it at random moments and checks what is on disk.
//   <folder>        consistent generations of plain values: whatever is on disk must be one whole generation
//   gems <folder>   the game's profile gaining one gem at a time: the gem balance and the quest counting gems
//                   gained must always agree, as one player action is one save
//   victory <folder> <assets>
//                   a battle of level 1 won, then its level-complete dialog played to the end: killed, or closed
//                   ("close" on the input), at any moment after the last zombie fell, the whole win must be saved;
//                   with a stage after them, it stops there once it has said it
if (args is [var plainFolder])
    return SaveGenerations(plainFolder);
if (args is ["gems", var gemFolder])
    return GainGems(gemFolder);
if (args is ["victory", var victoryFolder, var assetsRoot])
    return VictoryStress.Run(victoryFolder, assetsRoot);
if (args is ["victory", var heldFolder, var heldAssets, var holdAt])
    return VictoryStress.Run(heldFolder, heldAssets, holdAt);
Console.Error.WriteLine("usage: Gravecrest.StoreStress [gems] <folder> | victory <folder> <assets> [<stage to hold at>]");
return 2;

static int SaveGenerations(string folder)
{
    var store = new FilePreferences(folder, line => Console.Error.WriteLine(line));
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
}

static int GainGems(string folder)
{
    var store = new FilePreferences(folder, line => Console.Error.WriteLine(line));
    var world = new GameWorld(preferences: store, resources: new ResourceStore(ResourceStore.DefaultTextRoot()));
    StatsController? stats = null;
    world.Build(() =>
    {
        world.CreateObject("QuestData").AddComponent<QuestDataController>();
        // the profile counts the stars of the levels won into their quest as it starts
        world.CreateObject("LevelData").AddComponent<LevelDataController>();
        stats = world.CreateObject("Stats").AddComponent<StatsController>();
    });
    world.Step();
    Console.WriteLine($"ready {stats!.Gem}");
    Console.Out.Flush();

    var first = true;
    while (true)
    {
        stats.Gem += 1;
        if (!first) continue;
        first = false;
        Console.WriteLine("saving");
        Console.Out.Flush();
    }
}
