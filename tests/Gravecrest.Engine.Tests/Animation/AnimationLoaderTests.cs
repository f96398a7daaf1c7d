/*
 * Checks that broken rig, skin and clip JSON is refused with an error a data author can act on,
 * and that CharacterLibrary joins the three kinds of file into one character. BrokenFiles feeds
 * the theory, which loads the valid Rig first and then the broken text with the loader its kind
 * selects. Clips and Skin wrap a fragment in an otherwise plain file, so that the fragment carries
 * the fault. The library test reads from a dictionary in memory, which makes caching, missing
 * files and faults between files testable without a disk.
 */
using Gravecrest.Engine.Animation;

namespace Gravecrest.Engine.Tests.Animation;

public class AnimationLoaderTests
{
    /// <summary>
    /// The valid base for the other fragments: root has index 0 and arm index 1. The rig is named
    /// "arm" too, and Clips repeats that name; if they differed, the clip rows would stop at the
    /// "rig" entry, as the last row of BrokenFiles does on purpose.
    /// </summary>
    private const string Rig = """{ "name": "arm", "bones": [ { "name": "root" }, { "name": "arm", "parent": "root" } ] }""";

    /// <summary>
    /// With two dollar signs only doubled braces are holes, so the single braces stay JSON. The
    /// clip is called A, which is why the expected entries begin with clips.A.
    /// </summary>
    private static string Clips(string clip) => $$"""{ "rig": "arm", "clips": { "A": {{clip}} } }""";

    /// <summary>
    /// The part is the sole element, hence parts[0] in the expected entries.
    /// </summary>
    private static string Skin(string part) => $$"""{ "rig": "arm", "clips": "c", "parts": [ {{part}} ] }""";

    /// <summary>
    /// Indexes in an entry count from zero: in rotate[2][0] the third key's time is at fault, 0.4
    /// after 0.5. Two keys at the same time are out of order as well, as the row with 0 and 0
    /// shows.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        // kind, text, expected entry, expected problem fragment
        { "rig", """{ "name": "arm", "bones": [ { "name": "root" }, { "name": "hand", "parent": "arm" } ] }""", "bones[1].parent", "unknown bone 'arm'" },
        { "rig", """{ "name": "arm", "bones": [ { "name": "root" }, { "name": "root", "parent": "root" } ] }""", "bones[1]", "defined twice" },
        { "rig", """{ "name": "arm", "bones": [ { "name": "root" }, { "name": "loose" } ] }""", "bones[1]", "needs a parent" },
        { "rig", """{ "name": "arm", "bones": [ { "name": "root", "rotaton": 4 } ] }""", "bones[0].rotaton", "unknown key" },
        { "rig", """{ "name": "arm", "bones": [ """, "line", "malformed JSON" },
        { "skin", Skin("""{ "name": "P", "bone": "leg", "texture": "T", "size": [1, 1] }"""), "parts[0].bone", "unknown bone 'leg'" },
        { "skin", Skin("""{ "name": "P", "bone": "arm", "size": [1, 1] }"""), "parts[0]", "has no texture" },
        { "skin", Skin("""{ "name": "P", "bone": "arm", "texture": "", "size": [1, 1] }"""), "parts[0].texture", "must not be empty" },
        { "skin", Skin("""{ "name": "P", "bone": "arm", "texture": "T", "size": [0, 1] }"""), "parts[0].size", "must be positive" },
        { "skin", Skin("""{ "name": "P", "bone": "arm", "texture": "T", "size": [1, 1], "color": "red" }"""), "parts[0].color", "is not a colour" },
        { "clips", Clips("""{ "bones": { "arm": { "rotate": [[0, 1], [0.5, 2], [0.4, 3]] } } }"""), "clips.A.bones.arm.rotate[2][0]", "keyframes out of order" },
        { "clips", Clips("""{ "bones": { "arm": { "rotate": [[0, 1], [0, 2]] } } }"""), "clips.A.bones.arm.rotate[1][0]", "keyframes out of order" },
        { "clips", Clips("""{ "duration": -1 }"""), "clips.A.duration", "negative duration" },
        { "clips", Clips("""{ "duration": 1, "bones": { "arm": { "rotate": [[2, 1]] } } }"""), "clips.A.bones.arm.rotate[0][0]", "after the clip's end" },
        { "clips", Clips("""{ "bones": { "leg": { "rotate": [[0, 1]] } } }"""), "clips.A.bones.leg", "unknown bone 'leg'" },
        { "clips", Clips("""{ "bones": { "arm": { "spin": [[0, 1]] } } }"""), "clips.A.bones.arm.spin", "unknown key" },
        { "clips", Clips("""{ "bones": { "arm": { "translate": [[0, 1]] } } }"""), "clips.A.bones.arm.translate[0]", "a key is [time, 2 value(s)" },
        { "clips", Clips("""{ "bones": { "arm": { "rotate": [[0, 1, "wobble"]] } } }"""), "clips.A.bones.arm.rotate[0][2]", "unknown ease 'wobble'" },
        { "clips", Clips("""{ "events": [ [0.1, "sound"] ] }"""), "clips.A.events[0]", "unknown event format" },
        { "clips", Clips("""{ "events": [ { "time": 0.1, "name": "sound", "value": 3 } ] }"""), "clips.A.events[0].value", "unknown event format" },
        { "clips", Clips("""{ "events": [ { "time": 0.1, "name": "sound", "when": 1 } ] }"""), "clips.A.events[0].when", "unknown key" },
        { "clips", Clips("""{ "duration": 0.5, "events": [ { "time": 0.6, "name": "sound" } ] }"""), "clips.A.events[0].time", "after the clip's end" },
        { "clips", """{ "rig": "leg", "clips": {} }""", "rig", "not 'arm'" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_rejected_naming_the_file_the_entry_and_the_fault(string kind, string text, string entry, string problem)
    {
        // The kind goes into the name, such as Rigs/broken.skin.json, and must come back unchanged
        // in the exception.
        var file = $"Rigs/broken.{kind}.json";
        // Loaded outside Assert.Throws, so a fault in the valid rig cannot pass for the expected
        // one.
        var rig = RigLoader.Load("arm.rig.json", Rig);
        var e = Assert.Throws<AnimationDataException>(() =>
        {
            switch (kind)
            {
                case "rig": RigLoader.Load(file, text); break;
                case "skin": SkinLoader.Load(file, text, "broken", rig); break;
                // The default branch takes "clips", and would also take a misspelled kind.
                default: ClipLoader.Load(file, text, "broken", rig); break;
            }
        });
        Assert.Equal(file, e.File);
        // Only the start is compared, because the malformed JSON row gives just "line" and leaves
        // the position open.
        Assert.StartsWith(entry, e.Entry);
        Assert.Contains(problem, e.Problem);
        Assert.StartsWith(file + ": ", e.Message);
    }

    [Fact]
    public void The_library_joins_skin_rig_and_clips_and_rejects_clips_keying_parts_the_skin_lacks()
    {
        var files = new Dictionary<string, string>
        {
            ["Rigs/arm.rig.json"] = Rig,
            ["Rigs/skins/Good.skin.json"] = Skin("""{ "name": "P", "bone": "arm", "texture": "T", "size": [1, 1] }"""),
            ["Rigs/skins/Bad.skin.json"] = """{ "rig": "arm", "clips": "d", "parts": [] }""",
            ["Rigs/clips/c.clips.json"] = """{ "rig": "arm", "clips": { "Idle": { "parts": { "P": { "alpha": [[0, 1]] } } } } }""",
            ["Rigs/clips/d.clips.json"] = """{ "rig": "arm", "clips": { "Idle": { "parts": { "Hat": { "alpha": [[0, 1]] } } } } }""",
        };
        // A path that is not in the dictionary gives null, which tells the library that the file
        // does not exist.
        var library = new CharacterLibrary(path => files.GetValueOrDefault(path));

        var good = library.Load("Good")!;
        // A second load must return the same object, so characters share their loaded data.
        Assert.Same(good, library.Load("Good"));
        Assert.NotNull(good.CreateAnimation().SetAnimation(0, "Idle", true));
        Assert.Null(library.Load("Missing"));

        // Clip file d fits the rig; its fault shows only beside the Bad skin, which has no part
        // Hat. The error therefore names the clip file and not the skin.
        var e = Assert.Throws<AnimationDataException>(() => library.Load("Bad"));
        Assert.Equal("Rigs/clips/d.clips.json", e.File);
        Assert.Equal("clips.Idle.parts.Hat", e.Entry);

        // loading ahead of play: a name without a skin is an error, not a character silently left for later
        Assert.Equal(1, library.LoadAll(["Good"]));
        // Load answers null for this same name, while LoadAll throws and names the skin path it
        // looked for.
        var missing = Assert.Throws<AnimationDataException>(() => library.LoadAll(["Good", "Missing"]));
        Assert.Equal("Rigs/skins/Missing.skin.json", missing.File);
    }
}
