/*
 * Builds a health bar as two nested sprites, with a Slider on the frame driving the inner one.
 * Build names the frame CharacterParts.HealthBar, the name UnitController.Awake searches for, and
 * returns it.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Battle;

namespace Gravecrest.Game.Content;

/// <summary>The small health bar over a character: a frame and a "Fill" that empties to the left.</summary>
public static class BarTemplate
{
    public static readonly Vector2 Size = new(0.6f, 0.09f);

    public static SceneObject Build(SceneObject parent, float height)
    {
        var w = parent.World;
        var bar = w.CreateObject(CharacterParts.HealthBar, parent);
        bar.LocalPosition = new Vector3(0, height, 0);
        bar.AddComponent(new SpriteRenderer { Texture = "Textures/UI/healthbar_frame", Size = Size });
        var fill = w.CreateObject(CharacterParts.Fill, bar);
        // The fill is 0.57 by 0.06, which leaves a 0.015 rim of the frame visible on each side.
        var sprite = fill.AddComponent(new SpriteRenderer
        {
            Texture = "Textures/UI/healthbar_fill",
            Size = Size - new Vector2(0.03f, 0.03f),
            Fill = FillMethod.Horizontal,
        });
        bar.AddComponent(new Slider { FillSprite = sprite });
        return bar;
    }
}
