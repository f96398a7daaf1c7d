using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Services;

namespace Gravecrest.Game.UI;

/// <summary>
/// The registry's entries for the scenes' interface controllers and the lessons (<c>Master.UI</c>, <c>Master.UIGameplay</c>,
/// <c>Master.UIMenu</c>, <c>Master.Tutorial</c>), and the operations of <see cref="Master"/> that open a dialog.
/// </summary>
public static class UIEntries
{
    internal static readonly RegistryKey<RegistryEntry<UIController>> UIEntry = RegistryEntry<UIController>.Key();
    internal static readonly RegistryKey<RegistryEntry<UIControllerGameplay>> UIGameplayEntry = RegistryEntry<UIControllerGameplay>.Key();
    internal static readonly RegistryKey<RegistryEntry<UIControllerMenu>> UIMenuEntry = RegistryEntry<UIControllerMenu>.Key();
    internal static readonly RegistryKey<RegistryEntry<TutorialController>> TutorialEntry = RegistryEntry<TutorialController>.Key();

    public const string RatingDialogName = "RatingDialog";
    public const string CheckInternetConnectionDialogName = "CheckInternetConnection";

    extension(Master)
    {
        /// <summary>The first scene UI controller created while the entry was empty (title, menu or battle).</summary>
        public static UIController? UI { get => UIEntry.Current.Value; set => UIEntry.Current.Value = value; }

        /// <summary>The battle HUD; always overwritten by a new one, emptied by the menu.</summary>
        public static UIControllerGameplay? UIGameplay
        {
            get => UIGameplayEntry.Current.Value;
            set
            {
                UIGameplayEntry.Current.Value = value;
                Master.Hud = value; // the same HUD, as the battle sees it
            }
        }

        /// <summary>The menu's UI; always overwritten by a new one, emptied by the battle HUD.</summary>
        public static UIControllerMenu? UIMenu { get => UIMenuEntry.Current.Value; set => UIMenuEntry.Current.Value = value; }

        /// <summary>The guided lessons; lives for the whole run.</summary>
        public static TutorialController? Tutorial { get => TutorialEntry.Current.Value; set => TutorialEntry.Current.Value = value; }

        internal static bool RegisterTutorial(TutorialController c)
        {
            if (!TutorialEntry.In(c.World).RegisterIfEmpty(c)) return false;
            Master.RegisterLessons(c, c.World);
            return true;
        }

        /// <summary>Whether the tutorial is running the lesson <paramref name="tutorialIndex"/> now; rewards tied to a lesson ask here.</summary>
        public static bool IsTutorialRunning(int tutorialIndex) => InRun.Tutorial.IsRunning(tutorialIndex);
    }

    extension(Master master)
    {
        /// <summary>
        /// The rating prompt: every <see cref="Master.timesLevelCompleteToShowRatingDialog"/>th completed level (0 counts)
        /// until the player has rated. Otherwise, or without a UI to show it on, <paramref name="actionAfterClose"/> runs at once.
        /// </summary>
        public void CheckShowRatingDialog(Action? actionAfterClose)
        {
            var stats = InRun.Stats;
            if (stats.isClickedRating)
            {
                actionAfterClose?.Invoke();
                return;
            }
            int times = stats.TimesLevelComplete;
            int period = master.timesLevelCompleteToShowRatingDialog;
            if (period > 0 && times % period == 0 && Master.UI is { } ui
                && ui.ShowDialog(new DialogRequest(RatingDialogName, 0.3f) { OnClosed = actionAfterClose }) is not null)
                return;
            if (period > 0 && times % period == 0 && Master.UI is null) master.World.Log.Write("CheckShowRatingDialog: no UI to show the rating on");
            actionAfterClose?.Invoke();
        }

        /// <summary>Opens a web page in the browser; when none opens, a short "OOPS!" says so and the log says why.</summary>
        public bool OpenLink(string url)
        {
            if (BrowserLinks.Open(master.World, url, out var error)) return true;
            Notices.Error(master.World, Notices.LinkFailedText, error);
            return false;
        }

        /// <summary>True when online; otherwise shows "CheckInternetConnection" and answers false.</summary>
        public bool CheckInternetConnection()
        {
            if (master.isInternetConnected()) return true;
            InScene.UI.ShowDialog(CheckInternetConnectionDialogName, 0.4f);
            return false;
        }
    }

    /// <summary>The lessons live for the whole run: an empty entry is reported when read.</summary>
    internal static void ExpectForRun(GameWorld world) => RegistryEntry.Expect(world, wholeRun: true, TutorialEntry.In(world));

    /// <summary>The title scene's entry: its UI controller.</summary>
    internal static void ExpectTitleScene(GameWorld world) => RegistryEntry.Expect(world, wholeRun: false, UIEntry.In(world));

    /// <summary>The menu scene's entries: its UI controller, which is also the scene's UI.</summary>
    internal static void ExpectMenuScene(GameWorld world) => RegistryEntry.Expect(world, wholeRun: false, UIEntry.In(world), UIMenuEntry.In(world));

    /// <summary>The battle scene's HUD, which is also the scene's UI.</summary>
    internal static void ExpectBattleHud(GameWorld world) => RegistryEntry.Expect(world, wholeRun: false, UIEntry.In(world), UIGameplayEntry.In(world));
}
