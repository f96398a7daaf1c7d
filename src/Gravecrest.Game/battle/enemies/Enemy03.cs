using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle.Enemies;

/// <summary>Cannot be frozen: a freeze only flashes its immunity sign for 2 s.</summary>
public sealed class Enemy03 : EnemyController
{
    public SceneObject? canNotEffectSkill2;

    protected override void OnAwake()
    {
        canNotEffectSkill2 = Master.GetChildByName(Object, CharacterParts.CanNotEffectSkill2);
        canNotEffectSkill2?.SetActive(false);
    }

    public override void GetFreeze(float timeFreeze)
    {
        canNotEffectSkill2?.SetActive(true);
        Invoke(() => canNotEffectSkill2?.SetActive(false), 2f);
    }
}
