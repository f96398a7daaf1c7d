using Gravecrest.Engine.Preferences;

namespace Gravecrest.Game.Profile;

/// <summary>Which enemy kinds the player has met; the library shows only those.</summary>
public sealed class EnemyLibrary(IPreferences prefs)
{
    public const string KeyPrefix = "EnemyUnlock_";

    public bool IsEnemyUnlock(string enemyID) => prefs.GetInt(KeyPrefix + enemyID, 0) != 0;

    public void UnlockEnemy(string enemyID)
    {
        prefs.SetInt(KeyPrefix + enemyID, 1);
        prefs.Save();
    }

    /// <summary>True the first time an enemy kind is met (and records it), false afterwards.</summary>
    public bool CheckAndUnlockEnemy(string enemyID)
    {
        if (IsEnemyUnlock(enemyID)) return false;
        UnlockEnemy(enemyID);
        return true;
    }
}
