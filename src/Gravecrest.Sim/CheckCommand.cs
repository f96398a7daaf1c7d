using Gravecrest.Engine.Assets;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Resources;
using Gravecrest.Game;
using Gravecrest.Game.Content;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Sim;

/// <summary>
/// Runs the data check over the shipped definition files, then looks for pictures the game names that the art does
/// not have; exit 1 when either finds problems.
/// </summary>
public static class CheckCommand
{
    public static int Run(CommandLine line, TextWriter output)
    {
        line.AllowOnly("resources", "assets");
        var root = line.Text("resources") ?? ResourceStore.DefaultTextRoot();
        var assets = BattleRun.RequireAssets(line.Text("assets") ?? FileAssetCatalog.DefaultRoot());
        DefinitionSet set;
        try
        {
            set = DefinitionSet.Load(new ResourceStore(root));
        }
        catch (Engine.Data.DataFileException e)
        {
            output.WriteLine(e.Message);
            return 1;
        }
        // the templates the game builds, so that an enemy the game could not spawn is told here as the game tells it
        var templates = new ResourceStore();
        Templates.RegisterAll(templates);
        var problems = DataCheck.Check(set, path => templates.LoadTemplate(path) is not null);
        foreach (var p in problems) output.WriteLine(p);
        output.WriteLine(problems.Count == 0 ? "definitions ok" : $"{problems.Count} problem(s)");
        if (problems.Count > 0) return 1;

        var catalog = new FileAssetCatalog(assets);
        IReadOnlyList<string> missing;
        try
        {
            missing = PictureCheck.Check(() => GravecrestGame.Create(new GameSetup
            {
                Preferences = new MemoryPreferences(),
                ResourcesRoot = root,
                AssetsRoot = assets,
                Assets = catalog,
            }), catalog);
        }
        catch (DataCheckException e)
        {
            // whatever else the game refuses to start on is the check's answer too, not an abort
            foreach (var p in e.Problems) output.WriteLine(p);
            output.WriteLine($"{e.Problems.Count} problem(s)");
            return 1;
        }
        foreach (var m in missing) output.WriteLine(m);
        output.WriteLine(missing.Count == 0 ? "pictures ok" : $"{missing.Count} missing picture(s)");
        return missing.Count == 0 ? 0 : 1;
    }
}
