using System.Diagnostics;
using Gravecrest.Desktop.Drawing;
using Gravecrest.Desktop.Loop;
using Gravecrest.Desktop.Platform;
using Gravecrest.Engine.Audio;
using Gravecrest.Engine.Core;
using Gravecrest.Game.Services;
using Raylib_cs;

namespace Gravecrest.Desktop;

/// <summary>
/// The window: runs the world in fixed frames of 1/60 s of real time (an accumulator, whatever the display
/// rate), feeds it the mouse and keys, and draws what the scene holds letterboxed into the window.
/// </summary>
/// <param name="dataFolder">Where a second copy leaves its request to bring this window forward; none: not looked for.</param>
public sealed class DesktopHost(HostOptions options, GameWorld world, TextureStore textures, FontStore fonts, FileLog log, string? dataFolder = null)
{
    private readonly FrameClock clock = new();
    private Letterbox box;

    public long LogicFrames { get; private set; }

    public int Run(Stopwatch sinceStart)
    {
        var quit = new QuitRequest();
        world.Services.Set<IApplicationQuit>(quit);
        var placement = new WindowPlacement(world.Preferences, log.Write);
        world.Services.Set<IWindowMode>(placement);
        placement.Restore(options.SizeGiven);

        using var mouse = new MouseInput(world, log, options.Developer);
        var renderer = new WindowRenderer(world, textures, fonts);
        var focus = new FocusWatch(world);
        var scenes = new SceneChangeCollector(world);
        var showRequests = dataFolder is null ? null : new ShowRequests(dataFolder, log);
        using var timing = new FrameTiming(options.FrameTimesFile, sinceStart, log);
        while (!Raylib.WindowShouldClose() && !quit.Requested)
        {
            timing.BeginFrame();
            clock.BeginFrame(first: timing.FirstFrameAt is null);
            if (KeyMap.Feed(world.Keyboard)) placement.Fullscreen = !placement.Fullscreen;
            showRequests?.Check();
            focus.Check();
            FitArtToWindow();
            mouse.FeedFrame();
            bool done = RunSteps(mouse);
            scenes.AfterSteps();

            timing.BeginDraw();
            long submitted = renderer.Draw(box);
            world.Services.Get<IAudioOutput>()?.Update();
            timing.EndFrame(clock.Steps, submitted);
            if (done)
            {
                if (options.Screenshot is { } file) Screenshot.Save(file, log);
                break;
            }
        }
        placement.Remember();
        world.Services.Get<IAppLifecycle>()?.OnQuit();
        return 0;
    }

    /// <summary>Every picture is loaded before the first frame and again after the window grows, never at a first draw.</summary>
    private void FitArtToWindow()
    {
        box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        textures.SetScale(box.Scale);
        if (!textures.NeedsPreload) return;
        // what building the game left behind goes before the pictures come in, the reading's litter after them: the
        // loading's memory never stands beside every texture at once
        GiveMemoryBack();
        textures.PreloadAll();
        GiveMemoryBack();
    }

    private static void GiveMemoryBack()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    /// <summary>The logic steps due in this drawn frame; true when --frames has run out.</summary>
    private bool RunSteps(MouseInput mouse)
    {
        while (clock.TakeStep())
        {
            mouse.FeedStep(box);
            world.Step();
            LogicFrames++;
            mouse.TraceStep();
            if (options.Frames is { } n && LogicFrames >= n) return true;
        }
        return false;
    }
}
