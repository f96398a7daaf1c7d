namespace Gravecrest.Sim;

/// <summary>balance-table [--write FILE]: plays the balance table's campaign chains and prints or writes the table.</summary>
public static class BalanceTableCommand
{
    public static int Run(CommandLine line, TextWriter output)
    {
        line.AllowOnly("write", "resources", "assets");
        if (line.Text("write") is { } target) OutputTargets.Check("--write", target);
        var text = BalanceTable.Format(BalanceTable.Play(line.Text("resources"), line.Text("assets")));
        if (line.Text("write") is { } file)
        {
            OutputTargets.WriteText(file, text);
            output.WriteLine($"wrote {file}");
        }
        else output.Write(text);
        return 0;
    }
}
