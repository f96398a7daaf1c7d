using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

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

    /// <summary>Class-wide dialog values, shared by every scene's UI controller; each world keeps its own.</summary>
    public static class Dialog
    {
        private static readonly RegistryKey<DialogState> state = new(static _ => new DialogState());

        /// <summary>The dialog values of the world whose code runs now.</summary>
        internal static DialogState State => state.Current;

        public static SceneObject? root => Live(State.root);
        public static SceneObject? blackPanel => Live(State.blackPanel);
        public static SceneObject? blockTouch => Live(State.blockTouch);
        public static Camera? camera => State.camera is { IsAlive: true } c ? c : null;
        public static List<SceneObject> listDialogShowing => State.listDialogShowing;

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
