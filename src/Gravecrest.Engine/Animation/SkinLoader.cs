/*
 * Turns skin JSON into a Skin bound to an already loaded Rig. Each part's bone name is resolved to
 * an index in that rig, and left-out optional values get their defaults here. Draw sorting is left
 * to Skin's constructor, so parts are handed over as declared.
 */
namespace Gravecrest.Engine.Animation;

/// <summary>
/// Reads "*.skin.json": { "rig", "clips", "flipX", "defaultVariant", "parts": [ { "name", "bone", "texture",
/// "offset": [x, y], "rotation", "pivot": [0..1, 0..1], "size": [w, h], "order", "color": "#rrggbb(aa)", "alpha", "variant" } ] }.
/// </summary>
public static class SkinLoader
{
    public static Skin Load(string file, string text, string name, Rig rig)
    {
        using var doc = JsonEntry.Parse(file, text);
        var root = new JsonEntry(file, "", doc.RootElement);
        root.OnlyKeys("rig", "clips", "flipX", "defaultVariant", "parts");
        var rigNode = root.Required("rig");
        // Parts store bone indices, which mean something only in the rig they were looked up in,
        // so the names must match exactly.
        if (rigNode.NonEmptyString() != rig.Name) throw rigNode.Error($"the skin is for rig '{rigNode.String()}', not '{rig.Name}'");

        var parts = new List<SkinPart>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in root.Required("parts").Items())
        {
            p.OnlyKeys("name", "bone", "texture", "offset", "rotation", "pivot", "size", "order", "color", "alpha", "variant");
            var partName = p.Required("name").NonEmptyString();
            if (!names.Add(partName)) throw p.Error($"part '{partName}' is defined twice");
            var boneNode = p.Required("bone");
            var bone = rig.FindBone(boneNode.NonEmptyString());
            if (bone < 0) throw boneNode.Error($"unknown bone '{boneNode.String()}' in rig '{rig.Name}'");
            var texture = (p.Optional("texture") ?? throw p.Error($"part '{partName}' has no texture")).NonEmptyString();
            var sizeNode = p.Required("size");
            var (w, h) = sizeNode.Pair();
            // Written as a negated test so that NaN would be refused along with zero and negative
            // sizes.
            if (!(w > 0 && h > 0)) throw sizeNode.Error("the size must be positive");
            var (ox, oy) = p.Optional("offset")?.Pair() ?? (0f, 0f);
            // Without a pivot the picture is held by its centre.
            var (px, py) = p.Optional("pivot")?.Pair() ?? (0.5f, 0.5f);
            var color = p.Optional("color")?.Color() ?? ColorRgba.White;
            // Applied after the colour, so "alpha" replaces any alpha given in the hex value.
            if (p.Optional("alpha") is { } a) color = color.WithAlpha(a.Number());
            // A part without "order" takes its position in the list: the third gets 2. If another
            // part states 2 as well, Skin draws the one declared earlier first, behind the other.
            parts.Add(new SkinPart(partName, bone, texture, ox, oy, p.Optional("rotation")?.Number() ?? 0f, px, py, w, h,
                p.Optional("order")?.Integer() ?? parts.Count, color, p.Optional("variant")?.NonEmptyString()));
        }
        return new Skin(name, rig, parts, root.Optional("flipX")?.Boolean() ?? false,
            root.Optional("defaultVariant")?.NonEmptyString(), root.Optional("clips")?.NonEmptyString());
    }
}
