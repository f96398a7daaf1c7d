/*
 * Loads the definition files from --resources or the default folder and prints a line per problem;
 * exit code 1 covers both a file that fails to load and problems found in the loaded set.
 */
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Sim;

/// <summary>Runs the data check over the shipped definition files; exit 1 when it finds problems.</summary>
public static class CheckCommand
{
    public static int Run(CommandLine line, TextWriter output)
    {
        line.AllowOnly("resources");
        var root = line.Text("resources") ?? ResourceStore.DefaultTextRoot();
        DefinitionSet set;
        try
        {
            set = DefinitionSet.Load(new ResourceStore(root));
        }
        catch (Engine.Data.DataFileException e)
        {
            // Without a loaded set DataCheck has nothing to examine, so the run ends here.
            output.WriteLine(e.Message);
            return 1;
        }
        var problems = DataCheck.Check(set);
        foreach (var p in problems) output.WriteLine(p);
        output.WriteLine(problems.Count == 0 ? "definitions ok" : $"{problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }
}
