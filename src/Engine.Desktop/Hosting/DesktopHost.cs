using System.Numerics;
using Microsoft.Xna.Framework;
using Vector2 = System.Numerics.Vector2;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace RingDiner.Engine.Desktop;

public sealed class DesktopHostOptions
{
    /// <summary>A client size asked for on the command line; null opens at the remembered or largest fitting size.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    public string Title { get; init; } = "Ring Diner";
    public ScriptRunner? Script { get; init; }

    /// <summary>Quit after this many seconds of frames (0 = run until closed).</summary>
    public double Seconds { get; init; }

    /// <summary>Colour of the letterbox bars.</summary>
    public Color BarColor { get; init; } = Color.Black;

    /// <summary>Shown as the first frame, before <see cref="DesktopHost.Ready"/> builds the game; null shows nothing early.</summary>
    public SplashScreen? Splash { get; init; }
}

/// <summary>A sprite stretched over the canvas on a background colour: what the first scene looks like on its first frame.</summary>
public sealed record SplashScreen(string Sprite, Color Background);

/// <summary>
/// The window: owns the MonoGame loop and an <see cref="EngineHost"/>. Each frame: window input and the script
/// are injected, <c>Step(clampedDelta)</c> runs, then the Draw-phase systems draw (world first, interface after,
/// in the order the game registered them). Closing quits, losing focus pauses, focus back resumes. Unfocused, the
/// loop sleeps, steps the game ten times a second and draws every two seconds (never while minimised), unless
/// <see cref="IDisplayControl.ReduceBackgroundCpu"/> is off.
/// </summary>
public sealed class DesktopHost : Microsoft.Xna.Framework.Game
{
    const float MaxDelta = 0.1f;
    const double UnfocusedDrawInterval = 0.1;
    static readonly TimeSpan BackgroundSleep = TimeSpan.FromMilliseconds(100);
    static readonly TimeSpan ForegroundMaxElapsed = TimeSpan.FromMilliseconds(500);

    readonly GraphicsDeviceManager _graphics;
    readonly DesktopHostOptions _options;
    // Built on the first poll: only a window without SDL's event watch polls, and the map costs milliseconds at start.
    (Key Key, Keys XnaKey)[]? _keyMap;
    bool[]? _keyWasDown;
    TextureCache? _textures;
    bool _pointerWasDown;
    Vector2 _lastPointer = new(float.NaN);
    double _sinceDraw;
    double _runTime;
    bool _quitSent;
    bool _firstFrameDone;
    int _presentsAtSize, _screenshotWaits;
    readonly WindowEvents _events = new();
    readonly BackgroundPacer _pacer = new();
    bool _inBackground;
    bool _reduceBackgroundCpu;
    (int W, int H) _windowedSize;
    int _lastWheel;
    readonly FullScreenWatch _fullScreenWatch = new();
    // Full screen as a borderless window the size of the screen, where real full screen left the window as it was.
    bool _borderlessFullScreen;

    public DesktopHost(EngineHost host, DesktopHostOptions? options = null)
    {
        Engine = host;
        _options = options ?? new DesktopHostOptions();
        Engine.MakeCurrent();
        var work = WorkArea();
        _windowedSize = WindowPlacement.OpeningSize(work, _options.WindowSize is { } r ? (r.Width, r.Height) : null, WindowPreferences.Size);
        _reduceBackgroundCpu = WindowPreferences.ReduceBackgroundCpu;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = _windowedSize.W,
            PreferredBackBufferHeight = _windowedSize.H,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            HardwareModeSwitch = false,
        };
        // A size on the command line is a request for that window, so the remembered full screen waits.
        if (_options.WindowSize is null && WindowPreferences.IsFullScreen)
            EnterFullScreenSize();
        Engine.Options.Display = new DesktopDisplay(this);
        _events.ToggleFullScreen += () => SetFullScreen(!IsFullScreen);
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = _options.Title;
        Activated += (_, _) => Engine.Resume();
        Deactivated += (_, _) => Engine.Pause();
        Exiting += (_, _) =>
        {
            RememberPlacement();
            SendQuit();
        };
    }

    /// <summary>
    /// Whether a window can be opened here; false (with a line for the player) when there is no display. Call it
    /// before anything touches the data folder.
    /// </summary>
    public static bool CanOpenWindow(out string message)
    {
        message = "";
        // No display named at all: say so before SDL tries each driver (and Wayland's client prints its own complaint).
        var named = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? HasEnvironment("DISPLAY") || HasEnvironment("WAYLAND_DISPLAY") || HasEnvironment("SDL_VIDEODRIVER")
            : true;
        if (named && Sdl.TryInitVideo(out _))
            return true;
        message = "no display: set DISPLAY or use --headless";
        return false;
    }

    static bool HasEnvironment(string name) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name));

    protected override void Initialize()
    {
        // Sizes the window (MonoGame centres it as it does), then loads the content.
        base.Initialize();
        var handle = Window.Handle;
        var min = (W: Math.Min(WindowPlacement.MinWidth, _windowedSize.W), H: Math.Min(WindowPlacement.MinHeight, _windowedSize.H));
        Sdl.SetMinimumSize(handle, min.W, min.H);
        if (!IsFullScreen && _options.WindowSize is null && WindowPlacement.OpeningPosition(WorkArea(), WindowPreferences.Position, _windowedSize) is { } at)
            Window.Position = new Point(at.X, at.Y);
        if (!_events.Install())
            Log.Warning("window events: SDL's event watch is unavailable; input is sampled once per frame.");
        // Placed and sized: the splash may show the window now, and the game is built behind it.
        if (_options.Splash is { } splash)
            PresentSplash(splash);
        StartLoadingTheRest(Sprites.Registry);
        var audio = _audioOpening;
        _audioOpening = null;
        Mixer = new AudioMixer(audio?.GetAwaiter().GetResult() ?? DesktopAudioBackend.CreateOrNull());
        Engine.MakeCurrent();
        GameAudio.Mixer = Mixer;
        Ready?.Invoke(this);
    }

    internal WindowPlacement.Area WorkArea()
    {
        IntPtr handle;
        try
        {
            handle = Window?.Handle ?? IntPtr.Zero;
        }
        catch (NullReferenceException)
        {
            handle = IntPtr.Zero;
        }
        if (Sdl.TryGetWorkArea(handle, out var r))
            return new WindowPlacement.Area(r.X, r.Y, r.W, r.H);
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return new WindowPlacement.Area(0, 0, mode.Width, mode.Height);
    }

    internal bool IsFullScreen => _graphics.IsFullScreen || _borderlessFullScreen;

    internal (int Width, int Height) WindowSize
    {
        get
        {
            var pp = GraphicsDevice?.PresentationParameters;
            return pp is null ? _windowedSize : (pp.BackBufferWidth, pp.BackBufferHeight);
        }
    }

    internal bool ReduceBackgroundCpu
    {
        get => _reduceBackgroundCpu;
        set
        {
            _reduceBackgroundCpu = value;
            Engine.MakeCurrent();
            WindowPreferences.SaveReduceBackgroundCpu(value);
        }
    }

    void EnterFullScreenSize()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _graphics.IsFullScreen = true;
        _graphics.PreferredBackBufferWidth = mode.Width;
        _graphics.PreferredBackBufferHeight = mode.Height;
        _fullScreenWatch.Start();
    }

    internal void SetFullScreen(bool on)
    {
        if (IsFullScreen == on)
            return;
        if (on)
        {
            RememberPlacement();
            EnterFullScreenSize();
        }
        else
        {
            _fullScreenWatch.Stop();
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.W;
            _graphics.PreferredBackBufferHeight = _windowedSize.H;
        }
        _graphics.ApplyChanges();
        if (!on && _borderlessFullScreen)
        {
            _borderlessFullScreen = false;
            Window.IsBorderless = false;
            if (WindowPreferences.Position is { } at)
                Window.Position = new Point(at.X, at.Y);
        }
        Engine.MakeCurrent();
        WindowPreferences.SaveFullScreen(on);
        Log.Info($"full screen {(on ? "on" : "off")}: {WindowSize.Width}x{WindowSize.Height}");
    }

    // Real full screen that the window did not follow becomes a borderless window covering the screen.
    void WatchFullScreen(double elapsed)
    {
        if (!_fullScreenWatch.IsWatching || !_graphics.IsFullScreen)
            return;
        var pp = GraphicsDevice.PresentationParameters;
        var client = X11.WindowSize(Window.Handle) ?? (Window.ClientBounds.Width, Window.ClientBounds.Height);
        if (!_fullScreenWatch.Step(elapsed, client, (pp.BackBufferWidth, pp.BackBufferHeight)))
            return;
        Log.Warning($"full screen: the window stayed {client.W}x{client.H} (no window manager?); covering the screen with a borderless window instead");
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _graphics.IsFullScreen = false;
        _borderlessFullScreen = true;
        Window.IsBorderless = true;
        _graphics.PreferredBackBufferWidth = mode.Width;
        _graphics.PreferredBackBufferHeight = mode.Height;
        _graphics.ApplyChanges();
        Window.Position = Point.Zero;
        Engine.MakeCurrent();
    }

    internal void SetWindowSize(int width, int height)
    {
        _windowedSize = (width, height);
        if (IsFullScreen)
        {
            SetFullScreen(false);
            return;
        }
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _graphics.ApplyChanges();
        RememberPlacement();
    }

    // The windowed size and place, kept for the next run (full screen keeps the window it came from).
    void RememberPlacement()
    {
        if (IsFullScreen || GraphicsDevice is null)
            return;
        var bounds = Window.ClientBounds;
        if (bounds.Width > 0 && bounds.Height > 0)
            _windowedSize = (bounds.Width, bounds.Height);
        Engine.MakeCurrent();
        WindowPreferences.SaveWindowed(_windowedSize.W, _windowedSize.H, bounds.X, bounds.Y);
    }

    public EngineHost Engine { get; }

    public DrawContext? Context { get; private set; }

    public FontLibrary Fonts { get; } = new();

    public AudioMixer? Mixer { get; private set; }

    public CanvasMapping Mapping => CanvasMapping.ForWindow(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    static Task<SpriteRegistry>? _spritesLoading;
    // Opening the sound device takes tens of milliseconds; it needs no window, so it runs beside the window's opening.
    static Task<IAudioBackend>? _audioOpening;
    // The art loader opens the sound device too, once the main thread has seen a display answer.
    static TaskCompletionSource<IAudioBackend>? _audioOnLoader;
    static readonly ManualResetEventSlim DisplayAnswered = new();

    /// <summary>
    /// Reads the atlas manifests and decodes their images on worker threads while the window opens; the host installs
    /// the result as <see cref="Sprites.Registry"/> before <see cref="Ready"/>. Call it first thing, before anything
    /// touches <see cref="Sprites"/>. With a <paramref name="firstSprite"/> (the splash) only its atlas is decoded
    /// while the window opens, and the rest once it is on screen: the other workers would take CPU from the window's
    /// opening on a machine with few cores or a busy one.
    /// </summary>
    public static void BeginLoadingAssets(string? firstSprite = null)
    {
        if (_spritesLoading is not null)
            return;
        var folder = Path.Combine(AssetPaths.Root, "art");
        var registryDone = new TaskCompletionSource<SpriteRegistry>(TaskCreationOptions.RunContinuationsAsynchronously);
        var audioDone = new TaskCompletionSource<IAudioBackend>(TaskCreationOptions.RunContinuationsAsynchronously);
        _spritesLoading = registryDone.Task;
        _audioOnLoader = audioDone;
        // A thread of its own rather than the pool: the pool's first task cost the main thread ~10 ms of setting up,
        // and so did each further start on the main thread before the window opened.
        new Thread(() =>
        {
            Complete(registryDone, () =>
            {
                var registry = new SpriteRegistry();
                registry.LoadFolder(folder);
                if (firstSprite is not null && registry.TryGet(firstSprite, out var first) && registry.Atlases.TryGetValue(first.AtlasName, out var atlas))
                    AtlasDecoder.Request(atlas.TexturePath);
                else
                    StartLoadingTheRest(registry);
                return registry;
            });
            // Without a display the process ends while this waits; nothing reaches the sound driver.
            DisplayAnswered.Wait();
            Complete(audioDone, () => DesktopAudioBackend.CreateOrNull());
        }) { IsBackground = true, Name = "art and sound loader" }.Start();
    }

    static void Complete<T>(TaskCompletionSource<T> done, Func<T> work)
    {
        try
        {
            done.SetResult(work());
        }
        catch (Exception e)
        {
            done.SetException(e);
        }
    }

    static void StartLoadingTheRest(SpriteRegistry registry)
    {
        if (_restStarted)
            return;
        _restStarted = true;
        AtlasDecoder.Start(registry);
        // Throwaway loads on a worker: they compile the text and animation readers before the game needs them.
        var folder = Path.Combine(AssetPaths.Root, "art");
        _ = Task.Run(() =>
        {
            new FontLibrary().WarmUp();
            RigLibrary.Load(Path.Combine(folder, "rigs.json"));
            EffectLibrary.Load(Path.Combine(folder, "effects.json"));
        });
    }

    static bool _restStarted;

    /// <summary>Opens the sound device off the main thread while the window opens (after <see cref="CanOpenWindow"/>).</summary>
    public static void BeginOpeningAudio()
    {
        if (_audioOpening is not null)
            return;
        if (_audioOnLoader is { } onLoader)
        {
            _audioOpening = onLoader.Task;
            DisplayAnswered.Set();
            return;
        }
        _audioOpening = Task.Run(() => DesktopAudioBackend.CreateOrNull());
    }

    static void FinishLoadingAssets()
    {
        if (_spritesLoading is { } loading)
        {
            _spritesLoading = null;
            Sprites.Registry = loading.GetAwaiter().GetResult();
        }
    }

    /// <summary>Runs once the device exists (after the splash, if any), before the loop's first frame: the place to build the first scene.</summary>
    public event Action<DesktopHost>? Ready;

    /// <summary>Raised after the first frame is presented.</summary>
    public event Action? FirstFramePresented;

    protected override void LoadContent()
    {
        FinishLoadingAssets();
        _textures = new TextureCache(GraphicsDevice);
        Context = new DrawContext(GraphicsDevice, _textures, Fonts);
        Sprites.Prefetcher = _textures;
    }

    // NOTE: MonoGame shows the window only when its loop starts, after the game is built; showing it here puts the
    // first scene's look on screen while that happens (the sprite's atlas is decoded first for this).
    void PresentSplash(SplashScreen splash)
    {
        if (!Sprites.TryGet(splash.Sprite, out var sprite))
        {
            Log.Warning($"splash sprite '{splash.Sprite}' is not in any atlas; the window opens with the first scene.");
            return;
        }
        // The software renderer sizes its buffers on a swap: one swap while hidden makes the splash window-sized.
        GraphicsDevice.Present();
        Sdl.ShowWindow(Window.Handle);
        GraphicsDevice.Clear(ToXna(_options.BarColor));
        var ctx = Context!;
        ctx.Begin(Mapping);
        var canvas = new RectF(0, 0, CanvasMapping.CanvasWidth, CanvasMapping.CanvasHeight);
        ctx.DrawSprite(Sprites.White, new RectF(0, 0, 1, 1), canvas, Matrix3x2.Identity, splash.Background);
        ctx.DrawSprite(sprite, new RectF(0, 0, 1, 1), canvas, Matrix3x2.Identity, Color.White);
        ctx.End();
        GraphicsDevice.Present();
        RaiseFirstFramePresented();
    }

    void RaiseFirstFramePresented()
    {
        if (FirstFramePresented is { } first)
        {
            FirstFramePresented = null;
            first();
        }
    }

    // A script drives the window as a player at the keyboard would: it never counts as in the background.
    bool SavesBackgroundCpu => _reduceBackgroundCpu && !IsActive && _options.Script is null;

    protected override void Update(GameTime gameTime)
    {
        Engine.MakeCurrent();
        var elapsed = gameTime.ElapsedGameTime.TotalSeconds;
        WatchFullScreen(elapsed);
        if (SavesBackgroundCpu)
        {
            UpdateInBackground(elapsed, gameTime);
            return;
        }
        var dt = MathF.Min((float)elapsed, MaxDelta);
        if (_inBackground)
            dt += LeaveBackground();
        if (_events.IsWatching)
            _events.Drain(Engine, Mapping);
        else if (IsActive)
            PollInput();
        if (!HasScreenshotRequest)
            _options.Script?.BeforeFrame(Engine, dt);
        StepGame(dt);
        // A screenshot still waiting for its frame to be drawn holds the quit back.
        if (HasScreenshotRequest)
        {
            base.Update(gameTime);
            return;
        }
        if (_options.Script is { QuitRequested: true } || (_options.Seconds > 0 && _runTime >= _options.Seconds) || Engine.IsQuitRequested)
            Exit();
        // Unfocused, the game keeps stepping but draws only a few times a second; screenshots always draw.
        if (!IsActive && _sinceDraw < UnfocusedDrawInterval && !HasScreenshotRequest)
            SuppressDraw();
        base.Update(gameTime);
    }

    bool HasScreenshotRequest => _options.Script is { } s && s.HasScreenshotRequest;

    void StepGame(float dt)
    {
        Engine.Step(dt);
        Mixer?.Update(dt);
        // Atlases the first frame did not need go up one per frame, so no later first use stalls.
        if (_firstFrameDone)
            _textures!.Tick();
        _runTime += dt;
        _sinceDraw += dt;
    }

    // NOTE: MonoGame sleeps InactiveSleepTime at the top of each tick while inactive; with a variable step one tick
    // then carries all the time slept, which the pacer pays out in whole steps.
    void UpdateInBackground(double elapsed, GameTime gameTime)
    {
        if (!_inBackground)
        {
            _inBackground = true;
            Log.Info("window in the background: sleeping between frames, ten steps a second and a draw every two seconds");
            IsFixedTimeStep = false;
            InactiveSleepTime = BackgroundSleep;
            MaxElapsedTime = TimeSpan.FromSeconds(10);
        }
        _events.Drain(Engine, Mapping);
        for (var steps = _pacer.Add(elapsed); steps > 0; steps--)
            StepGame(BackgroundPacer.Step);
        if ((_options.Seconds > 0 && _runTime >= _options.Seconds) || Engine.IsQuitRequested)
            Exit();
        if (_sinceDraw < BackgroundPacer.DrawInterval || Sdl.IsMinimized(Window.Handle))
            SuppressDraw();
        base.Update(gameTime);
    }

    float LeaveBackground()
    {
        _inBackground = false;
        Log.Info("window in front again: sixty frames a second");
        IsFixedTimeStep = true;
        InactiveSleepTime = TimeSpan.Zero;
        MaxElapsedTime = ForegroundMaxElapsed;
        return (float)_pacer.TakeRemainder();
    }

    protected override void Draw(GameTime gameTime)
    {
        _sinceDraw = 0;
        Engine.MakeCurrent();
        DrawFrame();
        while (HasScreenshotRequest && DrawableAtBackBufferSize() && _options.Script!.TryTakeScreenshotRequest(out var path))
            SaveScreenshot(path);
        base.Draw(gameTime);
        _firstFrameDone = true;
        RaiseFirstFramePresented();
    }

    /// <summary>Clears, draws the Draw-phase systems through the draw context, leaves the result in the back buffer.</summary>
    public void DrawFrame()
    {
        GraphicsDevice.Clear(ToXna(_options.BarColor));
        DrawEngine(Engine, Context!, Mapping);
    }

    /// <summary>The camera backdrop and the Draw-phase systems into <paramref name="ctx"/>; the benchmark shares it.</summary>
    internal static void DrawEngine(EngineHost engine, DrawContext ctx, CanvasMapping mapping)
    {
        ctx.Begin(mapping);
        var camera = Camera.Main;
        if (camera is not null)
            ctx.DrawSprite(Sprites.White, new RectF(0, 0, 1, 1), new RectF(0, 0, CanvasMapping.CanvasWidth, CanvasMapping.CanvasHeight), Matrix3x2.Identity, camera.BackgroundColor);
        DrawTarget.Current = ctx;
        try
        {
            engine.RunPhase(FramePhase.Draw);
        }
        finally
        {
            DrawTarget.Current = null;
            ctx.End();
        }
    }

    // The software renderer resizes its buffers on the first swap after the X server grants a new window size; a
    // frame read back before that is partly unwritten. Held at most a second, for a window manager that refuses the size.
    bool DrawableAtBackBufferSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var size = X11.WindowSize(Window.Handle);
        if (size is null || ++_screenshotWaits > 60)
            return Reset();
        if (size != (pp.BackBufferWidth, pp.BackBufferHeight))
        {
            _presentsAtSize = 0;
            return false;
        }
        return ++_presentsAtSize >= 2 && Reset();

        bool Reset()
        {
            _screenshotWaits = 0;
            _presentsAtSize = 0;
            return true;
        }
    }

    /// <summary>Reads the back buffer into a PNG (window size).</summary>
    public void SaveScreenshot(string path)
    {
        var pp = GraphicsDevice.PresentationParameters;
        var pixels = new XnaColor[pp.BackBufferWidth * pp.BackBufferHeight];
        GraphicsDevice.GetBackBufferData(pixels);
        using var texture = new Texture2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight);
        texture.SetData(pixels);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null)
            Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        texture.SaveAsPng(file, pp.BackBufferWidth, pp.BackBufferHeight);
        Log.Info($"screenshot {path} ({pp.BackBufferWidth}x{pp.BackBufferHeight})");
    }

    void PollInput()
    {
        var mouse = Mouse.GetState();
        var mapping = Mapping;
        var canvas = mapping.WindowToCanvas(new Vector2(mouse.X, mouse.Y));
        var down = mouse.LeftButton == ButtonState.Pressed;
        var inside = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < mapping.WindowWidth && mouse.Y < mapping.WindowHeight;
        if (down && !_pointerWasDown && inside)
        {
            Engine.InjectPointer(PointerEventKind.Down, canvas);
            _pointerWasDown = true;
        }
        else if (!down && _pointerWasDown)
        {
            Engine.InjectPointer(PointerEventKind.Up, canvas);
            _pointerWasDown = false;
        }
        else if (canvas != _lastPointer && inside)
            Engine.InjectPointer(PointerEventKind.Move, canvas);
        _lastPointer = canvas;
        // MonoGame sums the wheel in steps of 120 a notch.
        var wheel = mouse.ScrollWheelValue - _lastWheel;
        _lastWheel = mouse.ScrollWheelValue;
        if (wheel != 0 && inside)
            Engine.InjectScroll(canvas, wheel / 120f);

        var keyboard = Keyboard.GetState();
        _keyMap ??= BuildKeyMap();
        _keyWasDown ??= new bool[_keyMap.Length];
        for (var i = 0; i < _keyMap.Length; i++)
        {
            var isDown = keyboard.IsKeyDown(_keyMap[i].XnaKey);
            if (isDown != _keyWasDown[i])
                Engine.InjectKey(_keyMap[i].Key, isDown);
            _keyWasDown[i] = isDown;
        }
    }

    static (Key, Keys)[] BuildKeyMap()
    {
        var map = new List<(Key, Keys)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.Count && Enum.TryParse<Keys>(key.ToString(), out var xna))
                map.Add((key, xna));
        }
        return map.ToArray();
    }

    void SendQuit()
    {
        if (_quitSent)
            return;
        _quitSent = true;
        Engine.MakeCurrent();
        if (!Engine.HasQuit)
            Engine.Quit();
    }

    static XnaColor ToXna(Color c) => new(c.R, c.G, c.B, c.A);

    protected override void UnloadContent()
    {
        _events.Uninstall();
        Mixer?.Dispose();
        Context?.Dispose();
        if (ReferenceEquals(Sprites.Prefetcher, _textures))
            Sprites.Prefetcher = null;
        _textures?.Dispose();
        base.UnloadContent();
    }
}
