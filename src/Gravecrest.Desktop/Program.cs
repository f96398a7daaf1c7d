using System.Diagnostics;
using Gravecrest.Desktop.Audio;
using Gravecrest.Desktop.Platform;
using Gravecrest.Desktop.Startup;
using Gravecrest.Engine.Assets;
using Gravecrest.Engine.Diagnostics;
using Gravecrest.Engine.Preferences;

namespace Gravecrest.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var sinceStart = Stopwatch.StartNew();
        if (SoundCheck.TryRun(args, Console.WriteLine, out var soundCheckExit)) return soundCheckExit;
        if (Art.IconExport.TryRun(args, out var exportExit)) return exportExit;
        if (Reminders.ReminderDelivery.TryRun(args, out var deliveryExit)) return deliveryExit;
        if (!Arguments.TryRead(args, out var options, out var exitCode)) return exitCode;

        if (UserFolders.Resolve(options.DataFolder, Environment.GetEnvironmentVariable, out var noFolder) is not { } folders)
        {
            Console.Error.WriteLine("Gravecrest cannot start: " + noFolder);
            return 1;
        }
        var dataFolder = folders.Data;
        if (!SingleCopy.TryClaim(dataFolder, out var claim, out var unlockedBecause)) return 1;
        using var dataFolderLock = claim;
        // what this scene's start compiled on the spot last time is compiled ahead now, beside the start
        var jitProfile = Engine.Hosting.JitProfile.Start(folders.Cache, "game-" + (options.Replay is null ? options.Scene ?? "FirstMenu" : "Replay"), out var noJitProfile);
        using var fileLog = new FileLog(Path.Combine(dataFolder, "gravecrest.log"));
        var log = new GameLog(fileLog.Write);
        if (folders.Note is { } note) log.Write(note);
        if (jitProfile is null) log.Write($"Compiled code is not profiled for the next start: {noJitProfile}");
        using var crashes = Diagnostics.CrashReport.Watch(dataFolder, fileLog);
        var crashNotice = Diagnostics.CrashReport.TakeUntold(dataFolder) is { } report
            ? Diagnostics.CrashReport.Notice(report, Environment.GetEnvironmentVariable("HOME"))
            : null;
        if (crashNotice is not null) log.Write(crashNotice);
        if (unlockedBecause is not null) log.Write($"The data folder cannot be locked ({unlockedBecause}); a second copy of the game would not be stopped");
        if (!ReplayArgument.TryRead(options, log, out var replay)) return 2;

        var assetsRoot = FileAssetCatalog.DefaultRoot();
        // a save asked for mid-battle (a kill counted by a quest) must not hold the frame; the file follows at once
        var prefs = new FilePreferences(dataFolder, log.Write) { WriteBehind = true };
        // raylib's lines are set up before anything of raylib's runs: the sound device opens on another thread
        RaylibLog.Install();
        // the sound device opens while the window does; nothing else touches audio until the game is built
        var audio = AudioStart.Begin(options, assetsRoot, log);
        // what the last run left to remind the player of after it closed ends with this start; watching a replay
        // is not playing, so what the player is owed stays planned
        var reminders = new Reminders.ReminderHandOver(dataFolder, options.DataFolder is null ? [] : ["--data", dataFolder], fileLog.Write);
        if (replay is null) reminders.CancelPrevious();
        // the bus is reached in the background; its answer reaches the log file, which takes lines from any thread
        using var notifications = new FreedesktopNotifications(Tmds.DBus.Protocol.DBusAddress.Session,
            Art.AppIcon.WritePng(assetsRoot, folders.Cache, fileLog.Write), assetsRoot, reminders, fileLog.Write,
            () => InstanceLock.AskToShow(dataFolder));
        var setup = GameSetupFrom.Options(options, prefs, assetsRoot, dataFolder, log) with { Notifications = notifications, CrashNotice = crashNotice };

        if (!DisplayProbe.IsAvailable(out var noDisplay))
        {
            log.Write($"Gravecrest cannot start: no display found ({noDisplay})");
            Console.Error.WriteLine($"Gravecrest: no display found ({noDisplay}); run it on a desktop, or under Xvfb");
            return 1;
        }
        return new WindowRun(options, assetsRoot, folders, fileLog, log).Play(setup, audio, replay, sinceStart);
    }
}
