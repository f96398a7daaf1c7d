/*
 * Times GameWorld.Step through Measure.PerCall, first on a world with nothing in it and then on
 * one with 500 drifting sprites, so the gap between the two figures is what the objects cost.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Bench;

/// <summary>The cost of one logic frame of the engine: empty, and with 500 objects that move and draw.</summary>
public static class FrameBenchmark
{
    private sealed class Drifter : Component
    {
        private float phase;
        public override void Update()
        {
            phase += Time.DeltaTime;
            var p = Object.LocalPosition;
            Object.LocalPosition = new Vector3(p.X + MathF.Sin(phase) * 0.01f, p.Y, p.Z);
        }
    }

    public static void Run()
    {
        var empty = new GameWorld();
        Measure.PerCall("logic frame, empty world", 10_000, empty.Step);

        var busy = new GameWorld();
        var root = busy.CreateObject("root");
        for (int i = 0; i < 500; i++)
        {
            // Even-numbered objects hang under root and odd ones get no parent, so both cases are
            // in the step; object 26 starts at (1, 1).
            var o = busy.CreateObject("o" + i, i % 2 == 0 ? root : null);
            o.LocalPosition = new Vector3(i % 25, i / 25, 0);
            o.AddComponent<Drifter>();
            o.AddComponent(new SpriteRenderer { Texture = "Textures/UI/coin" });
        }
        Measure.PerCall("logic frame, 500 objects with updates", 2_000, busy.Step);
    }
}
