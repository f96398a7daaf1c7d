/*
 * Turns rig JSON into a Rig in one pass over the bone list, resolving each parent name to the
 * index of a bone already read. JsonEntry reports bad input against the file and entry, so the
 * checks here come before the similar ones in Rig's constructor, which know only bone names.
 */
namespace Gravecrest.Engine.Animation;

/// <summary>
/// Reads "*.rig.json": { "name", "bones": [ { "name", "parent", "x", "y", "rotation", "scale" } ] }.
/// Parents must be declared before their children; the first bone is the only root.
/// </summary>
public static class RigLoader
{
    public static Rig Load(string file, string text)
    {
        using var doc = JsonEntry.Parse(file, text);
        var root = new JsonEntry(file, "", doc.RootElement);
        root.OnlyKeys("name", "bones");
        var name = root.Required("name").NonEmptyString();
        var bones = new List<Bone>();
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var b in root.Required("bones").Items())
        {
            b.OnlyKeys("name", "parent", "x", "y", "rotation", "scale");
            var boneName = b.Required("name").NonEmptyString();
            if (byName.ContainsKey(boneName)) throw b.Error($"bone '{boneName}' is defined twice");
            // -1 means no parent, which the two checks below allow for the first bone only.
            var parent = -1;
            if (b.Optional("parent") is { } p)
            {
                var parentName = p.NonEmptyString();
                // A bone's own name is registered only after this lookup, so naming itself as
                // parent fails as unknown too.
                if (!byName.TryGetValue(parentName, out parent))
                    throw p.Error($"unknown bone '{parentName}' (a parent must be declared before its children)");
            }
            if (bones.Count == 0 && parent != -1) throw b.Error("the first bone is the root and has no parent");
            if (bones.Count > 0 && parent == -1) throw b.Error($"bone '{boneName}' needs a parent (only the first bone is the root)");
            var (sx, sy) = b.Optional("scale")?.Pair() ?? (1f, 1f);
            // Taken before the Add, the count is this bone's index: the third bone gets 2.
            byName[boneName] = bones.Count;
            bones.Add(new Bone(boneName, bones.Count, parent,
                b.Optional("x")?.Number() ?? 0f, b.Optional("y")?.Number() ?? 0f, b.Optional("rotation")?.Number() ?? 0f, sx, sy));
        }
        if (bones.Count == 0) throw root.Error("a rig needs at least a root bone");
        return new Rig(name, bones);
    }
}
