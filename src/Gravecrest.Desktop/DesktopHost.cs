using System.Diagnostics;
using System.Numerics;
using Gravecrest.Desktop.Drawing;
using Gravecrest.Desktop.Platform;
using Gravecrest.Engine.Audio;
using Gravecrest.Engine.Core;
using Camera = Gravecrest.Engine.Rendering.Camera;
using Raylib_cs;

namespace Gravecrest.Desktop;

/// <summary>
/// The window: runs the world in fixed frames of 1/60 s of real time (an accumulator, whatever the display
/// rate), feeds it the mouse and keys, and draws what the scene holds letterboxed into the window.
/// </summary>
public sealed class DesktopHost(HostOptions options, GameWorld world, TextureStore textures, FontStore fonts, FileLog log)
{
    private const int MaxStepsPerDraw = 5;
    private readonly DrawList drawList = new();
    private Canvas? canvas;
    private Letterbox box;

    /// <summary>Real time from start to the end of the first drawn frame.</summary>
    public TimeSpan FirstFrameAt { get; private set; }

    public long LogicFrames { get; private set; }

    public int Run(Stopwatch sinceStart)
    {
        canvas = new Canvas(textures, fonts);
        var clock = Stopwatch.StartNew();
        double accumulator = 0;
        double last = clock.Elapsed.TotalSeconds;
        bool firstDrawn = false;
        bool focused = true;
        string? scene = world.Scenes.ActiveScene;

        var quit = new QuitRequest();
        world.Services.Set<Gravecrest.Game.Services.IApplicationQuit>(quit);
        var placement = new WindowPlacement(world.Preferences);
        world.Services.Set<Gravecrest.Game.Services.IWindowMode>(placement);
        placement.Restore(options.SizeGiven);
        using var frameTimes = options.FrameTimesFile is { } timesFile ? new FrameTimeLog(timesFile) : null;
        while (!Raylib.WindowShouldClose() && !quit.Requested)
        {
            long frameStart = Stopwatch.GetTimestamp();
            double now = clock.Elapsed.TotalSeconds;
            accumulator += Math.Min(0.25, now - last);
            last = now;

            if (Raylib.IsKeyPressed(KeyboardKey.F11)) placement.Fullscreen = !placement.Fullscreen;
            bool isFocused = Raylib.IsWindowFocused();
            if (isFocused != focused)
            {
                focused = isFocused;
                world.Services.Get<Gravecrest.Engine.Core.IAppLifecycle>()?.OnFocusChanged(focused);
            }

            box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            textures.SetScale(box.Scale);
            // every picture is loaded before the first frame and again after the window grows, never at a first draw
            if (textures.NeedsPreload)
            {
                textures.PreloadAll();
                GC.Collect(); // the pixels read for the upload are garbage now, on the large-object heap
            }
            KeyMap.Feed(world.Keyboard);
            world.Pointer.FeedWheel(Raylib.GetMouseWheelMove()); // once per drawn frame: raylib reports it per frame

            int steps = 0;
            bool done = false;
            // with --frames the first frame runs at once so that a short run still shows a settled scene
            if (!firstDrawn && accumulator < GameTime.FrameSeconds) accumulator = GameTime.FrameSeconds;
            while (accumulator >= GameTime.FrameSeconds && steps < MaxStepsPerDraw)
            {
                FeedPointer();
                world.Step();
                accumulator -= GameTime.FrameSeconds;
                steps++;
                LogicFrames++;
                if (options.Developer) TraceTouch();
                if (options.Frames is { } n && LogicFrames >= n) { done = true; break; }
            }
            if (steps == MaxStepsPerDraw) accumulator = 0; // too slow to keep up: drop time rather than spiral
            if (world.Scenes.ActiveScene != scene)
            {
                // the old scene's garbage goes now, behind the transition, rather than in a full collection mid-battle
                scene = world.Scenes.ActiveScene;
                GC.Collect();
            }

            long drawStart = Stopwatch.GetTimestamp();
            long submitted = Draw();
            world.Services.Get<IAudioOutput>()?.Update();
            long frameEnd = Stopwatch.GetTimestamp();
            frameTimes?.Add(steps, Stopwatch.GetElapsedTime(frameStart, drawStart).TotalMilliseconds,
                Stopwatch.GetElapsedTime(drawStart, submitted).TotalMilliseconds,
                Stopwatch.GetElapsedTime(drawStart, frameEnd).TotalMilliseconds, Stopwatch.GetElapsedTime(frameStart, frameEnd).TotalMilliseconds);
            if (!firstDrawn)
            {
                firstDrawn = true;
                FirstFrameAt = sinceStart.Elapsed;
                log.Write($"First frame drawn {FirstFrameAt.TotalMilliseconds:F0} ms after start");
            }
            if (done)
            {
                if (options.Screenshot is { } file) SaveScreenshot(file);
                break;
            }
        }
        placement.Remember();
        world.Services.Get<Gravecrest.Engine.Core.IAppLifecycle>()?.OnQuit();
        return 0;
    }

    private void FeedPointer()
    {
        var mouse = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        world.Pointer.Feed(box.WindowToDesign(mouse), down);
        world.Pointer.FeedSecondary(Raylib.IsMouseButtonDown(MouseButton.Right));
    }

    // Developer trace of what the game received, in design pixels, so that input can be checked from outside.
    private void TraceTouch()
    {
        var p = world.Pointer;
        if (p.WentDown) log.Write(FormattableString.Invariant($"touch down at {p.Position.X:0.#},{p.Position.Y:0.#}"));
        if (p.WentUp) log.Write(FormattableString.Invariant($"touch up at {p.Position.X:0.#},{p.Position.Y:0.#}"));
    }

    /// <summary>Draws the frame; returns the moment the drawing was submitted, before it is presented.</summary>
    private long Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginScissorMode((int)box.Origin.X, (int)box.Origin.Y,
            (int)MathF.Ceiling(Letterbox.DesignWidth * box.Scale), (int)MathF.Ceiling(Letterbox.DesignHeight * box.Scale));
        var designToWindow = Matrix3x2.CreateScale(box.Scale) * Matrix3x2.CreateTranslation(box.Origin);
        drawList.Collect(world, designToWindow, drawCamera ??= DrawCamera);
        Raylib.EndScissorMode();
        long submitted = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        return submitted;
    }

    // made once: a lambda that reads the host's fields would be a new delegate every frame
    private Action<Camera, List<DrawItem>>? drawCamera;

    private void DrawCamera(Camera camera, List<DrawItem> items)
    {
        if (camera.ClearColour is { } clear)
            Raylib.DrawRectangleV(box.Origin, new Vector2(Letterbox.DesignWidth, Letterbox.DesignHeight) * box.Scale, Canvas.ToColor(clear, clear.A));
        foreach (ref readonly var item in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items))
            canvas!.Draw(in item);
    }

    private void SaveScreenshot(string file)
    {
        var full = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        log.Write(ok ? $"Screenshot saved to {full}" : $"Could not save the screenshot to {full}");
    }
}
