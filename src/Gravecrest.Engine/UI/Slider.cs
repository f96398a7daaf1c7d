using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Engine.UI;

public enum SliderDirection { Horizontal, Vertical }

/// <summary>
/// A bar showing a value from 0 to 1 (also the progress bar): the <see cref="FillSprite"/>'s fill amount, or the
/// length of a <see cref="Foreground"/> sprite (give it pivot 0 on that axis so it grows from one end), and
/// optionally a <see cref="Knob"/> placed between <see cref="KnobFrom"/> and <see cref="KnobTo"/>.
/// Setting the value shows it at once.
/// </summary>
public sealed class Slider : Component
{
    private float value;
    private float? fullLength;

    public SpriteRenderer? FillSprite { get; set; }
    public SpriteRenderer? Foreground { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.Horizontal;

    /// <summary>The foreground's length at 1; 0 takes its size when first shown.</summary>
    public float FullLength { get; set; }

    public SceneObject? Knob { get; set; }
    public Vector2 KnobFrom { get; set; }
    public Vector2 KnobTo { get; set; }

    public Action<float>? OnValueChanged { get; set; }

    public float Value
    {
        get => value;
        set
        {
            float v = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            bool changed = v != this.value;
            this.value = v;
            Show();
            if (changed) OnValueChanged?.Invoke(v);
        }
    }

    public override void Start() => Show();

    private void Show()
    {
        if (FillSprite is { } fill) fill.FillAmount = value;
        if (Foreground is { } fg)
        {
            bool horizontal = Direction == SliderDirection.Horizontal;
            fullLength ??= FullLength > 0 ? FullLength : horizontal ? fg.Size.X : fg.Size.Y;
            float length = fullLength.Value * value;
            fg.Size = horizontal ? fg.Size with { X = length } : fg.Size with { Y = length };
        }
        if (Knob is { } knob)
        {
            var p = Vector2.Lerp(KnobFrom, KnobTo, value);
            knob.LocalPosition = new Vector3(p, knob.LocalPosition.Z);
        }
    }
}
