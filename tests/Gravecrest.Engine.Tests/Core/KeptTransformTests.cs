/*
 * Verifies that kept world transforms never go stale, by comparing them with values rebuilt from
 * the local ones. The theory builds a three-level chain, reads it so that values are kept, makes
 * one change and then checks root, middle and leaf against Uncached and against sums and products
 * taken up the parent chain. The second test covers a tree in which some nodes have been read
 * again since the last change and others have not.
 */
using System.Numerics;
using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Tests.Core;

/// <summary>World transforms are kept between reads; every way a transform can change must make them follow.</summary>
public class KeptTransformTests
{
    // the world matrix as a read without any kept value builds it: own matrix first, then each parent's in turn
    private static Matrix3x2 Uncached(SceneObject o)
    {
        // System.Numerics transforms row vectors, so the left factor applies first: scale, then
        // rotation, then translation. Rotations are held in degrees and converted here.
        static Matrix3x2 Local(SceneObject o) =>
            Matrix3x2.CreateScale(o.LocalScale.X, o.LocalScale.Y)
            * Matrix3x2.CreateRotation(o.LocalRotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(o.LocalPosition.X, o.LocalPosition.Y);
        var m = Local(o);
        // The order of multiplication matters beyond the maths: the results are compared exactly,
        // and grouping the float products differently could change the last bits.
        for (var p = o.Parent; p is not null; p = p.Parent) m *= Local(p);
        return m;
    }

    /// <summary>
    /// Each string must match a case label of the switch in the test. One without a case would
    /// change nothing and let the test pass on an untouched tree.
    /// </summary>
    public static TheoryData<string> Changes() => new()
    {
        "root position", "root rotation", "root scale", "middle SetLocalX", "middle SetLocalY",
        "leaf world position", "reparent keeping world", "reparent to root", "middle destroyed",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_anywhere_above_is_seen_by_every_descendant_bit_for_bit(string change)
    {
        var world = new GameWorld();
        var root = world.CreateObject("root");
        var middle = world.CreateObject("middle", root);
        var leaf = world.CreateObject("leaf", middle);
        var other = world.CreateObject("other");
        root.LocalPosition = new Vector3(1.3f, -0.7f, 2);
        root.LocalRotation = 33;
        middle.LocalScale = new Vector3(1.7f, 0.6f, 1);
        middle.LocalPosition = new Vector3(0.2f, 0.9f, -1);
        leaf.LocalPosition = new Vector3(3, 1, 0.5f);
        other.LocalPosition = new Vector3(-4, 2, 0);
        other.LocalRotation = -71;
        // Without these two reads nothing would be kept before the change, and a missing refresh
        // could not show.
        _ = leaf.WorldPosition; // kept from here on
        _ = middle.LossyScale;

        switch (change)
        {
            case "root position": root.LocalPosition = new Vector3(-2.1f, 0.4f, 1); break;
            case "root rotation": root.LocalRotation = 190.5f; break;
            case "root scale": root.LocalScale = new Vector3(0.5f, 2, 1); break;
            case "middle SetLocalX": middle.SetLocalX(-5.25f); break;
            case "middle SetLocalY": middle.SetLocalY(7.5f); break;
            case "leaf world position": leaf.WorldPosition = new Vector3(0.1f, 0.2f, 0.3f); break;
            case "reparent keeping world": middle.SetParent(other); break;
            case "reparent to root": middle.SetParent(null, keepWorldPosition: false); break;
            case "middle destroyed": world.DestroyImmediate(root); break;
        }

        // The expected values are rebuilt from the current local values and parents, so the same
        // checks serve whichever change was made.
        foreach (var o in new[] { root, middle, leaf })
        {
            var expected = Uncached(o);
            Assert.Equal(expected, o.WorldMatrix);
            Assert.Equal(expected.Translation, new Vector2(o.WorldPosition.X, o.WorldPosition.Y));
            float z = 0, sx = 1, sy = 1;
            for (var p = o; p is not null; p = p.Parent)
            {
                // Depth is a plain sum up the chain, untouched by scale or rotation: with the
                // starting values the leaf has 0.5 - 1 + 2 = 1.5. It is compared to 5 decimals, as
                // the engine may add in another order.
                z += p.LocalPosition.Z;
                sx *= p.LocalScale.X;
                sy *= p.LocalScale.Y;
            }
            Assert.Equal(z, o.WorldPosition.Z, 5);
            Assert.Equal(new Vector2(sx, sy), o.LossyScale);
        }
    }

    [Fact]
    public void A_subtree_read_once_stale_and_changed_again_still_follows()
    {
        var world = new GameWorld();
        var root = world.CreateObject("root");
        var child = world.CreateObject("child", root);
        var grandchild = world.CreateObject("grandchild", child);
        grandchild.LocalPosition = new Vector3(1, 0, 0);
        Assert.Equal(new Vector3(1, 0, 0), grandchild.WorldPosition);

        // the child's matrix is read (kept) while the grandchild's is stale, then the root moves
        root.LocalPosition = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(10, 0, 0), child.WorldPosition);
        root.LocalPosition = new Vector3(20, 0, 0);
        // The grandchild was last read when the root was at 0. It has to pick up the second move
        // although it was not read after the first: 20 + 1 = 21.
        Assert.Equal(new Vector3(21, 0, 0), grandchild.WorldPosition);
        Assert.Equal(new Vector3(20, 0, 0), child.WorldPosition);
    }
}
