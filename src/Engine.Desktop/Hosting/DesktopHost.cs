using System.Numerics;
using Microsoft.Xna.Framework;
using Vector2 = System.Numerics.Vector2;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace RingDiner.Engine.Desktop;

public sealed class DesktopHostOptions
{
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public string Title { get; init; } = "Ring Diner";
    public ScriptRunner? Script { get; init; }

    /// <summary>Quit after this many seconds of frames (0 = run until closed).</summary>
    public double Seconds { get; init; }

    /// <summary>Colour of the letterbox bars.</summary>
    public Color BarColor { get; init; } = Color.Black;
}

/// <summary>
/// The window: owns the MonoGame loop and an <see cref="EngineHost"/>. Each frame: window input and the script
/// are injected, <c>Step(clampedDelta)</c> runs, then the Draw-phase systems draw (world first, interface after,
/// in the order the game registered them). Closing quits, losing focus pauses, focus back resumes.
/// </summary>
public sealed class DesktopHost : Microsoft.Xna.Framework.Game
{
    const float MaxDelta = 0.1f;
    const double UnfocusedDrawInterval = 0.1;

    readonly GraphicsDeviceManager _graphics;
    readonly DesktopHostOptions _options;
    readonly (Key Key, Keys XnaKey)[] _keyMap;
    readonly bool[] _keyWasDown;
    TextureCache? _textures;
    bool _pointerWasDown;
    Vector2 _lastPointer = new(float.NaN);
    double _sinceDraw;
    double _runTime;
    bool _quitSent;
    bool _firstFrameDone;
    bool _uploadingAhead = true;

    public DesktopHost(EngineHost host, DesktopHostOptions? options = null)
    {
        Engine = host;
        _options = options ?? new DesktopHostOptions();
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = _options.WindowWidth,
            PreferredBackBufferHeight = _options.WindowHeight,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = _options.Title;
        _keyMap = BuildKeyMap();
        _keyWasDown = new bool[_keyMap.Length];
        Activated += (_, _) => Engine.Resume();
        Deactivated += (_, _) => Engine.Pause();
        Exiting += (_, _) => SendQuit();
    }

    public EngineHost Engine { get; }

    public DrawContext? Context { get; private set; }

    public FontLibrary Fonts { get; } = new();

    public AudioMixer? Mixer { get; private set; }

    public CanvasMapping Mapping => CanvasMapping.ForWindow(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    static Task<SpriteRegistry>? _spritesLoading;

    /// <summary>
    /// Reads the atlas manifests and decodes their images on worker threads while the window opens; the host installs
    /// the result as <see cref="Sprites.Registry"/> before <see cref="Ready"/>. Call it first thing, before anything
    /// touches <see cref="Sprites"/>.
    /// </summary>
    public static void BeginLoadingAssets()
    {
        if (_spritesLoading is not null)
            return;
        var folder = Path.Combine(AssetPaths.Root, "art");
        _spritesLoading = Task.Run(() =>
        {
            var registry = new SpriteRegistry();
            registry.LoadFolder(folder);
            AtlasDecoder.Start(registry);
            return registry;
        });
        // Throwaway loads on a worker: they compile the text and animation readers while the window opens.
        _ = Task.Run(() =>
        {
            new FontLibrary().WarmUp();
            RigLibrary.Load(Path.Combine(folder, "rigs.json"));
            EffectLibrary.Load(Path.Combine(folder, "effects.json"));
        });
    }

    static void FinishLoadingAssets()
    {
        if (_spritesLoading is { } loading)
        {
            _spritesLoading = null;
            Sprites.Registry = loading.GetAwaiter().GetResult();
        }
    }

    /// <summary>Runs once the device exists, before the first frame: the place to build the first scene.</summary>
    public event Action<DesktopHost>? Ready;

    /// <summary>Raised after the first frame is presented.</summary>
    public event Action? FirstFramePresented;

    protected override void LoadContent()
    {
        FinishLoadingAssets();
        _textures = new TextureCache(GraphicsDevice);
        Context = new DrawContext(GraphicsDevice, _textures, Fonts);
        Mixer = new AudioMixer(DesktopAudioBackend.CreateOrNull());
        Engine.MakeCurrent();
        GameAudio.Mixer = Mixer;
        Ready?.Invoke(this);
    }

    protected override void Update(GameTime gameTime)
    {
        var dt = MathF.Min((float)gameTime.ElapsedGameTime.TotalSeconds, MaxDelta);
        Engine.MakeCurrent();
        if (IsActive)
            PollInput();
        if (!HasScreenshotRequest)
            _options.Script?.BeforeFrame(Engine, dt);
        Engine.Step(dt);
        Mixer?.Update(dt);
        // Atlases the first frame did not need go up one per frame, so no later first use stalls.
        if (_firstFrameDone && _uploadingAhead)
            _uploadingAhead = _textures!.UploadOneDecoded();
        _runTime += dt;
        _sinceDraw += dt;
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

    protected override void Draw(GameTime gameTime)
    {
        _sinceDraw = 0;
        Engine.MakeCurrent();
        DrawFrame();
        while (_options.Script is { } s && s.TryTakeScreenshotRequest(out var path))
            SaveScreenshot(path);
        base.Draw(gameTime);
        _firstFrameDone = true;
        if (FirstFramePresented is { } first)
        {
            FirstFramePresented = null;
            first();
        }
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

        var keyboard = Keyboard.GetState();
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
        Mixer?.Dispose();
        Context?.Dispose();
        _textures?.Dispose();
        base.UnloadContent();
    }
}
