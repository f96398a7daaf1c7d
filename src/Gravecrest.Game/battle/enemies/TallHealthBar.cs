using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Battle.Enemies;

/// <summary>Keeps the overlay's health bar above a tall enemy's head.</summary>
internal static class TallHealthBar
{
    public const float Height = 1.05f;

    public static SceneObject? Keep(SceneObject? general, SceneObject? bar)
    {
        bar ??= general?.Find(CharacterParts.HealthBar);
        if (bar is not null) bar.LocalPosition = bar.LocalPosition with { Y = Height, Z = 0 };
        return bar;
    }
}
