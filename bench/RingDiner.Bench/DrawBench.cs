/*
 * Measures the engine's drawing against a plain SpriteBatch loop and prints both sets of figures.
 * DrawBench.Run opens a DrawBenchGame, which builds both scenes in LoadContent and then lets the
 * frame counter decide which loop owns a frame. Update stamps the start and does that loop's
 * update work; Draw submits the picture, files the timings in the matching Samples and advances
 * the counter. The SubmitObserver callbacks and DrawBare add to the same submission total, which
 * Draw subtracts to get the CPU figures. Once the measured blocks are used up, Update exits and
 * Run reports.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RingDiner.Engine;
using RingDiner.Engine.Desktop;
using Color = RingDiner.Engine.Color;
using Vector3 = System.Numerics.Vector3;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace RingDiner.Bench;

/// <summary>
/// One frame of a busy screen, through our stack and through a bare MonoGame loop in the same window: 1,500 sprites
/// of one atlas and 150 labels whose numbers change every frame (ours: interface labels with a coin icon, laid out
/// and drawn by the interface renderer; bare: plain strings). The two loops take turns in blocks so that neither
/// gets the warmer caches or the quieter machine. Time is update + draw submission on the main thread; present and
/// vsync are outside the measured span (vsync off, no fixed time step). The CPU figures leave out the submission to
/// the device (our batches' flush, the bare loop's SpriteBatch.End), which costs both loops the same under a software
/// renderer.
/// </summary>
internal static class DrawBench
{
    public const int SpriteColumns = 30;
    public const int SpriteRows = 50;
    public const int Labels = 150;
    public const float LabelSize = 36f;
    public const string Atlas = "food";
    // The interface's default face, the bold one.
    public const string LabelFont = "main";

    public static int Run(string[] args)
    {
        // Blocks are counted per loop: the default 6 gives 6 blocks of ours and 6 of bare, so 600
        // samples each.
        var blocks = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 6;
        using var game = new DrawBenchGame(blocks);
        game.Run();
        // An exception caught in Update ends the game loop normally and is only stored, so it has
        // to be checked here before any figures are printed.
        if (game.Error is not null)
        {
            Console.Error.WriteLine(game.Error);
            return 1;
        }
        Console.WriteLine($"draw: draw_calls ours={game.OursDrawCalls} sprites={SpriteColumns * SpriteRows} labels={Labels} frames={game.Ours.Count}+{game.Bare.Count} ours_p95_us={game.Ours.P95:0} bare_p95_us={game.Bare.P95:0} ours_update_us={game.OursUpdate.Median:0} bare_update_us={game.BareUpdate.Median:0}");
        // Ratios are ours over bare, so a value above 1 means the engine's loop took longer.
        Console.WriteLine($"draw: ours_median_us={game.Ours.Median:0} bare_median_us={game.Bare.Median:0} ratio={game.Ours.Median / game.Bare.Median:0.00} alloc_bytes_per_frame={game.OursAllocBytesPerFrame} ours_cpu_us={game.OursCpu.Median:0} bare_cpu_us={game.BareCpu.Median:0} cpu_ratio={game.OursCpu.Median / game.BareCpu.Median:0.00}");
        return 0;
    }

    /// <summary>Where sprite <paramref name="i"/> sits, in canvas pixels (y up), so both loops draw the same picture.</summary>
    public static (float X, float Y) SpriteCentre(int i) =>
        ((i % SpriteColumns + 0.5f) * 1080f / SpriteColumns, (i / SpriteColumns + 0.5f) * 1920f / SpriteRows);

    public static (float X, float Y) LabelBaseline(int i) => (24 + i % 3 * 360, 1920 - 44 - i / 3 * 37.5f);

    /// <summary>
    /// The remainder keeps the number between 100,000 and 999,999, so it has six digits on every
    /// frame and the text length stays constant. Frame 240, label 2 gives 100,000 + 1,680 + 262 =
    /// 101,942. The builder is cleared first, so a caller can pass the same one again.
    /// </summary>
    public static void WriteLabel(StringBuilder sb, int label, long frame, string prefix = "") =>
        sb.Clear().Append(prefix).Append("Coins ").Append(100_000 + (frame * 7 + label * 131) % 900_000);
}

internal sealed class Samples(int capacity)
{
    readonly List<double> _micros = new(capacity);

    public int Count => _micros.Count;

    /// <summary>
    /// Stopwatch ticks depend on the machine's timer frequency; multiplying as a double before
    /// dividing keeps fractions of a microsecond.
    /// </summary>
    public void Add(long ticks) => _micros.Add(ticks * 1_000_000.0 / Stopwatch.Frequency);

    public double Median => Percentile(0.5);

    public double P95 => Percentile(0.95);

    double Percentile(double p)
    {
        if (_micros.Count == 0)
            return 0;
        // Sorts a copy, so the samples stay in the order they were added. The index is p times the
        // count, cut to a whole number and held to the last element: of 600 samples the median is
        // index 300 and P95 index 570, with no interpolation.
        var sorted = _micros.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }
}

internal sealed class DrawBenchGame : Microsoft.Xna.Framework.Game, ISubmitObserver
{
    const int WarmUpFrames = 120;
    const int BlockFrames = 100;

    readonly int _blocks;
    readonly GraphicsDeviceManager _graphics;
    long _frame;
    long _frameStart;
    /// <summary>
    /// Taken at the end of Update; the gap from _frameStart is the update figure, while the full
    /// figure runs on to the end of Draw.
    /// </summary>
    long _updateEnd;
    long _allocStart;
    long _oursAlloc;
    bool _oursThisFrame;

    // Ours
    EngineHost? _host;
    TextureCache? _textures;
    DrawContext? _context;
    FontLibrary? _fonts;

    // Bare
    SpriteBatch? _batch;
    Texture2D? _atlasTexture;
    DynamicSpriteFont? _bareFont;
    /// <summary>
    /// Source rectangles and origins are worked out once in LoadContent, so the bare loop only
    /// reads them while it is timed.
    /// </summary>
    readonly Rectangle[] _bareSource = new Rectangle[DrawBench.SpriteColumns * DrawBench.SpriteRows];
    readonly XnaVector2[] _bareOrigin = new XnaVector2[DrawBench.SpriteColumns * DrawBench.SpriteRows];
    /// <summary>
    /// One builder per label, because Update writes the whole set before DrawBare reads any of
    /// them; a single shared buffer would leave only the last text.
    /// </summary>
    readonly StringBuilder[] _bareLabels = new StringBuilder[DrawBench.Labels];

    public DrawBenchGame(int blocks)
    {
        _blocks = blocks;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1080,
            PreferredBackBufferHeight = 1920,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // A variable time step gives one Update for each Draw, which the frame counter relies on,
        // and the zero sleep time keeps an unfocused window from being slowed down.
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        Ours = new Samples(blocks * BlockFrames);
        Bare = new Samples(blocks * BlockFrames);
        OursUpdate = new Samples(blocks * BlockFrames);
        BareUpdate = new Samples(blocks * BlockFrames);
        OursCpu = new Samples(blocks * BlockFrames);
        BareCpu = new Samples(blocks * BlockFrames);
        for (var i = 0; i < _bareLabels.Length; i++)
            _bareLabels[i] = new StringBuilder(32);
    }

    public Samples Ours { get; }
    public Samples Bare { get; }
    public Samples OursUpdate { get; }
    public Samples BareUpdate { get; }
    public Samples OursCpu { get; }
    public Samples BareCpu { get; }
    long _submitStart;
    /// <summary>
    /// Sum of the submission spans within one Draw, which resets it to zero first. A frame may
    /// flush several times, so spans are added up; _submitStart holds a single start, so they must
    /// not nest.
    /// </summary>
    long _submitTicks;

    void ISubmitObserver.SubmitStarted() => _submitStart = Stopwatch.GetTimestamp();

    void ISubmitObserver.SubmitEnded() => _submitTicks += Stopwatch.GetTimestamp() - _submitStart;
    /// <summary>
    /// Averages over measured frames of our loop only; the bare loop's allocations are not added
    /// up.
    /// </summary>
    public long OursAllocBytesPerFrame => Ours.Count == 0 ? 0 : _oursAlloc / Ours.Count;
    public int OursDrawCalls { get; private set; }
    public string? Error { get; private set; }

    protected override void LoadContent()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "ringdiner-bench-draw");
        _host = new EngineHost(new HostOptions { DataDir = dataDir });
        // These need the GraphicsDevice, so they are created here and not in the constructor.
        // Preloading textures and prewarming the label font keep that work out of the drawn
        // frames.
        _textures = new TextureCache(GraphicsDevice);
        _fonts = new FontLibrary();
        _context = new DrawContext(GraphicsDevice, _textures, _fonts) { SubmitObserver = this };
        _textures.Preload();
        _fonts.Prewarm(new FontId(DrawBench.LabelFont), DrawBench.LabelSize, "Coins");
        BuildOurScene();

        _batch = new SpriteBatch(GraphicsDevice);
        // Both loops draw from the same cached atlas texture; UnloadContent releases it through
        // the cache, not separately.
        _atlasTexture = _textures.GetAtlas(DrawBench.Atlas);
        // Premultiplied glyphs match BlendState.AlphaBlend, which DrawBare uses and which expects
        // premultiplied colour.
        var fontSystem = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
        fontSystem.AddFont(File.ReadAllBytes(Path.Combine(AssetPaths.Root, "fonts", "Quicksand-Bold.ttf")));
        _bareFont = fontSystem.GetFont(DrawBench.LabelSize);
        _bareFont.MeasureString("0123456789 Coins");
        var frames = FoodFrames();
        for (var i = 0; i < _bareSource.Length; i++)
        {
            // The same frame choice as in BuildOurScene, so sprite i shows the same picture in
            // both loops.
            var s = frames[i % frames.Length];
            _bareSource[i] = new Rectangle(s.Source.X, s.Source.Y, s.Source.Width, s.Source.Height);
            // The pivot is y-up from the bottom; SpriteBatch's origin is y-down from the top.
            _bareOrigin[i] = new XnaVector2(s.Pivot.X * s.Width, (1 - s.Pivot.Y) * s.Height);
        }
    }

    /// <summary>
    /// Ordinal sorting by name fixes the order, so the assignment of frames to sprites does not
    /// hang on dictionary order or culture.
    /// </summary>
    static Sprite[] FoodFrames() =>
        Sprites.Registry.Atlases[DrawBench.Atlas].Frames.Values.OrderBy(s => s.Name, StringComparer.Ordinal).ToArray();

    void BuildOurScene()
    {
        // The scene objects below are created without naming a host, so the host is made current
        // first.
        _host!.MakeCurrent();
        new SceneObject("Camera").AddComponent(new Camera());
        var frames = FoodFrames();
        var root = new SceneObject("Sprites");
        for (var i = 0; i < DrawBench.SpriteColumns * DrawBench.SpriteRows; i++)
        {
            var (x, y) = DrawBench.SpriteCentre(i);
            var o = new SceneObject("s", root.Transform);
            // Turns canvas pixels into world units, 100 pixels to a unit with the canvas centre at
            // the origin. Sprite 0 has its centre at (18, 19.2), which becomes (-5.22, -9.408).
            o.Transform.Position = new Vector3((x - 540) / 100, (y - 960) / 100, 0);
            o.Transform.LocalScale = new Vector3(SpriteScale, SpriteScale, 1);
            o.AddComponent(new SpriteRenderer { Sprite = frames[i % frames.Length], SortingLayer = SortingLayers.Food, SortingOrder = i % 3 });
        }
        UISystems.Install(_host);
        UIServices.Current.SpriteResolver = name => Sprites.TryGet(name, out var sprite) ? sprite : null;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Canvas());
        RectTransform.Of(canvas).Stretch();
        canvas.AddComponent(new LabelBoard(canvas.Transform));
        _host.AddSystem(FramePhase.Draw, new WorldRenderer());
        _host.AddSystem(FramePhase.Draw, new UIDrawSystem());
    }

    /// <summary>
    /// Shared by both loops: the transform scale in our scene and the SpriteBatch scale in
    /// DrawBare. Changing it in one place only would make the pictures differ.
    /// </summary>
    const float SpriteScale = 0.3f;

    // Real labels: a coin icon and a number that changes every frame, written into one reused buffer.
    sealed class LabelBoard : Component
    {
        readonly Label[] _labels = new Label[DrawBench.Labels];
        /// <summary>
        /// Reused for all 150 labels within one Update, so SetText has to take in the characters
        /// before the next pass clears the buffer.
        /// </summary>
        readonly StringBuilder _text = new(48);

        public LabelBoard(Transform canvas)
        {
            for (var i = 0; i < _labels.Length; i++)
            {
                var (x, y) = DrawBench.LabelBaseline(i);
                var o = new SceneObject("Label", canvas);
                var rt = RectTransform.Of(o);
                // With anchor and pivot both at the lower-left corner, the anchored position can
                // be given directly in the y-up pixels that LabelBaseline returns.
                rt.Anchor = System.Numerics.Vector2.Zero;
                rt.Pivot = System.Numerics.Vector2.Zero;
                rt.SizeDelta = new System.Numerics.Vector2(340, 48);
                // The baseline sits about a quarter of the box above its bottom.
                rt.AnchoredPosition = new System.Numerics.Vector2(x, y - 12);
                _labels[i] = o.AddComponent(new Label
                {
                    FontSize = DrawBench.LabelSize,
                    Horizontal = HorizontalTextAlignment.Left,
                    Vertical = VerticalTextAlignment.Middle,
                    WordWrap = false,
                    RaycastTarget = false,
                });
            }
        }

        protected override void Update()
        {
            for (var i = 0; i < _labels.Length; i++)
            {
                DrawBench.WriteLabel(_text, i, Time.FrameCount, "<sprite=0>");
                _labels[i].SetText(_text);
            }
        }
    }

    // Warm-up of each loop, then alternating measured blocks: ours, bare, ours, bare...
    bool OursForFrame(long f, out bool measured)
    {
        // Frames 0 to 119 warm up ours and 120 to 239 warm up bare, both unmeasured. After that
        // each block has 100 frames, and even blocks are ours: frame 240 starts block 0 (ours),
        // frame 340 block 1 (bare). With 6 blocks per loop, frame 1440 falls in block 12 and is
        // the first one past the measured range.
        if (f < WarmUpFrames * 2)
        {
            measured = false;
            return f < WarmUpFrames;
        }
        var block = (f - WarmUpFrames * 2) / BlockFrames;
        measured = block < _blocks * 2;
        return block % 2 == 0;
    }

    protected override void Update(GameTime gameTime)
    {
        _oursThisFrame = OursForFrame(_frame, out var measured);
        // Unmeasured frames also occur during warm-up, so the second test is needed to tell the
        // end of the run from its beginning.
        if (!measured && _frame >= WarmUpFrames * 2)
        {
            Exit();
            return;
        }
        // Read before the clock starts, so the counter call itself stays outside the timed span.
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _frameStart = Stopwatch.GetTimestamp();
        try
        {
            if (_oursThisFrame)
            {
                _host!.MakeCurrent();
                _host.Step((float)gameTime.ElapsedGameTime.TotalSeconds);
            }
            else
            {
                for (var i = 0; i < _bareLabels.Length; i++)
                    DrawBench.WriteLabel(_bareLabels[i], i, _frame);
            }
        }
        catch (Exception e)
        {
            Error = e.ToString();
            Exit();
        }
        _updateEnd = Stopwatch.GetTimestamp();
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(XnaColor.Black);
        _submitTicks = 0;
        if (_oursThisFrame)
        {
            DesktopHost.DrawEngine(_host!, _context!, CanvasMapping.ForWindow(1080, 1920));
            OursDrawCalls = _context!.DrawCalls;
        }
        else
            DrawBare();
        var end = Stopwatch.GetTimestamp();
        var alloc = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        // The counter has not moved since Update, so this gives the same answer for the frame just
        // drawn. Both readings were taken above, which keeps the bookkeeping below out of the
        // figures.
        OursForFrame(_frame, out var measured);
        if (measured)
        {
            if (_oursThisFrame)
            {
                Ours.Add(end - _frameStart);
                // Removes the time spent handing batches to the device, leaving update, layout and
                // batch building.
                OursCpu.Add(end - _frameStart - _submitTicks);
                OursUpdate.Add(_updateEnd - _frameStart);
                _oursAlloc += alloc;
            }
            else
            {
                Bare.Add(end - _frameStart);
                BareCpu.Add(end - _frameStart - _submitTicks);
                BareUpdate.Add(_updateEnd - _frameStart);
            }
        }
        // Advanced last, so Update and Draw of one frame agree on its number.
        _frame++;
    }

    void DrawBare()
    {
        var batch = _batch!;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        // The same backdrop quad ours draws for the camera.
        batch.Draw(_textures!.White, new Rectangle(0, 0, 1080, 1920), new XnaColor(40, 44, 52));
        for (var i = 0; i < _bareSource.Length; i++)
        {
            var (x, y) = DrawBench.SpriteCentre(i);
            // Canvas y runs up and SpriteBatch y runs down, hence 1920 - y: sprite 0 at y 19.2 is
            // drawn at 1900.8, near the bottom.
            batch.Draw(_atlasTexture!, new XnaVector2(x, 1920 - y), _bareSource[i], XnaColor.White, 0f, _bareOrigin[i], SpriteScale, SpriteEffects.None, 0f);
        }
        // DrawText places text by its top edge while LabelBaseline gives the baseline, so the
        // ascent is taken off below.
        var ascent = _fonts!.Ascent(new FontId(DrawBench.LabelFont), DrawBench.LabelSize);
        for (var i = 0; i < _bareLabels.Length; i++)
        {
            var (x, y) = DrawBench.LabelBaseline(i);
            _bareFont!.DrawText(batch, _bareLabels[i], new XnaVector2(x, 1920 - y - ascent), XnaColor.White);
        }
        // In Deferred mode the Draw calls only queue sprites and End sends them, so timing End
        // alone isolates the submission.
        _submitStart = Stopwatch.GetTimestamp();
        batch.End();
        _submitTicks += Stopwatch.GetTimestamp() - _submitStart;
    }

    protected override void UnloadContent()
    {
        // The batch and the draw context go before the texture cache they draw from. The null
        // checks cover a LoadContent that stopped partway.
        _batch?.Dispose();
        _context?.Dispose();
        _textures?.Dispose();
        _host?.Dispose();
        base.UnloadContent();
    }
}
