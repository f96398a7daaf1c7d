/*
 * Builds the field from the level's data in Start, then runs a chain of timed callbacks that needs
 * a separate call to StartInitEnenmy to begin. InitEnemy picks a sequence and schedules wait1,
 * which spawns its enemies and either calls InitEnemy for the next sequence or, after the wave's
 * last, hands over to the polling of wait2. That moves to the next wave when no living enemy is
 * listed in LaneController. The callbacks take no arguments, so the place in the level is kept in
 * fields between them.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Battle.Enemies;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using static Gravecrest.Game.Definitions.LevelDataController;

namespace Gravecrest.Game.Battle;

/// <summary>
/// Turns the current level into a battle: lays out the lanes, the starting gold and the scientists, then releases
/// the enemies wave by wave on the level's timings. A wave starts only once the previous ones have left the lanes.
/// </summary>
public sealed class LevelController : Component
{
    public const float TimeCheckEnemyExist = 0.5f;

    public LevelData? currentLevelData;
    public int totalWaves;
    /// <summary>
    /// Counts from zero, so the last wave is totalWaves - 1.
    /// </summary>
    public int currentWave;
    public int totalSequences;
    public int totalSequenceIndex;
    public bool isCheckingEnemyExistToStartNewWave;
    public Template? pf_scientist;
    public readonly Dictionary<int, SceneObject> scientists = new();

    /// <summary>
    /// What wait1 will release when its delay ends. Only one release may be pending, as another
    /// InitEnemy call would overwrite these before it fires.
    /// </summary>
    public Sequences? sequence;
    public int sequenceIndexOfWave;
    public Waves? wave;
    public int waveIndex;
    private int _sequenceIndex;
    private int _waveIndex;

    public override void Awake()
    {
        pf_scientist = Master.GetGameObjectInPrefabs("Characters/Units/Scientist");
    }

    public override void Start()
    {
        if (!Master.RegisterLevel(this)) return;
        SetLevelInfo();
    }

    public void SetLevelInfo()
    {
        var levels = InRun.LevelData;
        currentLevelData = levels.GetLevelDataByIndex(levels.currentLevel, GameplayController.gameDifficult);
        totalWaves = currentLevelData.ListWaves.Count;
        totalSequences = 0;
        foreach (var w in currentLevelData.ListWaves) totalSequences += w.ListSequences.Count;
        totalSequenceIndex = 0;
        var lanes = InBattle.Lane;
        // Must come before the scientists are placed: it creates the positions they stand on and
        // the lane lists they join.
        lanes.SetLane(currentLevelData.NumberOfLanes, currentLevelData.NumberOfPositionsCanBuildUnitInLane);
        if (World.Services.Get<RunOptions>() is { ShowPositions: true } || PlayerSettings.Of(World).AlwaysShowPositions)
            lanes.ShowUnitPositionsAvailable();
        InBattle.Gameplay.gold = currentLevelData.InitialGold;
        GetScientistAtLevel();
    }

    public void GetScientistAtLevel()
    {
        if (pf_scientist is null) return;
        var levels = InRun.LevelData;
        var lanes = InBattle.Lane;
        int id = 1;
        foreach (var placement in levels.listScientistAtLevel)
        {
            if (placement.level != levels.currentLevel) continue;
            // Lanes and positions are numbered from 1, as SetLane creates them.
            if (!lanes.positionsInLane.TryGetValue(placement.lane, out var positions) ||
                !positions.TryGetValue(placement.positionInLane, out var position))
            {
                World.Log.Write($"Scientist at lane {placement.lane}, position {placement.positionInLane} is outside the field");
                continue;
            }
            var scientist = World.Instantiate(pf_scientist, InBattle.Gameplay.unitsRoot);
            if (scientist.GetComponent<ScientistController>() is { } s)
            {
                // The scientist hands this id back on death, and takes its sorting order from
                // currentLane in its Start.
                s.id = id;
                s.currentLane = placement.lane;
            }
            var at = position.WorldPosition;
            scientist.WorldPosition = at with { Y = at.Y - BattleLayout.FootOffset };
            lanes.SetUnitAtPosition(position, scientist);
            lanes.SetCharacterAtLane(scientist, placement.lane);
            scientists[id] = scientist;
            // Advances only for a scientist actually placed, so skipped placements leave no gap in
            // the ids.
            id++;
        }
    }

    /// <summary>
    /// Needs SetLevelInfo to have run; without level data InitEnemy returns and schedules nothing.
    /// </summary>
    public void StartInitEnenmy() => InitEnemy(0, 0);

    public void InitEnemy(int waveIndex, int sequenceIndexOfWave)
    {
        // Past the last wave nothing more is scheduled, which is how the chain ends.
        if (currentLevelData is null || waveIndex >= currentLevelData.ListWaves.Count) return;
        var w = currentLevelData.ListWaves[waveIndex];
        if (sequenceIndexOfWave >= w.ListSequences.Count) return;
        isCheckingEnemyExistToStartNewWave = false;
        currentWave = waveIndex;
        wave = w;
        this.waveIndex = waveIndex;
        sequence = w.ListSequences[sequenceIndexOfWave];
        this.sequenceIndexOfWave = sequenceIndexOfWave;
        Invoke(wait1, sequence.Time);
    }

    private void wait1()
    {
        if (sequence is null || wave is null) return;
        totalSequenceIndex++;
        foreach (var e in sequence.ListEnemyAtSequence)
        {
            if (e.EnemyID == Definitions.DataCheck.UnreleasedEnemyID) continue;
            Spawn(e.EnemyID, e.Lane);
        }
        // With three sequences the index goes 0, 1, 2 and each release schedules the next; at 3
        // the wave is spent and the polling starts.
        sequenceIndexOfWave++;
        if (sequenceIndexOfWave < wave.ListSequences.Count)
            InitEnemy(waveIndex, sequenceIndexOfWave);
        else if (!isCheckingEnemyExistToStartNewWave)
            CheckEnemyExistAndStartNewWave(waveIndex, sequenceIndexOfWave);
    }

    /// <summary>Creates one enemy at the right edge of its lane and lists it there; null when the id or lane is unknown.</summary>
    public SceneObject? Spawn(string enemyID, int lane)
    {
        var gameplay = InBattle.Gameplay;
        var lanes = InBattle.Lane;
        if (!lanes.positionOfLane.TryGetValue(lane, out var laneObject))
        {
            World.Log.Write($"Enemy '{enemyID}' names lane {lane}, which is not part of this field");
            return null;
        }
        if (Master.GetEnemyPrefabByID(enemyID) is not { } template)
        {
            World.Log.Write($"Enemy '{enemyID}' has no template");
            return null;
        }
        var parent = gameplay.enemiesRoot;
        var enemy = World.Instantiate(template, parent);
        float x = gameplay.outOfScreenPos[2]?.LocalPosition.X ?? 0;
        float parentY = parent?.WorldPosition.Y ?? 0;
        // The lane's height is a world value, so the parent's is taken off: a lane at 50 under a
        // parent at 10 gives 40, less the foot offset.
        enemy.LocalPosition = new System.Numerics.Vector3(x, laneObject.WorldPosition.Y - parentY - BattleLayout.FootOffset, 0);
        if (enemy.GetComponent<EnemyController>() is { } controller) controller.status.CurrentLane = lane;
        // This listing is what wait2 searches, so an enemy left out of it would not hold back the
        // next wave.
        lanes.SetCharacterAtLane(enemy, lane);
        return enemy;
    }

    public void CheckEnemyExistAndStartNewWave(int waveIndex, int sequenceIndex)
    {
        _sequenceIndex = sequenceIndex;
        _waveIndex = waveIndex;
        isCheckingEnemyExistToStartNewWave = true;
        Invoke(wait2, TimeCheckEnemyExist);
    }

    private void wait2()
    {
        // One living enemy in any lane puts the check off by another 0.5. If the last dies 0.6
        // after polling began, the check at 1.0 passes, and the new wave's first sequence still
        // waits its own Time.
        if (InBattle.Lane.isExistCharacterByTagInAllLane(BattleTags.Enemy))
        {
            CheckEnemyExistAndStartNewWave(_waveIndex, _sequenceIndex);
            return;
        }
        _sequenceIndex = 0;
        _waveIndex++;
        InitEnemy(_waveIndex, 0);
    }

    /// <summary>
    /// Whichever scientist dies, the battle is lost at once; the others do not count.
    /// </summary>
    public void ScientistDead(int id) => InBattle.Gameplay.InstantLost();
}
