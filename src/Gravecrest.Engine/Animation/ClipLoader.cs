/*
 * Turns the text of a clips document into a ClipSet for one rig, stopping at the first bad entry
 * with an error that names its path. Load checks the root and hands each clip to ReadClip, which
 * resolves bones and collects events, while ReadCurve flattens each channel's keys into arrays for
 * a Curve. A running end time passes by reference through the curve reads, and becomes the clip's
 * length when none is written.
 */
namespace Gravecrest.Engine.Animation;

/// <summary>
/// Reads "*.clips.json": { "rig", "clips": { "Name": { "duration", "variant", "bones": { bone: { "rotate": [[t, deg, ease?]],
/// "translate": [[t, x, y, ease?]], "scale": [[t, sx, sy, ease?]] } }, "parts": { part: { "color": [[t, "#rrggbbaa", ease?]],
/// "alpha": [[t, a, ease?]] } }, "events": [ { "time", "name", "value"? } ] } } }.
/// A clip without "duration" lasts until its last key or event. Ease names: linear, step, in, out, inOut, outBack.
/// </summary>
public static class ClipLoader
{
    public static ClipSet Load(string file, string text, string name, Rig rig)
    {
        // Entries read from this document only while it is open; names, numbers and curves are
        // copied out before it is disposed.
        using var doc = JsonEntry.Parse(file, text);
        var root = new JsonEntry(file, "", doc.RootElement);
        root.OnlyKeys("rig", "clips");
        var rigNode = root.Required("rig");
        // Timelines store bone indices rather than names, so clips are only valid for the rig they
        // were resolved against.
        if (rigNode.NonEmptyString() != rig.Name) throw rigNode.Error($"the clips are for rig '{rigNode.String()}', not '{rig.Name}'");
        var clips = new List<AnimationClip>();
        foreach (var (clipName, c) in root.Required("clips").Properties())
        {
            if (clipName.Trim().Length == 0) throw c.Error("a clip needs a name");
            clips.Add(ReadClip(clipName, c, rig));
        }
        return new ClipSet(name, rig.Name, clips);
    }

    private static AnimationClip ReadClip(string name, JsonEntry c, Rig rig)
    {
        c.OnlyKeys("duration", "variant", "bones", "parts", "events");
        float? duration = null;
        if (c.Optional("duration") is { } dn)
        {
            var d = dn.Number();
            if (d < 0) throw dn.Error($"negative duration {d}");
            duration = d;
        }
        // Latest key or event time seen so far. With keys ending at 0.4 and an event at 0.6, a
        // clip without a duration lasts 0.6 s; with neither keys nor events it lasts 0.
        var end = 0f;

        var bones = new List<BoneTimeline>();
        if (c.Optional("bones") is { } bonesNode)
            foreach (var (boneName, b) in bonesNode.Properties())
            {
                var bone = rig.FindBone(boneName);
                if (bone < 0) throw b.Error($"unknown bone '{boneName}' in rig '{rig.Name}'");
                b.OnlyKeys("rotate", "translate", "scale");
                bones.Add(new BoneTimeline(bone,
                    ReadCurve(b.Optional("rotate"), 1, duration, ref end),
                    ReadCurve(b.Optional("translate"), 2, duration, ref end),
                    ReadCurve(b.Optional("scale"), 2, duration, ref end)));
            }

        var parts = new List<PartTimeline>();
        if (c.Optional("parts") is { } partsNode)
            foreach (var (partName, p) in partsNode.Properties())
            {
                p.OnlyKeys("color", "alpha");
                // Part names are not checked here because a rig does not know them;
                // CharacterLibrary.Load checks them against the skin.
                parts.Add(new PartTimeline(partName, ReadCurve(p.Optional("color"), 4, duration, ref end),
                    ReadCurve(p.Optional("alpha"), 1, duration, ref end)));
            }

        var events = new List<ClipEvent>();
        if (c.Optional("events") is { } eventsNode)
            foreach (var e in eventsNode.Items())
            {
                if (e.Kind != System.Text.Json.JsonValueKind.Object) throw e.Error("unknown event format: expected { \"time\", \"name\", \"value\"? }");
                e.OnlyKeys("time", "name", "value");
                var tn = e.Required("time");
                var t = tn.Number();
                if (t < 0) throw tn.Error("an event time cannot be negative");
                // With no written duration this comparison against null is false, so the event is
                // accepted and extends the clip instead.
                if (t > duration) throw tn.Error($"event at {t} s lies after the clip's end ({duration} s)");
                string? value = null;
                if (e.Optional("value") is { } vn)
                    value = vn.Kind == System.Text.Json.JsonValueKind.String ? vn.String() : throw vn.Error("unknown event format: the value must be a string");
                // Events may be written in any order, since AnimationClip sorts them by time.
                events.Add(new ClipEvent(t, e.Required("name").NonEmptyString(), value));
                end = Math.Max(end, t);
            }

        return new AnimationClip(name, duration ?? end, bones, parts, events, c.Optional("variant")?.NonEmptyString());
    }

    /// <summary>
    /// Returns null for an absent channel, but an empty array is an error. Values are stored key
    /// after key: component k of key i sits at i * components + k, so the y of a translate
    /// channel's third key is at 2 * 2 + 1 = 5.
    /// </summary>
    private static Curve? ReadCurve(JsonEntry? node, int components, float? duration, ref float end)
    {
        if (node is not { } n) return null;
        var count = n.Count;
        if (count == 0) throw n.Error("a channel needs at least one key");
        var times = new float[count];
        var values = new float[count * components];
        var eases = new Ease[count];
        var i = 0;
        foreach (var key in n.Items())
        {
            // A key that is not an array gets -1, which fails the length test below and so reports
            // the expected key format.
            var len = key.Kind == System.Text.Json.JsonValueKind.Array ? key.Count : -1;
            var colour = components == 4;
            // A colour is one JSON item but four stored floats, so its key has 2 or 3 items, while
            // a translate key has 3 or 4.
            var valueItems = colour ? 1 : components;
            if (len != 1 + valueItems && len != 2 + valueItems)
                throw key.Error(colour ? "a key is [time, \"#rrggbbaa\", ease?]" : $"a key is [time, {valueItems} value(s), ease?]");
            var t = key[0].Number();
            if (t < 0) throw key[0].Error("a key time cannot be negative");
            // Equal times are refused too, as Curve divides by the gap between neighbouring keys.
            if (i > 0 && !(t > times[i - 1])) throw key[0].Error($"keyframes out of order: {t} s does not come after {times[i - 1]} s");
            if (t > duration) throw key[0].Error($"key at {t} s lies after the clip's end ({duration} s)");
            times[i] = t;
            if (colour)
            {
                var col = key[1].Color();
                values[i * 4] = col.R; values[i * 4 + 1] = col.G; values[i * 4 + 2] = col.B; values[i * 4 + 3] = col.A;
            }
            else
                for (var k = 0; k < components; k++) values[i * components + k] = key[1 + k].Number();
            // Without an ease the array's default stays, which is Ease.Linear.
            if (len == 2 + valueItems)
            {
                var en = key[1 + valueItems];
                if (!Easing.TryParse(en.String(), out eases[i])) throw en.Error($"unknown ease '{en.String()}'");
            }
            i++;
        }
        // Times strictly increase, so the last one is the channel's latest.
        end = Math.Max(end, times[^1]);
        return new Curve(components, times, values, eases);
    }
}
