namespace Gravecrest.Sim;

/// <summary>outcomes [--write FILE]: plays the outcome table's battles and prints or writes the table.</summary>
public static class OutcomesCommand
{
    public static int Run(CommandLine line, TextWriter output)
    {
        line.AllowOnly("write", "resources", "assets");
        var text = OutcomeTable.Format(OutcomeTable.Play(line.Text("resources"), line.Text("assets")));
        if (line.Text("write") is { } file)
        {
            File.WriteAllText(file, text);
            output.WriteLine($"wrote {file}");
        }
        else output.Write(text);
        return 0;
    }
}
