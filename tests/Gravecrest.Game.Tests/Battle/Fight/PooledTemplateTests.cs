using System.Collections;
using System.Numerics;
using System.Reflection;
using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle;

namespace Gravecrest.Game.Tests.Battle.Fight;

/// <summary>
/// Every pooled template of the game, field by field: an instance that has lived a life (fired, hit, changed by its
/// shooter, destroyed) and is handed out again holds exactly what a new instance holds, in every component of every
/// kind, private and inherited fields included. A field a kind adds and forgets to put back fails here by name.
/// </summary>
public class PooledTemplateTests
{
    private static List<string> PooledPaths()
    {
        var f = BattleFixture.Start(BattleFixture.Quiet());
        Content.SkillTemplates.Register(f.World.Resources);
        return f.World.Resources.TemplatePaths.Where(p => f.World.Resources.LoadTemplate(p)!.Pooled).Order(StringComparer.Ordinal).ToList();
    }

    public static TheoryData<string> PooledTemplates() => new(PooledPaths());

    [Fact]
    public void Projectiles_coins_and_effects_are_pooled()
    {
        var paths = PooledPaths();
        Assert.Contains("Prefabs/Bullets/Bullet_04", paths);
        Assert.Contains("Prefabs/Bullets/Bullet_08_Upgrade", paths);
        Assert.Contains("Prefabs/GoldDrop", paths);
        Assert.Contains("Prefabs/Effects/Effect_Poison", paths);
        Assert.True(paths.Count >= 20, string.Join(", ", paths));
    }

    [Theory]
    [MemberData(nameof(PooledTemplates))]
    public void A_reused_instance_holds_what_a_new_one_holds(string path)
    {
        var f = BattleFixture.Start(BattleFixture.Quiet(), [BattleFixture.Stats("01", health: 1e6f, moveSpeed: 1, range: 10)]);
        // the fixture counts coins instead of making them; this test wants the real one
        Content.SkillTemplates.Register(f.World.Resources);
        var template = f.World.Resources.LoadTemplate(path)!;
        float x = f.XOf(1, 1);
        f.Spawn("01", lane: 1, x: x + 1.5f);
        var muzzle = new Vector3(x, f.Lanes.positionsInLane[1][1].WorldPosition.Y - BattleLayout.FootOffset + 0.5f, 0);

        var used = f.World.Instantiate(template, f.Gameplay.gameplayRoot);
        used.WorldPosition = muzzle;
        Live(used);
        f.Seconds(1.5f);
        if (used.IsAlive) f.World.Destroy(used);
        f.World.Step();
        // a step later, enough dead for the world to sweep its lists of the last life
        for (int i = 0; i < 80; i++) f.World.Destroy(f.World.CreateObject("junk"));
        f.World.Step();

        var reused = f.World.Instantiate(template, f.Gameplay.gameplayRoot);
        var fresh = f.World.Instantiate(template, f.Gameplay.gameplayRoot);
        Assert.Same(used, reused);
        Assert.NotSame(reused, fresh);
        // both awake and not yet started: from here the same code runs on what each holds
        var differences = new List<string>();
        Compare(Made(reused), Made(fresh), differences);
        Assert.True(differences.Count == 0, $"{path}, reused vs new:\n" + string.Join("\n", differences));
    }

    /// <summary>What a shooter and a fight do to an instance: the settings a unit changes, a turn and a stretch, a hit.</summary>
    private static void Live(SceneObject o)
    {
        foreach (var b in o.GetComponentsInChildren<BulletController>())
        {
            b.damage = 77;
            b.isCrit = true;
            b.isUpgraded = true;
            b.unit_id = "08";
            b.movement = BulletController.Movement.Fixed;
            b.moveSpeed += 1;
            b.isHitEnemy = true;
        }
        o.LocalRotation = 12;
        o.LocalScale = new Vector3(1.5f, 1, 1);
        if (o.Children.Count > 0) o.Children[0].SetActive(false);
        o.Tag = "Changed";
    }

    private static List<object> Made(SceneObject root)
    {
        var all = new List<object>();
        void Walk(SceneObject o)
        {
            all.Add(o);
            all.AddRange(o.Components.Where(c => c.IsAlive));
            foreach (var c in o.Children) Walk(c);
        }
        Walk(root);
        return all;
    }

    // bookkeeping that differs between any two instances by design, and kept callbacks (made on first use, then reused)
    private static readonly string[] Ignored =
        ["<Id>", "<Serial>", "owner", "<LastHostedRoutine>", "<PoolRecord>", "built", "<AncestryVersion>", "panelHoldersVersion", "<Slot>"];

    private static void Compare(List<object> reused, List<object> fresh, List<string> differences)
    {
        if (reused.Count != fresh.Count)
        {
            differences.Add($"{reused.Count} objects and components, a new one has {fresh.Count}");
            return;
        }
        for (int i = 0; i < reused.Count; i++)
        {
            var (a, b) = (reused[i], fresh[i]);
            if (a.GetType() != b.GetType())
            {
                differences.Add($"#{i}: {a.GetType().Name} where a new one has {b.GetType().Name}");
                continue;
            }
            for (var t = a.GetType(); t is not null && t != typeof(object); t = t.BaseType)
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (Ignored.Any(n => field.Name.Contains(n, StringComparison.Ordinal)) || typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
                    var (va, vb) = (field.GetValue(a), field.GetValue(b));
                    if (!Same(va, vb, reused, fresh))
                        differences.Add($"{a.GetType().Name}.{field.Name} on '{Name(a)}': {Show(va)}, a new one has {Show(vb)}");
                }
        }
    }

    private static bool Same(object? a, object? b, List<object> inA, List<object> inB, int depth = 0)
    {
        if (a is null || b is null) return a is null && b is null;
        if (a is SceneObject or Component) return inA.IndexOf(a) is var i && i >= 0 ? inB.IndexOf(b) == i : ReferenceEquals(a, b);
        if (a is string || a.GetType().IsValueType) return a.Equals(b);
        if (a is Array xa && b is Array xb) return xa.Length == xb.Length; // stores kept at their size; what they hold counts only up to their counts
        if (a is IList la && b is IList lb)
        {
            if (la.Count != lb.Count) return false;
            for (int i = 0; i < la.Count; i++)
                if (!Same(la[i], lb[i], inA, inB, depth + 1)) return false;
            return true;
        }
        if (ReferenceEquals(a, b) || depth > 2) return true;
        // an object of its own (a frame animator): field by field
        if (a.GetType() != b.GetType()) return false;
        foreach (var field in a.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
            if (!Same(field.GetValue(a), field.GetValue(b), inA, inB, depth + 1)) return false;
        }
        return true;
    }

    private static string Name(object o) => o is Component c ? c.Object.Name : o is SceneObject s ? s.Name : o.ToString()!;

    private static string Show(object? v) => v switch
    {
        null => "null",
        SceneObject s => "'" + s.Name + "'",
        Component c => c.GetType().Name + " of '" + c.Object.Name + "'",
        ICollection c => $"{v.GetType().Name}[{c.Count}]",
        _ => v.ToString() ?? "?",
    };
}
