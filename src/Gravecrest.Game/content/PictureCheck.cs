using Gravecrest.Engine.Assets;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Particles;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.Content;

/// <summary>
/// Finds pictures the game names that the art does not have: every scene as it is built and every template the
/// game loads by path, with the name of the object that asks for each missing one. The window would only log them
/// while drawing, and a picture that is never drawn shows as nothing.
/// </summary>
public static class PictureCheck
{
    /// <summary>One line per missing picture: "missing picture P (named by WHERE)", sorted; empty when the art is complete.</summary>
    public static IReadOnlyList<string> Check(Func<GameWorld> createGame, IAssetCatalog catalog)
    {
        var missing = new SortedDictionary<string, string>(StringComparer.Ordinal);
        void Look(SceneObject root, string where)
        {
            foreach (var sprite in root.GetComponentsInChildren<SpriteRenderer>()) Note(sprite.Texture, sprite.Object, where);
            foreach (var particles in root.GetComponentsInChildren<ParticleSystem>()) Note(particles.Texture, particles.Object, where);
        }
        void Note(string? texture, SceneObject at, string where)
        {
            if (string.IsNullOrEmpty(texture) || catalog.HasTexture(texture) || missing.ContainsKey(texture)) return;
            missing[texture] = $"{where}, object {PathOf(at)}";
        }

        var world = createGame();
        foreach (var scene in SceneBuilders.Names)
        {
            world.Scenes.LoadNow(scene);
            world.Step();
            foreach (var o in world.Objects.Where(o => o.Parent is null && o.IsAlive).ToList()) Look(o, "scene " + scene);
        }
        var holder = world.CreateObject("PictureCheck");
        holder.SetActive(false);
        foreach (var path in world.Resources.TemplatePaths.Order(StringComparer.Ordinal).ToList())
        {
            if (world.Resources.LoadTemplate(path) is not { } template) continue;
            var instance = world.Instantiate(template, holder);
            Look(instance, "template " + path);
            world.Destroy(instance);
        }
        world.Destroy(holder);
        return missing.Select(m => $"missing picture {m.Key} (named by {m.Value})").ToList();
    }

    private static string PathOf(SceneObject o) => o.Parent is { Name: not "PictureCheck" } parent ? PathOf(parent) + "/" + o.Name : o.Name;
}
