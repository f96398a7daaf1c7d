/*
 * Supplies the small rig, skin and clips that the skeleton tests share, with numbers chosen so
 * results can be worked out by hand. Create parses the three JSON texts with the real loaders and
 * returns a new animation, so tests do not share playback state. Record is attached before the
 * clip is stepped, and Step then drives it in even frames.
 */
using Gravecrest.Engine.Animation;

namespace Gravecrest.Engine.Tests.Animation;

/// <summary>A three-bone arm with one part on the hand, and clips that show each timing rule plainly.</summary>
internal static class RigFixture
{
    /// <summary>
    /// Offsets are relative to the parent, so the hand rests at x = 10 + 20 = 30. The tests address
    /// bones by their order here: root 0, arm 1, hand 2.
    /// </summary>
    public const string RigJson = """
        { "name": "arm", "bones": [
            { "name": "root" },
            { "name": "arm", "parent": "root", "x": 10 },
            { "name": "hand", "parent": "arm", "x": 20 } ] }
        """;

    /// <summary>
    /// Glove is listed first but drawn last, because both badges have order -1. The badges differ
    /// in variant, so one or the other shows.
    /// </summary>
    public const string SkinJson = """
        { "rig": "arm", "clips": "test", "defaultVariant": "normal", "parts": [
            { "name": "Glove", "bone": "hand", "texture": "Textures/Test/Glove", "size": [8, 4], "pivot": [0, 0.5] },
            { "name": "Badge", "bone": "root", "texture": "Textures/Test/Badge", "size": [2, 2], "variant": "normal", "order": -1 },
            { "name": "Badge2", "bone": "root", "texture": "Textures/Test/Badge2", "size": [2, 2], "variant": "upgrade", "order": -1 } ] }
        """;

    /// <summary>
    /// Swing turns the arm 90 degrees a second and Loop the hand 100. Raise leaves out its duration
    /// and so ends at its last key, 2 s.
    /// </summary>
    public const string ClipsJson = """
        { "rig": "arm", "clips": {
            "Swing": { "duration": 1, "bones": { "arm": { "rotate": [[0, 0], [1, 90]] } },
                       "events": [ { "time": 0, "name": "start" }, { "time": 0.25, "name": "sound", "value": "bang" }, { "time": 1, "name": "hit" } ] },
            "Loop":  { "duration": 0.5, "bones": { "hand": { "rotate": [[0, 0], [0.5, 50]] } },
                       "events": [ { "time": 0.2, "name": "tick" } ] },
            "Raise": { "bones": { "arm": { "rotate": [[0, 45]] }, "hand": { "translate": [[0, 0, 0, "inOut"], [2, 0, 10]] } } },
            "Fade":  { "duration": 1, "parts": { "Glove": { "alpha": [[0, 1], [1, 0]], "color": [[0, "#ff0000"]] } } },
            "Up":    { "duration": 1, "variant": "upgrade" } } }
        """;

    public static Rig Rig() => RigLoader.Load("arm.rig.json", RigJson);

    public static SkeletonAnimation Create()
    {
        // Skin and clips are resolved against this one rig object.
        var rig = Rig();
        var skin = SkinLoader.Load("arm.skin.json", SkinJson, "Arm", rig);
        return new SkeletonAnimation(skin, ClipLoader.Load("test.clips.json", ClipsJson, "test", rig));
    }

    /// <summary>Records callbacks as "event:name" and "complete:clip" in firing order.</summary>
    public static List<string> Record(SkeletonAnimation anim)
    {
        var log = new List<string>();
        // Handlers run in the order they were added, so a test that adds its own after Record sees
        // the log entry written first.
        anim.Event += (_, name, _) => log.Add("event:" + name);
        anim.Complete += e => log.Add("complete:" + e.Name);
        return log;
    }

    public static void Step(SkeletonAnimation anim, float seconds, float dt = 1f / 60f)
    {
        // Rounding keeps a float error from dropping a frame: 2.9 s at 1/60 s is 174 frames. A
        // time that is no multiple of dt goes to the nearest whole frame.
        var frames = (int)Math.Round(seconds / dt);
        for (var i = 0; i < frames; i++) anim.Update(dt);
    }
}
