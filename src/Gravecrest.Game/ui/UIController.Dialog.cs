using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI;

public partial class UIController
{
    /// <summary>The dialog root, its backdrop, touch catcher and camera, and the open dialogs (oldest first).</summary>
    public sealed class DialogState
    {
        public SceneObject? root;
        public SceneObject? blackPanel;
        public SceneObject? blockTouch;
        public Camera? camera;

        /// <summary>Outlives scene changes; entries whose dialog went with its scene are dropped when next used.</summary>
        public readonly List<SceneObject> listDialogShowing = new();
    }

    /// <summary>Class-wide dialog values, shared by every scene's UI controller; they live in the registry.</summary>
    public static class Dialog
    {
        public static SceneObject? root => Live(Master.Dialogs.root);
        public static SceneObject? blackPanel => Live(Master.Dialogs.blackPanel);
        public static SceneObject? blockTouch => Live(Master.Dialogs.blockTouch);
        public static Camera? camera => Master.Dialogs.camera is { IsAlive: true } c ? c : null;
        public static List<SceneObject> listDialogShowing => Master.Dialogs.listDialogShowing;

        /// <summary>The names of the dialog templates most used by code.</summary>
        public static class ListDialogs
        {
            public const string FillEnergyDialog = "FillEnergyDialog";
            public const string FreeRewardDialog = "FreeRewardDialog";
            public const string GotRewardDialog = "GotRewardDialog";
            public const string LevelCompleteDialog = "LevelCompleteDialog";
            public const string NewUnitUnlockDialog = "NewUnitUnlockDialog";
            public const string NewSkillUnlockDialog = "NewSkillUnlockDialog";
            public const string PauseGame = "PauseGame";
            public const string RatingDialog = "RatingDialog";
            public const string EnemyInfoDialog = "EnemyInfoDialog";
            public const string ExitGameDialog = "ExitGameDialog";
        }

        private static SceneObject? Live(SceneObject? o) => o is { IsAlive: true } ? o : null;
    }
}
