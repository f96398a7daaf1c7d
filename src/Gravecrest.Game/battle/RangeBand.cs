using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.Battle;

/// <summary>
/// How far a unit in hand would shoot from the build position under the pointer: a translucent band along the
/// position's lane, from the position to the end of the unit's reach, closed by a bright end mark.
/// </summary>
public sealed class RangeBand : Component
{
    public const string BodyName = "Body", EndName = "End";

    /// <summary>Ranges are hundredths of a world unit.</summary>
    public const float WorldUnitsPerRange = 0.01f;

    private ShapeRenderer? body;
    private SceneObject? end;

    /// <summary>Where the band starts and how far it reaches, in world units; null while hidden.</summary>
    public (Vector2 from, float reach)? Shown { get; private set; }

    public override void Awake()
    {
        body = Object.Find(BodyName)?.GetComponent<ShapeRenderer>();
        end = Object.Find(EndName);
        Object.SetActive(false);
    }

    /// <summary>Lays the band from <paramref name="start"/> along +x for <paramref name="range"/> (a unit's Range).</summary>
    public void Show(Vector3 start, float range)
    {
        float reach = range * WorldUnitsPerRange;
        var shown = (new Vector2(start.X, start.Y), reach);
        if (Shown == shown) return;
        Shown = shown;
        Object.WorldPosition = start with { Z = Object.WorldPosition.Z };
        if (body is not null)
        {
            body.Size = body.Size with { X = reach };
            body.Object.LocalPosition = new Vector3(reach / 2, 0, 0);
        }
        if (end is not null) end.LocalPosition = new Vector3(reach, 0, 0);
        Object.SetActive(true);
    }

    public void Hide()
    {
        Shown = null;
        if (Object.ActiveSelf) Object.SetActive(false);
    }
}
