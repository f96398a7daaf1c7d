/*
 * Damages copies of the definition files and checks how the authoring check and the game respond.
 * Each test takes its own ResourceCopy, edits or replaces one file in it, then runs the check
 * through RunCheck or creates a game from that folder. First makes the text edits and LineOf finds
 * the line that the error must name. Besides single edits, the tests cover broken encoding,
 * excessive size, and a file that is missing or is not a file at all.
 */
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;
using Gravecrest.Engine.Data;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Tests.Support;

namespace Gravecrest.Game.Tests.Definitions;

/// <summary>
/// The shipped definition files, each with one small edit, handed to the data check and to the game: every
/// mutant is refused with the file, the line and the element at fault, and none hangs the reader.
/// </summary>
public class DefinitionMutantTests
{
    /// <summary>
    /// These paths are relative to the resource root, and the expected error messages begin with
    /// the same text.
    /// </summary>
    private const string Levels = "Data/Levels/LevelData.xml";
    private const string Enemies = "Data/Characters/EnemyData.xml";
    private const string Units = "Data/Characters/UnitData.xml";
    private const string Skills = "Data/Skills/SkillData.xml";
    private const string Quests = "Data/Quests/QuestData.xml";

    /// <summary>
    /// Limits how long a test waits for a reader, in the check as well as in the game.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>The check over <paramref name="root"/>; a hung reader fails the test with a timeout.</summary>
    private static async Task<(int code, string output)> RunCheck(string root)
    {
        var output = new StringWriter();
        // The command runs on another thread so that the wait can give up on it. A direct call
        // that hung would never return to the test.
        var code = await Task.Run(() => Sim.CheckCommand.Run(Sim.CommandLine.Parse(["--resources", root]), output)).WaitAsync(Patience);
        return (code, output.ToString());
    }

    /// <summary>
    /// Replaces the first appearance only. The assertion stops a mutant from passing unedited when
    /// the shipped data no longer holds the text it looks for. The search text is escaped, but the
    /// replacement is a regex pattern in which a dollar sign has a special meaning.
    /// </summary>
    private static string First(string text, string from, string to)
    {
        Assert.Contains(from, text);
        return new Regex(Regex.Escape(from)).Replace(text, to, 1);
    }

    /// <summary>The level element holding <paramref name="index"/> (1-based) in the level file.</summary>
    private static Match LevelBlock(string text, int index) =>
        Regex.Matches(text, @"[ \t]*<Level>.*?</Level>\r?\n", RegexOptions.Singleline)[index - 1];

    /// <summary>
    /// Nested(2) gives &lt;a&gt;&lt;a&gt;&lt;/a&gt;&lt;/a&gt;: well-formed, so the depth is the one
    /// thing wrong with it.
    /// </summary>
    private static string Nested(int depth) => string.Concat(Enumerable.Repeat("<a>", depth)) + string.Concat(Enumerable.Repeat("</a>", depth));

    /// <summary>The line of the <paramref name="occurrence"/>-th appearance of <paramref name="marker"/>.</summary>
    private static int LineOf(string text, string marker, int occurrence = 1)
    {
        // Starting at -1 makes the first search begin at position 0, and each later one begins a
        // character after the last hit.
        var at = -1;
        for (var i = 0; i < occurrence; i++)
            at = text.IndexOf(marker, at + 1, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{marker}' does not appear {occurrence} time(s)");
        return text[..at].Count(c => c == '\n') + 1;
    }

    /// <summary>
    /// One case: the edit is applied to File, and Marker is then looked up in the edited text to
    /// get the expected line. Element is the tag the message must name there and Problem a part of
    /// its wording. Occurrence chooses a later appearance when the edit leaves the marker in the
    /// file more than once.
    /// </summary>
    public sealed record Mutant(string File, Func<string, string> Edit, string Marker, string Element, string Problem, int Occurrence = 1)
    {
        /// <summary>
        /// Keeps the case's name short; the generated text of a record would list its members, the
        /// edit delegate among them.
        /// </summary>
        public override string ToString() => $"{File}: {Problem}";
    }

    /// <summary>
    /// Where a field is deleted, the marker is the start tag of its record, since the field no
    /// longer has a line; where a value is changed, the marker holds the new value. Removing level
    /// 2 moves level 3 into second place, hence "LevelIndex 3 must be 2". Inserting a copy of level
    /// 1 before level 2 breaks two rules, the numbering and the ban on repeats, so the same edit
    /// appears twice with different expectations.
    /// </summary>
    public static TheoryData<Mutant> Mutants => new()
    {
        // required fields deleted: reader errors naming the record
        new(Levels, t => First(t, "<InitialGold>150</InitialGold>", ""), "<Level>", "Level", "level 1 has no <InitialGold>"),
        new(Levels, t => First(t, "<Time>8</Time>", ""), "<Sequence>", "Sequence", "has no <Time>"),
        new(Enemies, t => First(t, "<Damage>15</Damage>", ""), "<Enemy>", "Enemy", "enemy '01' has no <Damage>"),
        new(Units, t => First(t, "<AttackSpeed>40</AttackSpeed>", ""), "<Unit>", "Unit", "unit '01' has no <AttackSpeed>"),
        new(Skills, t => First(t, "<UnlockAtLevel>2</UnlockAtLevel>", ""), "<Skill>", "Skill", "skill '01' has no <UnlockAtLevel>"),
        new(Quests, t => First(t, "<Gem>2</Gem>", ""), "<Reward>", "Reward", "has no <Gem>"),
        // values the reader cannot take
        new(Levels, t => First(t, "<Time>8</Time>", "<Time>eight</Time>"), "<Time>eight", "Time", "'eight' is not a decimal number"),
        new(Levels, t => First(t, "<Lane>2</Lane>", "<Lane>2</Lane><Lane>3</Lane>"), "<Lane>3", "Lane", "appears more than once"),
        new(Units, t => First(t, "<Price>50</Price>", "<Price>1e3</Price>"), "<Price>1e3", "Price", "'1e3' is not an integer"),
        new(Levels, t => First(t, "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n", "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<!DOCTYPE LevelDataCollection [<!ENTITY a \"aaaaaaaaaa\">]>\n"),
            "<!DOCTYPE", "LevelDataCollection", "a DOCTYPE is not allowed"),
        new(Levels, t => First(t, "<Enemy><EnemyID>01</EnemyID>", "<Enemy>" + Nested(200_000) + "<EnemyID>01</EnemyID>"), "<a>", "a", "nested deeper than 12"),
        new(Enemies, t => First(t, "<?xml version=\"1.0\" encoding=\"utf-8\"?>", "<?xml version=\"1.0\" encoding=\"iso-8859-1\"?>"), "<?xml", "EnemyDataCollection", "must be UTF-8"),
        // ranges of every field
        new(Levels, t => First(t, "<Time>8</Time>", "<Time>-3</Time>"), "<Time>-3", "Time", "Time -3 is outside 0 to 120"),
        new(Levels, t => First(t, "<NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead>", "<NumberOfUnitsAllowedDead>0</NumberOfUnitsAllowedDead>"),
            "<NumberOfUnitsAllowedDead>0", "NumberOfUnitsAllowedDead", "outside 1 to 100"),
        new(Enemies, t => First(t, "<Health>90</Health>", "<Health>0</Health>"), "<Health>0", "Health", "Health 0 is outside 1 to 100000"),
        new(Units, t => First(t, "<Level>1</Level>", "<Level>2147483647</Level>"), "<Level>2147483647", "Level", "outside 1 to 1"),
        new(Units, t => First(t, "<Exp>0</Exp>", "<Exp>-1</Exp>"), "<Exp>-1", "Exp", "Exp -1 is outside 0 to 0"),
        new(Skills, t => First(t, "<TimeCountdown>20</TimeCountdown>", "<TimeCountdown>0</TimeCountdown>"), "<TimeCountdown>0", "TimeCountdown", "outside 1 to 600"),
        new(Quests, t => First(t, "<Star>150</Star>", "<Star>-5</Star>"), "<Star>-5", "Star", "Star -5 is outside 0 to 100000"),
        new(Quests, t => First(t, "<Gem>2</Gem>", "<Gem>-1</Gem>"), "<Gem>-1", "Gem", "Gem -1 is outside 0 to 100000"),
        new(Quests, t => First(t, "<Value>50</Value>", "<Value>0</Value>"), "<Value>0", "Value", "Value 0 is outside 1 to 1000000"),
        new(Quests, t => First(t, "<PercentIncreasePerStep>20</PercentIncreasePerStep>", "<PercentIncreasePerStep>2147483647</PercentIncreasePerStep>"),
            "<PercentIncreasePerStep>2147483647", "PercentIncreasePerStep", "outside 0 to 100"),
        new(Quests, t => First(t, "<PercentIncreasePerStep>10</PercentIncreasePerStep>", "<PercentIncreasePerStep>-10</PercentIncreasePerStep>"),
            "<PercentIncreasePerStep>-10", "PercentIncreasePerStep", "outside 0 to 100"),
        new(Quests, t => First(t, "<QuestName>Kill zombies</QuestName>", "<QuestName></QuestName>"), "<QuestName></QuestName>", "QuestName", "QuestName is empty"),
        // what no single field shows
        new(Quests, t => First(t, "<QuestID>01</QuestID>", "<QuestID>11</QuestID>"), "<QuestID>11", "QuestID", "'11' is not a quest id"),
        new(Quests, t => First(t, "<QuestID>03</QuestID>", "<QuestID>02</QuestID>"), "<QuestID>02</QuestID>", "QuestID", "quest id '02' is used twice", Occurrence: 2),
        new(Quests, t => First(t, "<QuestID>01</QuestID>", "<QuestID></QuestID>"), "<QuestID></QuestID>", "QuestID", "QuestID is empty"),
        new(Levels, t => t.Remove(LevelBlock(t, 2).Index, LevelBlock(t, 2).Length), "<LevelIndex>3</LevelIndex>", "LevelIndex", "LevelIndex 3 must be 2"),
        new(Levels, t => t.Insert(LevelBlock(t, 2).Index, LevelBlock(t, 1).Value), "<LevelIndex>1</LevelIndex>", "LevelIndex", "LevelIndex 1 must be 2", Occurrence: 2),
        new(Levels, t => t.Insert(LevelBlock(t, 2).Index, LevelBlock(t, 1).Value), "<Level>", "Level", "level 2 repeats level 1", Occurrence: 2),
        // a copy renumbered by hand is still the same level
        new(Levels, t => t.Insert(LevelBlock(t, 2).Index, LevelBlock(t, 1).Value.Replace("<LevelIndex>1<", "<LevelIndex>2<", StringComparison.Ordinal)),
            "<Level>", "Level", "level 2 repeats level 1", Occurrence: 2),
    };

    /// <summary>Edits the check refuses and the game plays by the reading rules: the field keeps its default, the level its position.</summary>
    public static TheoryData<string, Func<string, string>, string[]> GameReadings => new()
    {
        { Levels, t => First(t, "<InitialGold>150</InitialGold>", ""), ["Data/Levels/LevelData.xml:", ": <Level>: level 1 has no <InitialGold>; loaded with defaults"] },
        { Quests, t => First(t, "<QuestName>Kill zombies</QuestName>", ""), [": <Quest>: quest '01' has no <QuestName>; loaded with defaults"] },
        { Levels, t => First(t, "<LevelIndex>2</LevelIndex>", "<LevelIndex>7</LevelIndex>"), [] },
    };

    /// <summary>
    /// The third argument lists parts of the one log line expected about defaults. An empty list
    /// means that no such line may appear, as with the level renumbered to 7, where no field is
    /// missing.
    /// </summary>
    [Theory]
    [MemberData(nameof(GameReadings))]
    public void The_game_plays_what_only_the_authoring_check_refuses_and_logs_each_defaulted_record(string file, Func<string, string> edit, string[] logged)
    {
        using var data = new ResourceCopy();
        var path = data.PathOf(file);
        // Read before the edit is written, because two of the cases change this same file. Its
        // number of levels is the measure for what the game must load.
        var shipped = File.ReadAllText(data.PathOf(Levels));
        File.WriteAllText(path, edit(File.ReadAllText(path)));

        var lines = new List<string>();
        var world = GravecrestGame.Create(new GameSetup
        {
            ResourcesRoot = data.Root, Preferences = new MemoryPreferences(), Assets = new FakeAssets(), Log = new Engine.Diagnostics.GameLog(lines.Add),
        });

        var defaulted = lines.Where(l => l.EndsWith("; loaded with defaults", StringComparison.Ordinal)).ToList();
        // Exactly one record is defaulted per case, so an edit to one record must not cause lines
        // about others.
        Assert.Equal(logged.Length == 0 ? 0 : 1, defaulted.Count);
        foreach (var part in logged) Assert.Contains(part, defaulted[0]);
        // levels count by their place in the file, whatever their LevelIndex says
        var levels = Master.LevelData!.levelDataCollection!.ListLevelData;
        // The indexes must run 1, 2, 3 and so on without a gap, so the level whose file says 7 is
        // expected to come back as 2.
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.LevelIndex));
        Assert.Equal(Regex.Matches(shipped, "<Level>").Count, levels.Count);
        Assert.NotNull(world);
    }

    /// <summary>
    /// Runs once for each entry of Mutants: edit the copy, work out the line, run the check and
    /// look for the located message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mutants))]
    public async Task A_mutant_is_refused_with_its_file_line_and_element(Mutant mutant)
    {
        using var data = new ResourceCopy();
        var path = data.PathOf(mutant.File);
        var text = mutant.Edit(File.ReadAllText(path));
        File.WriteAllText(path, text);
        // Taken from the edited text, because inserting or removing a level shifts the lines after
        // it.
        var line = LineOf(text, mutant.Marker, mutant.Occurrence);

        var (code, output) = await RunCheck(data.Root);

        Assert.Equal(1, code);
        // The form is file:line: <element>: and one output line must both start with this and
        // contain the problem. Other lines are allowed, as one edit can break several rules.
        var located = $"{mutant.File}:{line}: <{mutant.Element}>: ";
        Assert.True(output.Split('\n').Any(l => l.StartsWith(located, StringComparison.Ordinal) && l.Contains(mutant.Problem)),
            $"expected a line starting '{located}' and containing '{mutant.Problem}', got:\n{output}");
    }

    [Fact]
    public async Task Invalid_utf8_in_a_name_is_an_error_not_a_replacement_character()
    {
        using var data = new ResourceCopy();
        var path = data.PathOf(Units);
        var bytes = File.ReadAllBytes(path);
        // This is a position in characters but is used below as a position in bytes. The two agree
        // as long as the text before the name is plain ASCII.
        var at = Encoding.UTF8.GetString(bytes).IndexOf("Rifleman", StringComparison.Ordinal);
        // The byte 0xFF cannot occur in valid UTF-8. It replaces the second letter, so the R
        // remains for the line search below.
        bytes[at + 1] = 0xFF;
        File.WriteAllBytes(path, bytes);

        var (code, output) = await RunCheck(data.Root);

        Assert.Equal(1, code);
        // Latin-1 turns each byte into one character, so the damaged file can still be searched
        // and its line breaks counted.
        Assert.StartsWith($"{Units}:{LineOf(Encoding.Latin1.GetString(bytes), "<UnitName>R")}: <UnitName>: ", output);
        Assert.Contains("Invalid character", output);
    }

    [Fact]
    public async Task A_file_beyond_the_size_limit_is_refused_before_it_is_parsed()
    {
        using var data = new ResourceCopy();
        var path = data.PathOf(Skills);
        // The filler is an XML comment, so the file stays well-formed and its size is what's
        // wrong. The filler alone has MaxCharacters characters, and the rest of the file takes the
        // total over the limit.
        File.WriteAllText(path, File.ReadAllText(path).Replace("</SkillDataCollection>", "<!--" + new string('x', DataDocument.MaxCharacters) + "--></SkillDataCollection>"));

        var (code, output) = await RunCheck(data.Root);

        Assert.Equal(1, code);
        Assert.StartsWith(Skills + ":", output);
        Assert.Contains($"larger than {DataDocument.MaxCharacters} characters", output);
    }

    /// <summary>
    /// Calls the C library to make a named pipe, so this case needs a Unix-like system. It returns
    /// 0 on success.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>
    /// The second value says what takes the file's place: nothing, a folder or a named pipe.
    /// </summary>
    public static TheoryData<string, string> MissingFiles => new()
    {
        { Quests, "missing" },
        { Levels, "folder" },
        { Units, "pipe" },
    };

    [Theory]
    [MemberData(nameof(MissingFiles))]
    public async Task A_missing_file_or_something_else_in_its_place_is_named_as_the_game_names_it(string file, string replacement)
    {
        using var data = new ResourceCopy();
        var path = data.PathOf(file);
        // The path must be free first, since neither the folder nor the pipe can be created where
        // a file exists.
        File.Delete(path);
        // Each arm also puts the replacement in place while choosing the message. If that fails,
        // the result is a text the check doesn't print, so the comparison below fails. The pipe's
        // mode is read and write for user, group and others, less whatever the process's umask
        // removes.
        var expected = replacement switch
        {
            "folder" => Directory.CreateDirectory(path) is not null ? $"{file}: the definition file is a folder, not a file" : "",
            "pipe" => MakeFifo(path, 0b110_110_110) == 0 ? $"{file}: the definition file is not a regular file" : "mkfifo failed",
            _ => $"{file}: the definition file is missing",
        };

        var (code, output) = await RunCheck(data.Root);

        Assert.Equal(1, code);
        // The whole output is compared, so a missing file must give this one message and nothing
        // more.
        Assert.Equal(expected, output.Trim());

        // The game must fail with the same words as the check. It runs on another thread with a
        // time limit because opening a pipe that has no writer can block for ever.
        var error = await Task.Run(() => Assert.Throws<DataFileException>(() => GravecrestGame.Create(new GameSetup
        {
            ResourcesRoot = data.Root,
            Preferences = new MemoryPreferences(),
            Assets = new FakeAssets(),
        }))).WaitAsync(Patience);
        Assert.Equal(expected, error.Message);
    }

    [Fact]
    public void The_game_refuses_a_quest_file_the_check_refuses()
    {
        using var data = new ResourceCopy();
        var path = data.PathOf(Quests);
        // Dropping the zero causes two problems at once: '5' is not a valid id, and '05' is no
        // longer in the file.
        File.WriteAllText(path, First(File.ReadAllText(path), "<QuestID>05</QuestID>", "<QuestID>5</QuestID>"));

        var error = Assert.Throws<DataCheckException>(() => GravecrestGame.Create(new GameSetup
        {
            ResourcesRoot = data.Root,
            Preferences = new MemoryPreferences(),
            Assets = new FakeAssets(),
        }));

        // The exception carries a list of problems, so both must be found in it, which shows that
        // checking goes on after the first.
        Assert.Contains(error.Problems, p => p.File == Quests && p.Element == "QuestID" && p.Problem.Contains("'5' is not a quest id"));
        Assert.Contains(error.Problems, p => p.Problem == "quest '05' is missing");
    }
}
