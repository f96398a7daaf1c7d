/*
 * Creates the "Master" object with the game's long-lived controllers, each on its own named child,
 * and then two things that stand apart from it: the notice for a failed save and the promo
 * control. Master comes first and gets its links before any other controller is added. The effect
 * and touch controllers are handed functions that look up cameras, not the cameras themselves,
 * because those belong to scenes that come and go.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Services;
using Gravecrest.Game.UI;

namespace Gravecrest.Game.Content;

/// <summary>The object that lives for the whole run and carries the registry and the long-lived controllers.</summary>
public static class PersistentServices
{
    public static SceneObject Create(GameWorld world)
    {
        // Assigned inside the callback, so the return below relies on world.Build having run it by
        // then.
        SceneObject root = null!;
        world.Build(() =>
        {
            root = world.CreateObject("Master");
            var master = root.AddComponent<Master>();
            // Falls back to the default links when no LinkSettings service is registered.
            master.ApplyLinks(world.Services.Get<Services.LinkSettings>() ?? Services.LinkSettings.Default);
            Child(world, root, "LevelData").AddComponent<LevelDataController>();
            Child(world, root, "EnemyData").AddComponent<EnemyDataController>();
            Child(world, root, "UnitData").AddComponent<UnitDataController>();
            Child(world, root, "SkillData").AddComponent<SkillDataController>();
            Child(world, root, "QuestData").AddComponent<QuestDataController>();
            Child(world, root, "Stats").AddComponent<StatsController>();
            var effect = Child(world, root, "Effect").AddComponent<EffectController>();
            // Each function reads the current camera at the moment of the call and gives null
            // while its owner is absent, so callers have to accept null. Storing the camera here
            // would keep one from a scene that may be gone.
            effect.BattleCamera = static () => Master.Gameplay?.camera;
            effect.HudCamera = static () => Master.UIGameplay?.camera;
            effect.MenuCamera = static () => Master.UIMenu?.camera;
            effect.BackgroundCamera = static () => Master.Background?.camera;
            // Unlike the others, this one has no null case: it expects UIController.Dialog to be
            // there whenever it is called.
            effect.DialogCamera = static () => UIController.Dialog.camera;
            Child(world, root, "Audio").AddComponent<AudioController>();
            var touch = Child(world, root, "Touch").AddComponent<TouchController>();
            touch.GameplayCamera = static () => Master.Gameplay?.camera;
            touch.HudCamera = static () => Master.UIGameplay?.camera;
            touch.MenuCamera = static () => Master.UIMenu?.camera;
            touch.TutorialCamera = static () => Master.Tutorial?.camera;
            Child(world, root, "Tutorial").AddComponent<UI.TutorialController>();
            Child(world, root, "PushNotification").AddComponent<Services.PushNotificationController>();
            Child(world, root, "NotificationObserver").AddComponent<Services.NotificationObserver>();
        });
        // a save that cannot be written is told over whatever scene is up when it first fails
        world.Build(() => SaveNoticeTemplate.BuildFailure(world));
        // ads load from the start, so the first offer of a video finds one ready
        Services.PromoControl.InstanceIn(world);
        // The save notice has a root of its own, so it is not found among this object's children.
        return root;
    }

    private static SceneObject Child(GameWorld world, SceneObject root, string name) => world.CreateObject(name, root);
}
