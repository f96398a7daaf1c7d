/*
 * Runs the simulator assembly in a child process and checks the exit code, output and error text a
 * caller would see. Start adds the assets folder to the arguments, collects both streams and waits
 * for the end; the test calls it once with good arguments and once with a refused one.
 */
using System.Diagnostics;
using System.Text.Json;
using Gravecrest.Game.Tests.Battle;
using Gravecrest.Sim;

namespace Gravecrest.Game.Tests.Simulation;

/// <summary>The simulator as people start it: a run of chains side by side starts itself again on the server collector, unseen.</summary>
public sealed class SimulatorProcessTests
{
    private static async Task<(int Code, string Output, string Errors)> Start(params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var psi = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])[typeof(Program).Assembly.Location, .. args, "--assets", BattleFixture.AssetsRoot]) psi.ArgumentList.Add(a);
        // The child inherits this process's environment, so a collector setting of the test run
        // would otherwise reach the simulator's first start.
        psi.Environment.Remove("DOTNET_gcServer");
        using var p = Process.Start(psi)!;
        // Both reads begin before the wait, because a child that fills an unread pipe blocks and
        // would not exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        await p.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(120));
        return (p.ExitCode, await output, await errors);
    }

    [Fact]
    public async Task Chains_side_by_side_give_their_answer_and_exit_code_through_the_second_start()
    {
        var (code, output, errors) = await Start("simulate", "--campaign", "--seeds", "2", "--levels", "1", "--json");
        Assert.Equal(0, code);
        Assert.Equal("", errors);
        using var doc = JsonDocument.Parse(output);
        Assert.Equal(4, doc.RootElement.GetProperty("speed").GetProperty("battles").GetInt32()); // two chains of each policy

        (code, _, errors) = await Start("simulate", "--campaign", "--seeds", "2", "--levels", "0");
        Assert.Equal(2, code);
        Assert.StartsWith("gravecrest-sim: --levels is 1 or more, not 0", errors, StringComparison.Ordinal);
    }
}
