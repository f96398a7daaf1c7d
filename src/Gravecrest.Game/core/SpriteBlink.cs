using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.Core;

/// <summary>
/// Swings a picture's colour between <see cref="start"/> and <see cref="end"/> in steps of 0.1 per channel.
/// The interval between steps is counted in frames (0.01 per frame against 1 / <see cref="rate"/>), not seconds.
/// </summary>
public sealed class SpriteBlink : Component
{
    private const float TickPerFrame = 0.01f;
    private const float ChannelStep = 0.1f;

    public Colour start = Colour.White;
    public Colour end = new(0.5f, 0.5f, 0.5f);
    public float rate = 10f;
    public SpriteRenderer? texture;

    public float time;
    public float temp;
    public float r_start, g_start, b_start;
    public float r_end, g_end, b_end;
    public bool fliped;

    public override void Awake()
    {
        texture ??= Object.GetComponent<SpriteRenderer>();
        (r_start, g_start, b_start) = (start.R, start.G, start.B);
        (r_end, g_end, b_end) = (end.R, end.G, end.B);
        time = 1f / rate;
    }

    public override void Update()
    {
        temp += TickPerFrame;
        if (temp <= time) return;
        temp = 0;
        r_start = Toward(r_start, r_end);
        g_start = Toward(g_start, g_end);
        b_start = Toward(b_start, b_end);
        if (r_start == r_end && g_start == g_end && b_start == b_end)
        {
            var target = fliped ? end : start;
            fliped = !fliped;
            (r_end, g_end, b_end) = (target.R, target.G, target.B);
        }
        if (texture is { IsAlive: true })
            texture.Colour = new Colour(r_start, g_start, b_start, texture.Colour.A);
    }

    // down toward the target until flipped, then up; overshooting (or starting beyond it) lands on it
    private float Toward(float value, float target)
    {
        if (!fliped)
        {
            value -= ChannelStep;
            return value < target ? target : value;
        }
        value += ChannelStep;
        return value > target ? target : value;
    }
}
