using System.Security.Cryptography;
using Gravecrest.Engine.Core;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Game.Replays;

/// <summary>
/// The rules a battle is played by, as a replay names them: a hand-kept number for the code's rules and a hash of
/// the data the battle reads (the definition files and the characters' rigs, whose clip events fire the shots).
/// A replay whose rules differ from the running build's is refused rather than played as another battle.
/// </summary>
public static class ReplayRules
{
    /// <summary>
    /// Raise it with every change of the code that plays battles differently. The outcome table's test holds it to
    /// <see cref="OutcomeTableHash"/>: rewriting the table without raising the number fails that test.
    /// </summary>
    public const int Number = 5;

    /// <summary>The first 16 hex digits of the SHA-256 of the simulator's outcome table that <see cref="Number"/> was given for.</summary>
    public const string OutcomeTableHash = "408f82d4b3ee9502";

    public const string Refusal = "this replay was recorded with different rules";

    private static readonly string[] DefinitionPaths =
    [
        LevelDataXml.ResourcePath, EnemyDataXml.ResourcePath, UnitDataXml.ResourcePath, SkillDataXml.ResourcePath,
        QuestDataController.ResourcePath,
    ];

    /// <summary>"&lt;number&gt;-&lt;hash of the data&gt;" for the world's definitions and the rigs in <paramref name="assetsRoot"/>.</summary>
    public static string Of(GameWorld world, string assetsRoot)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var path in DefinitionPaths)
        {
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(path + "\n"));
            if (world.Resources.LoadText(path) is { } text) hash.AppendData(text.Utf8.Span);
        }
        var rigs = Path.Combine(assetsRoot, "Rigs");
        if (Directory.Exists(rigs))
        {
            var files = Directory.GetFiles(rigs, "*.json", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                hash.AppendData(System.Text.Encoding.UTF8.GetBytes(Path.GetRelativePath(rigs, file).Replace('\\', '/') + "\n"));
                hash.AppendData(Engine.IO.GuardedFile.ReadAllBytes(file, Engine.IO.GuardedFile.MaxAssetBytes));
            }
        }
        return Number.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + Convert.ToHexStringLower(hash.GetHashAndReset())[..16];
    }

    /// <summary>Refuses <paramref name="replay"/> when the running build plays by other rules.</summary>
    public static void Check(ReplayFile replay, string file, string rules)
    {
        if (replay.Rules != rules)
            throw new ReplayFileException(file, $"{Refusal} (it says {replay.Rules}, this build plays by {rules})");
    }
}
