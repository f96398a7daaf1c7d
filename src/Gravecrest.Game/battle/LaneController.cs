using Gravecrest.Engine.Core;
using Gravecrest.Engine.Layout;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle;

/// <summary>
/// The battle field of the current level: lane objects with their build positions, which position holds whom,
/// and per lane the characters fighting in it — the registers through which fighters find each other.
/// </summary>
public sealed class LaneController : Component
{
    public SceneObject? unitsPositionRoot;
    public int maxLane = 3;
    public int maxPositionInLane = 7;

    public readonly Dictionary<int, SceneObject> positionOfLane = new();
    public readonly Dictionary<int, Dictionary<int, SceneObject>> positionsInLane = new();
    public readonly Dictionary<int, List<SceneObject>> listLanes = new();

    /// <summary>Every build position in creation order (lane by lane), with its occupant or null.</summary>
    public readonly List<KeyValuePair<SceneObject, SceneObject?>> listUnitAtPosition = new();

    /// <summary>The reach of the unit in hand along the lane of the position under the pointer.</summary>
    public RangeBand? rangeBand;

    public override void Awake()
    {
        if (Master.Lane is null) Master.Lane = this;
    }

    public void SetLane(int maxLane, int maxPositionInLane)
    {
        this.maxLane = maxLane;
        this.maxPositionInLane = maxPositionInLane;
        var root = unitsPositionRoot ?? Object;
        var laneTemplate = Master.GetGameObjectInPrefabs("UnitPosition/Lane");
        var positionTemplate = Master.GetGameObjectInPrefabs("UnitPosition/Position");
        if (laneTemplate is null || positionTemplate is null)
        {
            World.Log.Write("Lane templates are missing; the field cannot be built");
            return;
        }
        for (int l = 1; l <= maxLane; l++)
        {
            listLanes[l] = new List<SceneObject>();
            var laneObject = World.Instantiate(laneTemplate, root, "Lane_" + l);
            root.GetComponent<GridLayout>()?.Reposition();
            positionOfLane[l] = laneObject;
            var positions = new Dictionary<int, SceneObject>();
            for (int p = 1; p <= maxPositionInLane; p++)
            {
                var position = World.Instantiate(positionTemplate, laneObject);
                listUnitAtPosition.Add(new(position, null));
                positions[p] = position;
                position.SetActive(false);
                if (position.GetComponent<BuildPosition>() is { } bp) bp.lane = l;
            }
            laneObject.GetComponent<GridLayout>()?.Reposition();
            positionsInLane[l] = positions;
        }
        // the layout has moved lanes already placed; keep every lane where the grid says
        root.GetComponent<GridLayout>()?.Reposition();
        rangeBand = World.Instantiate("Prefabs/UnitPosition/Range", Object, "RangeBand")?.GetComponent<RangeBand>();
        if (rangeBand is null) World.Log.Write("No reach band template; a unit in hand shows no reach");
    }

    /// <summary>
    /// Shows how far a unit with <paramref name="range"/> would shoot from <paramref name="position"/> along its
    /// lane; over no position the band goes.
    /// </summary>
    public void ShowRange(SceneObject? position, float range)
    {
        if (position is null) rangeBand?.Hide();
        else rangeBand?.Show(position.WorldPosition, range);
    }

    public void HideRange() => rangeBand?.Hide();

    private int IndexOfPosition(SceneObject position)
    {
        for (int i = 0; i < listUnitAtPosition.Count; i++)
            if (listUnitAtPosition[i].Key == position) return i;
        return -1;
    }

    public void SetUnitAtPosition(SceneObject position, SceneObject unit)
    {
        int i = IndexOfPosition(position);
        if (i >= 0) listUnitAtPosition[i] = new(position, unit);
    }

    public void RemoveUnitAtPosition(SceneObject position)
    {
        int i = IndexOfPosition(position);
        if (i >= 0) listUnitAtPosition[i] = new(position, null);
    }

    public void RemoveObjectAtPosition(SceneObject obj)
    {
        for (int i = 0; i < listUnitAtPosition.Count; i++)
        {
            if (listUnitAtPosition[i].Value == obj)
            {
                listUnitAtPosition[i] = new(listUnitAtPosition[i].Key, null);
                return;
            }
        }
    }

    /// <summary>The occupant of a position if it still exists.</summary>
    public SceneObject? OccupantOf(SceneObject position)
    {
        int i = IndexOfPosition(position);
        return i >= 0 && listUnitAtPosition[i].Value is { IsAlive: true } o ? o : null;
    }

    public void ShowUnitPositionsAvailable()
    {
        foreach (var (position, occupant) in listUnitAtPosition)
        {
            if (!position.IsAlive) continue;
            position.SetActive(true);
            if (occupant is { IsAlive: true }) position.SetActive(false);
        }
    }

    /// <summary>Hides the build positions, unless the player keeps them in view: then only the taken ones go.</summary>
    public void HideUnitPosition()
    {
        if (PlayerSettings.Of(World).AlwaysShowPositions)
        {
            ShowUnitPositionsAvailable();
            return;
        }
        foreach (var (position, _) in listUnitAtPosition)
            if (position.IsAlive) position.SetActive(false);
    }

    /// <summary>Colours the positions for what the touch dispatcher last picked under the finger.</summary>
    public void ChangeColorPosition()
    {
        ChangeColorPosition(InRun.Touch.listGameObjectsAtMousePosition);
    }

    /// <summary>
    /// The build position a release would place on (<see cref="DropPositionAt"/>) shows a solid rim with heavy
    /// corners and the target icon, an arrow pointing down into it, in the cue palette's target colour (cyan, or
    /// orange with colour-safe cues); every other one shows the dashed rim and the white plus, also when the pointer
    /// is over none of them.
    /// </summary>
    public void ChangeColorPosition(IReadOnlyList<SceneObject> pickedObjects)
    {
        var target = DropPositionAt(pickedObjects);
        var colour = CuePalette.Of(World).DropTarget;
        foreach (var (position, _) in listUnitAtPosition)
        {
            bool aimed = position == target;
            SetLook(position, aimed, aimed ? colour : Colour.White);
        }
    }

    /// <summary>The shown build position among the objects under the pointer, where a unit or a charge released now lands; null over none.</summary>
    public static SceneObject? DropPositionAt(IReadOnlyList<SceneObject> pickedObjects)
    {
        foreach (var picked in pickedObjects)
            if (picked.Tag == BattleTags.UnitPosition && picked.ActiveInHierarchy) return picked;
        return null;
    }

    public const string PositionTexture = "Textures/UnitPosition/Position", PositionTargetTexture = "Textures/UnitPosition/PositionTarget";
    public const string IconTexture = "Textures/UnitPosition/Icon", IconTargetTexture = "Textures/UnitPosition/IconTarget";

    private static void SetLook(SceneObject position, bool aimed, Colour colour)
    {
        if (!position.IsAlive) return;
        if (position.GetComponent<SpriteRenderer>() is { } rim)
        {
            rim.Texture = aimed ? PositionTargetTexture : PositionTexture;
            rim.Colour = colour;
        }
        if (Master.GetChildByName(position, SelectionParts.Icon)?.GetComponent<SpriteRenderer>() is { } icon)
        {
            icon.Texture = aimed ? IconTargetTexture : IconTexture;
            icon.Colour = colour;
        }
    }

    private List<SceneObject> Lane(int lane) =>
        listLanes.TryGetValue(lane, out var list)
            ? list
            : throw new ArgumentOutOfRangeException(nameof(lane), lane, $"lane {lane} is not part of this field (1..{maxLane})");

    public void SetCharacterAtLane(SceneObject character, int lane) => Lane(lane).Add(character);

    public bool RemoveCharacterAtLane(int lane, SceneObject obj) => Lane(lane).Remove(obj);

    public List<SceneObject> GetCharactersInLane(int lane) => Lane(lane);

    public List<SceneObject> GetCharactersInLaneByTag(int lane, string tag)
    {
        var result = new List<SceneObject>();
        foreach (var c in Lane(lane))
            if (c.IsAlive && c.Tag == tag) result.Add(c);
        return result;
    }

    public List<SceneObject> GetCharactersAtAllLaneByTag(string tag)
    {
        var result = new List<SceneObject>();
        for (int l = 1; l <= maxLane; l++)
            foreach (var c in Lane(l))
                if (c.IsAlive && c.Tag == tag) result.Add(c);
        return result;
    }

    public bool isExistCharacterByTagInLane(int lane, string tag)
    {
        foreach (var c in Lane(lane))
            if (c.IsAlive && c.Tag == tag) return true;
        return false;
    }

    public bool isExistCharacterByTagInAllLane(string tag)
    {
        for (int l = 1; l <= maxLane; l++)
            if (isExistCharacterByTagInLane(l, tag)) return true;
        return false;
    }
}
