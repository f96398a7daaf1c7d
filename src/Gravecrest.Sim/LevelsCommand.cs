namespace Gravecrest.Sim;

/// <summary>levels [--resources DIR]: the level table of the shipped level file, without playing a battle.</summary>
public static class LevelsCommand
{
    public static int Run(CommandLine line, TextWriter output)
    {
        line.AllowOnly("resources");
        var root = line.Text("resources");
        output.Write(LevelTable.Text(LevelFacts.Read(root), LevelFacts.KindsOf(root)));
        return 0;
    }
}
