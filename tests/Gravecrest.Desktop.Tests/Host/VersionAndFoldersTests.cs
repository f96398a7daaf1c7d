/*
 * Compares what the built game reports about itself with the source tree, and checks that it will
 * not start without a folder for its save. The version tests go through BuildInfo, the desktop
 * entry test only reads packaging files, and the last test starts the game and counts the files
 * around it. ShortRun supplies the source root and the exit code and output of a run.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Gravecrest.Desktop.Diagnostics;
using Gravecrest.Desktop.Tests.Harness;

namespace Gravecrest.Desktop.Tests.Host;

/// <summary>What the installed game says about itself, and where it refuses to write.</summary>
public partial class VersionAndFoldersTests
{
    [GeneratedRegex(@"<Version>([^<]+)</Version>")]
    private static partial Regex VersionElement();

    [Fact]
    public void Version_prints_the_one_version_of_the_build_and_the_commit_it_was_built_from()
    {
        var root = ShortRun.SourceRoot();
        // Group 1 is the text between the tags; without a match it is empty, and the comparison
        // with the game's output fails.
        var version = VersionElement().Match(File.ReadAllText(Path.Combine(root, "Directory.Build.props"))).Groups[1].Value;
        // the tests were built in the same build as the game, from the same checkout
        var built = BuildInfo.FromInformational(typeof(VersionAndFoldersTests).Assembly
            .GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion);

        var run = ShortRun.Of(GameBuild.Dll, "--version");

        Assert.Equal(0, run.Code);
        Assert.Equal($"Gravecrest {version} (commit {built.Commit})", run.Output.Trim());
        Assert.Matches("^[0-9a-f]{40}$", built.Commit);
        // The doubled braces come out as single ones, so git is asked whether the hash names an
        // existing object that resolves to a commit.
        Tools.Run("git", $"-C \"{root}\" cat-file -e {built.Commit}^{{commit}}"); // a commit of this repository
    }

    [Theory]
    [InlineData("1.2.0+0123456789abcdef", "1.2.0", "0123456789abcdef")]
    [InlineData("1.2.0", "1.2.0", "unknown")]
    [InlineData("", "unknown", "unknown")]
    public void A_build_without_a_commit_says_unknown_rather_than_an_empty_field(string informational, string version, string commit) =>
        Assert.Equal(new BuildInfo(version, commit), BuildInfo.FromInformational(informational));

    [Fact]
    public void The_desktop_entry_the_notifications_name_is_the_one_the_packages_install()
    {
        var linux = Path.Combine(ShortRun.SourceRoot(), "packaging", "linux");
        var entry = File.ReadAllLines(Path.Combine(linux, Platform.AppIdentity.Id + ".desktop"));
        // One line of the entry has to equal this text in full, as a list of lines is searched;
        // the metainfo check below looks for a substring.
        Assert.Contains("Icon=" + Platform.AppIdentity.Id, entry);
        Assert.Contains($"<id>{Platform.AppIdentity.Id}</id>", File.ReadAllText(Path.Combine(linux, Platform.AppIdentity.Id + ".metainfo.xml.in")));
    }

    [Fact]
    public void Without_a_home_for_the_save_the_game_refuses_to_start_instead_of_writing_beside_itself()
    {
        // Counted through all subfolders before the start, so that a save added anywhere under the
        // game's own folder shows as a different count.
        var before = Directory.GetFileSystemEntries(Path.GetDirectoryName(GameBuild.Dll)!, "*", SearchOption.AllDirectories).Length;

        var run = ShortRun.Of(GameBuild.Dll, "--frames 5", new Dictionary<string, string?> { ["HOME"] = null, ["XDG_DATA_HOME"] = null });

        Assert.Equal(1, run.Code);
        Assert.Contains("no folder for the save", run.Errors);
        Assert.Equal(before, Directory.GetFileSystemEntries(Path.GetDirectoryName(GameBuild.Dll)!, "*", SearchOption.AllDirectories).Length);
    }
}
