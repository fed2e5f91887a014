using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pistline.Platform.Raylib;

/// <summary>
/// The desktop window the game runs in: opens it (sized to the monitor's work area, resizable, vsync at 60 fps),
/// feeds the runtime the window's input and real frame time, lets the runtime draw through
/// <see cref="Renderer"/>, mirrors the audio model onto the sound device when there is one, and toggles
/// fullscreen on F11 or Alt+Enter.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly InputReader _input = new();
    private AudioMirror _audio = new(deviceReady: false);
    private Task? _soundDevice;
    private readonly DisplayApplier _applier = new();
    private long _lastFrame;
    private (int W, int H, Vector2 Position)? _windowed;
    private bool _disposed;
    private bool _hadFocus = true;

    private RaylibHost(Task? soundDevice, FontSet fonts, float uiScale)
    {
        Display.UiScale = uiScale;
        Renderer = new FrameRenderer(fonts);
        Renderer.Fonts.Prefetch(TextScale());
        _soundDevice = soundDevice;
    }

    /// <summary>Window pixels per canvas unit, as the UI is drawn at: what the faces are baked for.</summary>
    private float TextScale() => CanvasFit.For(RL.GetRenderWidth(), RL.GetRenderHeight(), Display.UiScale).Scale;

    /// <summary>
    /// Takes the sound device on once its search is over (a frame or a few after the window opened): from then on
    /// the audio model plays on it, the sources already playing included.
    /// </summary>
    private void AdoptSoundDevice(bool wait)
    {
        if (_soundDevice is not { } search || (!wait && !search.IsCompleted))
        {
            return;
        }

        _soundDevice = null;
        search.GetAwaiter().GetResult();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        AudioReady = RL.IsAudioDeviceReady();
        if (AudioReady)
        {
            MixLimiter.Attach();
            _audio = new AudioMirror(deviceReady: true);
        }
        else
        {
            Warnings.Warn("no sound device could be opened; the game plays silent");
        }

        Opened?.Invoke("sound device");
    }

    /// <summary>Ends the sound device's search and closes what it found: the window it was for did not open.</summary>
    private static void CloseSoundDevice(Task? search)
    {
        search?.GetAwaiter().GetResult();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (search is not null && RL.IsAudioDeviceReady())
        {
            RL.CloseAudioDevice();
        }
    }

    /// <summary>
    /// Looks for the sound device on a thread of its own, beside the window's opening and the first frames: the two
    /// share nothing, and a device that is not there takes a tenth of a second or more to give up on (ALSA reads its
    /// whole configuration first). raylib's log stays at errors until the search is over: a missing device is
    /// worded once, by the host, where raylib's own warning would say it twice; a window that fails to open is told
    /// by the host as well.
    /// </summary>
    private static Task OpenSoundDevice()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        return Task.Factory.StartNew(
            static () =>
            {
                AlsaMessages.Silence();
                RL.InitAudioDevice();
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
    }

    public FrameRenderer Renderer { get; }

    public WindowDisplay Display { get; } = new();

    public FrameStats Stats { get; } = new();

    /// <summary>True once a sound device was found and taken on (<see cref="AdoptSoundDevice"/>).</summary>
    public bool AudioReady { get; private set; }

    /// <summary>The opening's milestones, the sound device's among them, which comes when its search ends.</summary>
    private Action<string>? Opened { get; init; }

    /// <summary>
    /// Writes a screenshot (path, width, height, RGBA rows from the top) instead of raylib's own PNG writer; the tour
    /// gives its own, whose plain rows its checker reads quickly.
    /// </summary>
    public Func<string, int, int, byte[], bool>? ScreenshotWriter { get; set; }

        /// <summary>A measuring tool's hand on the input, after the window's own each frame (the walk presses buttons so).</summary>
    public Action<Runtime>? AfterInput { get; set; }

    /// <summary>
    /// Called with the frame drawn, as the frame thread goes to wait for the display to take it (under a software
    /// renderer the longest wait of the first frame): start-up hands work to its other threads there.
    /// </summary>
    public Action? BeforeSwap { get; set; }

    /// <summary>The launcher's own work at the start of each frame, counted in the frame's time (start-up's last steps).</summary>
    public Action? FrameStart { get; set; }

    /// <summary>Opens the window, or says why it cannot.</summary>
    public static RaylibHost? TryOpen(HostOptions options, out string? error)
    {
        // Before the first raylib call: past a display that does not answer, raylib crashes the process.
        if (DisplayProbe.WhyNoWindow(Environment.GetEnvironmentVariable) is { } why)
        {
            error = why;
            return null;
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        Task? soundDevice = options.Silent ? null : OpenSoundDevice();

        // The faces are found, read and baked beside the window's opening, for the size it is expected to get.
        Task<FontSet> fonts = Task.Run(() => FacesFor(options));
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        // Opened small and hidden: the size asked for is held to the monitor's work area once the monitor is known
        // (a remembered size larger than the screen would be refused by the display, on every start).
        RL.InitWindow(WindowSizing.FallbackWidth / 2, WindowSizing.FallbackHeight / 2, options.Title);
        if (!RL.IsWindowReady())
        {
            CloseSoundDevice(soundDevice);
            error = "could not open a window: the display or its OpenGL driver refused";
            return null;
        }

        options.Milestone?.Invoke("window opened");
        (int Width, int Height)? size;
        float uiScale;
        try
        {
            size = options.WindowSize ?? options.WindowSizeOnceOpen?.Invoke();
            uiScale = options.UiScaleOnceOpen?.Invoke() ?? 1f;
        }
        catch
        {
            CloseSoundDevice(soundDevice);
            RL.CloseWindow();
            throw;
        }

        PlaceWindow(size);
        options.Milestone?.Invoke("window placed");
        var host = new RaylibHost(soundDevice, fonts.GetAwaiter().GetResult(), uiScale) { Opened = options.Milestone };
        RL.SetExitKey(KeyboardKey.Null);
        if (!MouseButtonLatch.TryInstall())
        {
            Console.Error.WriteLine("pistline: mouse presses are read once a frame; a click shorter than a frame may be missed");
        }

        RL.SetTargetFPS(60);
        if (options.Icon is { } icon)
        {
            SetIcon(icon);
        }

        // The first picture on screen is already at the window's full size: a plain splash until the game draws.
        DrawSplash(options.SplashColor);
        if (options.Fullscreen)
        {
            host.ToggleFullscreen();
        }

        error = null;
        return host;
    }

    /// <summary>
    /// The game's faces, their bake started for the size asked for or remembered and the remembered UI scale (a guess: the window's own size,
    /// once known, starts another bake where it differs). Nothing is guessed where the remembered size cannot be read;
    /// the window's opening tells of that itself.
    /// </summary>
    private static FontSet FacesFor(HostOptions options)
    {
        var fonts = new FontSet();
        (int Width, int Height)? expected;
        float uiScale;
        try
        {
            expected = options.WindowSize ?? options.WindowSizeOnceOpen?.Invoke();
            uiScale = options.UiScaleOnceOpen?.Invoke() ?? 1f;
        }
#pragma warning disable CA1031 // Only a guess: the same question asked once the window exists says what went wrong.
        catch (Exception)
        {
            expected = null;
            uiScale = 1f;
        }
#pragma warning restore CA1031

        if (expected is (int w, int h) && w > 0 && h > 0)
        {
            fonts.Prefetch(CanvasFit.For(w, h, uiScale).Scale);
        }

        return fonts;
    }

    /// <summary>
    /// Frames until the window is closed or the game quits, or until <paramref name="maxFrames"/> have run, or until
    /// <paramref name="done"/> says so (a measuring tool's end).
    /// </summary>
    public void Run(Runtime runtime, int? maxFrames = null, Func<bool>? done = null)
    {
        for (long n = 0; !ShouldClose(runtime) && (maxFrames is null || n < maxFrames) && !(done?.Invoke() ?? false); n++)
        {
            Frame(runtime);
        }
    }

    /// <summary>
    /// One frame: input, the runtime's frame (which draws), audio, then the display. A fixed delta replaces the
    /// real frame time (tours want the same pictures every run); a path saves the finished picture as PNG.
    /// </summary>
    public bool Frame(Runtime runtime, double? fixedDelta = null, string? screenshotPath = null)
    {
        Stats.Begin();
        long start = Stopwatch.GetTimestamp();
        double dt = _lastFrame == 0 ? 1.0 / 60.0 : Stopwatch.GetElapsedTime(_lastFrame, start).TotalSeconds;
        _lastFrame = start;
        FrameStart?.Invoke();

        // Coming back to the window (or out of a stall while it was dragged or hidden) is one ordinary frame, not
        // a jump: the time spent away does not count.
        bool focused = RL.IsWindowFocused();
        if (focused && !_hadFocus)
        {
            dt = 1.0 / 60.0;
        }

        _hadFocus = focused;

        bool toggle = _input.Read(runtime.Input, Display.UiScale);
        if (toggle)
        {
            ToggleFullscreen();
        }

        _applier.Apply(Display, this);
        if (RL.GetRenderWidth() > 0 && RL.GetRenderHeight() > 0)
        {
            runtime.Ui.WindowSize = new Vector2(RL.GetRenderWidth(), RL.GetRenderHeight());
        }

        AfterInput?.Invoke(runtime);
        runtime.RunFrame(fixedDelta ?? Math.Min(dt, 0.1));
        AdoptSoundDevice(wait: false);
        _audio.Update(runtime);
        Renderer.Begin();

        bool saved = screenshotPath is null || SaveScreenshot(screenshotPath);
        long beforeSwap = Stopwatch.GetTimestamp();
        BeforeSwap?.Invoke();
        Renderer.End();
        Stats.Add(start, beforeSwap, Stopwatch.GetTimestamp());
        return saved;
    }

    /// <summary>
    /// The first frame's own work that needs no game, done ahead while the launcher waits for the pictures: the faces
    /// baked for the window's size are uploaded, and the driver builds what it draws with (<see cref="PipelineWarmup"/>).
    /// </summary>
    public void PrepareFirstFrame()
    {
        PipelineWarmup.Shapes();
        Renderer.Fonts.EnsureFor(TextScale());
        PipelineWarmup.Text(Renderer.Fonts);
    }

    public bool ShouldClose(Runtime runtime) => RL.WindowShouldClose() || runtime.QuitRequested;

    /// <summary>Fullscreen on the current monitor at its own resolution, or back to the window as it was.</summary>
    public void ToggleFullscreen()
    {
        if (!RL.IsWindowFullscreen())
        {
            _windowed = (RL.GetScreenWidth(), RL.GetScreenHeight(), RL.GetWindowPosition());
            int m = RL.GetCurrentMonitor();
            RL.SetWindowSize(RL.GetMonitorWidth(m), RL.GetMonitorHeight(m));
            RL.ToggleFullscreen();
            Display.Fullscreen = true;
            return;
        }

        RL.ToggleFullscreen();
        Display.Fullscreen = false;
        if (_windowed is { } w)
        {
            RL.SetWindowSize(w.W, w.H);
            RL.SetWindowPosition((int)w.Position.X, (int)w.Position.Y);
        }
    }

    /// <summary>The window's size and place when windowed (while fullscreen: as it was before), to open there next time.</summary>
    public RectInt WindowedBounds()
    {
        if (RL.IsWindowFullscreen() && _windowed is { } w)
        {
            return new RectInt((int)w.Position.X, (int)w.Position.Y, w.W, w.H);
        }

        Vector2 at = RL.GetWindowPosition();
        return new RectInt((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    /// <summary>Moves and sizes the window to remembered bounds, brought back onto a monitor if theirs has gone.</summary>
    public void RestoreWindow(RectInt saved)
    {
        var monitors = new List<RectInt>();
        for (int i = 0; i < RL.GetMonitorCount(); i++)
        {
            Vector2 at = RL.GetMonitorPosition(i);
            monitors.Add(new RectInt((int)at.X, (int)at.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i)));
        }

        RectInt r = WindowPlacement.Fit(saved, monitors);
        RL.SetWindowSize(r.Width, r.Height);
        RL.SetWindowPosition(r.X, r.Y);
    }

    /// <summary>Bounds held inside the work area of the window's monitor now: what may be remembered.</summary>
    public static RectInt HeldToWorkArea(RectInt bounds)
    {
        RectInt work = WindowSizing.WorkArea(CurrentMonitor());
        if (work.Width <= 0 || work.Height <= 0)
        {
            return bounds;
        }

        (int w, int h) = WindowSizing.HeldTo(bounds.Width, bounds.Height, work);
        return new RectInt(bounds.X, bounds.Y, w, h);
    }

    private static RectInt CurrentMonitor()
    {
        int m = RL.GetCurrentMonitor();
        Vector2 origin = RL.GetMonitorPosition(m);
        return new RectInt((int)origin.X, (int)origin.Y, RL.GetMonitorWidth(m), RL.GetMonitorHeight(m));
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        AdoptSoundDevice(wait: true);
        _applier.Dispose();
        _audio.Dispose();
        if (AudioReady)
        {
            MixLimiter.Detach();
            RL.CloseAudioDevice();
        }

        Renderer.Dispose();
        MouseButtonLatch.Uninstall();
        RL.CloseWindow();
    }

    /// <summary>Writes the frame drawn so far as a PNG; only between the render phase and the end of the frame.</summary>
    internal bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image image = RL.LoadImageFromScreen();
        try
        {
            if (ScreenshotWriter is null || image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                return RL.ExportImage(image, path);
            }

            byte[] rgba = new byte[image.Width * image.Height * 4];
            unsafe
            {
                new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            }

            return ScreenshotWriter(path, image.Width, image.Height, rgba);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static void PlaceWindow((int Width, int Height)? size)
    {
        RectInt monitor = CurrentMonitor();
        (int w, int h) = size ?? WindowSizing.Default(monitor.Width, monitor.Height);
        if (monitor.Width > 0 && monitor.Height > 0)
        {
            RectInt work = WindowSizing.WorkArea(monitor);
            (w, h) = WindowSizing.HeldTo(w, h, work);
            RL.SetWindowSize(w, h);
            RectInt at = WindowSizing.Centred(w, h, work);
            RL.SetWindowPosition(at.X, at.Y);
        }
        else
        {
            (w, h) = WindowSizing.HeldTo(w, h, new RectInt(0, 0, WindowSizing.FallbackWidth, WindowSizing.FallbackHeight));
            RL.SetWindowSize(w, h);
        }

        RL.SetWindowMinSize(WindowSizing.MinWidth, WindowSizing.MinHeight);
        AwaitSize(w, h);
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        AwaitSize(w, h);
    }

    /// <summary>
    /// raylib takes a new window size at once, but the drawing area (viewport and render size) follows only when the
    /// display's resize event arrives; a frame drawn before that fits the canvas to the old size and shows the menu
    /// small in a corner. Waits for the event (a second at most: a window manager may refuse the size).
    /// </summary>
    private static void AwaitSize(int width, int height)
    {
        long start = Stopwatch.GetTimestamp();
        RL.PollInputEvents();
        while ((RL.GetRenderWidth() != width || RL.GetRenderHeight() != height)
            && Stopwatch.GetElapsedTime(start).TotalSeconds < 1.0)
        {
            RL.PollInputEvents();
            Thread.Sleep(2);
        }
    }

    private static void DrawSplash(Raylib_cs.Color color)
    {
        RL.BeginDrawing();
        RL.ClearBackground(color);
        RL.EndDrawing();
    }

    /// <summary>
    /// Gives the window its icon (once the pictures are made, which the window does not wait for), before the icon's
    /// texture is uploaded: the renderer lets go of a texture's pixels once it has its own copy.
    /// </summary>
    public static unsafe void SetIcon(Sprite icon)
    {
        RectInt src = icon.Source;
        byte[] rgba = icon.CopyPixels();

        fixed (byte* pixels = rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = src.Width,
                Height = src.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            RL.SetWindowIcon(image);
        }
    }
}
